using System.Collections;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Results;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The awards hints of the menu: after the first completed challenge (or the first won race) a hint points at
/// the awards, once, until the player acknowledges it; its OK leads to the awards panel, backing out of the
/// challenge or race list first when the hint came up over it.
/// </summary>
public sealed class GUI_Information_Script : Behaviour
{
    public const float StepWait = 0.25f;

    public GUI_Awards_Script? awardsScript;
    public GUI_MainMenu_Script? mainMenuScript;
    public GUI_BackButton_Script? backButton;
    public TweenAlpha? challengesPanel;
    public TweenAlpha? racingPanel;
    public TweenAlpha? awardsInfoPanel;
    public TweenAlpha? awardsInfoPanelRacing;

    /// <summary>The race hint was acknowledged.</summary>
    public bool racing;

    protected override void OnStart() => StartRoutine(ShowDueHints());

    private IEnumerator ShowDueHints()
    {
        yield return Wait.Seconds(StepWait);
        if (GameStore.GetInt(Keys.InfoAwards) != 1 && GameStore.GetInt(Keys.Challenge(1)) == 1) Open(awardsInfoPanel);
        if (GameStore.GetInt(Keys.InfoAwardsRacing) != 1 && GameStore.GetInt(Keys.RaceWin(1)) > 0) Open(awardsInfoPanelRacing);
    }

    public void AwardsInfoOKButton()
    {
        GameStore.SetInt(Keys.InfoAwards, 1);
        Close(awardsInfoPanel);
        StartRoutine(ToAwards(challengesPanel, racesTab: false));
    }

    public void AwardsInfoOKButtonRacing()
    {
        GameStore.SetInt(Keys.InfoAwardsRacing, 1);
        Close(awardsInfoPanelRacing);
        racing = true;
        StartRoutine(ToAwards(racingPanel, racesTab: true));
    }

    /// <summary>Over its list, two back actions (the list, then mode selection) come before the awards open.</summary>
    private IEnumerator ToAwards(TweenAlpha? list, bool racesTab)
    {
        var overList = IsOpen(list);
        if (overList)
        {
            backButton?.BackButton();
            yield return Wait.Seconds(StepWait);
            backButton?.BackButton();
        }
        yield return Wait.Seconds(StepWait);
        mainMenuScript?.ShowAchievements();
        if (overList && racesTab) awardsScript?.RacesButton();
    }
}

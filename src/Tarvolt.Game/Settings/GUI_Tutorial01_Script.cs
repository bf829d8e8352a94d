using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Settings;

/// <summary>
/// The menu hints of a new player: a chain of hints from the drive button through the garage and the mode
/// choice to the first environment. Each operation is bound to the button its hint points at and moves the
/// chain on by one; a press while that hint is not shown moves nothing, so the same buttons used later
/// never bring a hint back.
/// </summary>
public sealed class GUI_Tutorial01_Script : Behaviour
{
    public const int ClaimRewardHint = 0, ClaimNotificationHint = 1, GarageHint = 2, CarHint = 3, ModeHint = 4,
        EnvironmentHint = 5, DriveHint = 6;

    /// <summary>The chain was followed to its end in this process; the challenge introduction comes next.</summary>
    public static bool finishedThisProcess;

    public Widget? thisPanel;

    /// <summary>The hints, indexed as the chain goes.</summary>
    public List<Widget?> steps = new();

    /// <summary>The main panel's garage button, kept out of the way while the chain leads through the drive button.</summary>
    public GameObject? garageButton;

    /// <summary>
    /// The garage button is away only while the chain leads through the drive button: a store without
    /// "OnceTutorial" that gets no chain (a player from before the hints, or one who left them halfway) keeps it.
    /// </summary>
    protected override void OnStart()
    {
        var chain = GameStore.GetInt(Keys.OnceTutorial) != 1 && FirstStartSceneScript.showTutorial;
        garageButton?.SetActive(!chain);
        if (!chain) return;
        FirstStartSceneScript.showTutorial = false;
        if (thisPanel != null) thisPanel.Alpha = 1f;
        Show(Step(GarageHint));
    }

    public void Claim_reward_btn() => Advance(ClaimRewardHint, ClaimNotificationHint);

    public void Claim_notification() => Advance(ClaimNotificationHint, GarageHint);

    public void Select_Garage_btn() => Advance(GarageHint, CarHint);

    public void Select_Car_btn() => Advance(CarHint, ModeHint);

    public void ClickQuickStart() => Advance(ModeHint, EnvironmentHint);

    public void ClickFreeMode() => Advance(ModeHint, EnvironmentHint);

    public void ClickEnv01()
    {
        if (!Advance(EnvironmentHint, DriveHint)) return;
        GameStore.SetInt(Keys.OnceTutorial, 1);
        finishedThisProcess = true;
    }

    /// <summary>The hint on show, or -1 while the chain is not on screen.</summary>
    public int ShownHint
    {
        get
        {
            if (!IsOpen(thisPanel)) return -1;
            for (var i = 0; i < steps.Count; i++)
                if (IsOpen(steps[i])) return i;
            return -1;
        }
    }

    private bool Advance(int from, int to)
    {
        if (ShownHint != from) return false;
        Hide(Step(from));
        Show(Step(to));
        return true;
    }

    private Widget? Step(int index) => index < steps.Count ? steps[index] : null;

    internal static void ResetProcess() => finishedThisProcess = false;
}

using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Settings;

/// <summary>
/// The challenge introduction: three hint pages, from an introduction through the drive button to the
/// challenges card. It opens in the first menu after the menu hints have been followed to the end, so a new
/// player meets it on coming back from the first run. A page's operation acts only while that page is up.
/// </summary>
public sealed class GUI_Tutorial02_Script : Behaviour
{
    public Widget? thisPanel;
    public Widget? introductionPage;
    public Widget? mainMenuPage;
    public Widget? modeSelectionPage;

    protected override void OnStart()
    {
        if (!GUI_Tutorial01_Script.finishedThisProcess) return;
        GUI_Tutorial01_Script.finishedThisProcess = false;
        Show(thisPanel);
        Show(introductionPage);
    }

    public void CancelTutorial()
    {
        if (!IsUp(introductionPage)) return;
        Hide(thisPanel);
        Hide(introductionPage);
    }

    public void ContinueTutorial()
    {
        if (!IsUp(introductionPage)) return;
        Hide(introductionPage);
        Show(mainMenuPage);
    }

    public void ClickQuickStart()
    {
        if (!IsUp(mainMenuPage)) return;
        Hide(mainMenuPage);
        Show(modeSelectionPage);
    }

    public void ClickChallengeMode()
    {
        if (!IsUp(modeSelectionPage)) return;
        Hide(modeSelectionPage);
        Hide(thisPanel);
    }

    /// <summary>The page on show: 0 the introduction, 1 the main-menu hint, 2 the mode-selection hint; -1 none.</summary>
    public int ShownPage =>
        !IsOpen(thisPanel) ? -1 : IsOpen(introductionPage) ? 0 : IsOpen(mainMenuPage) ? 1 : IsOpen(modeSelectionPage) ? 2 : -1;

    private bool IsUp(Widget? page) => IsOpen(thisPanel) && IsOpen(page);
}

using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Frontend;

/// <summary>The welcome panel over the main menu of the very first launch, with the gift just received.</summary>
public sealed class GUI_FirstTimePanel_Script : Behaviour
{
    /// <summary>Set by the first-time continue; the notices and this panel read it.</summary>
    public static bool firstTimeCheck;

    public TweenAlpha? thisPanel;
    public GUI_TopBar_Script? topBar;

    /// <summary>The panel opens in the menu the first-time continue leads to, once per process.</summary>
    protected override void OnStart()
    {
        if (firstTimeCheck && !shownThisProcess) Open(thisPanel);
        shownThisProcess = true;
    }

    private static bool shownThisProcess;

    public void StartGameButton()
    {
        Close(thisPanel);
        topBar?.ResetStats();
    }

    internal static void ResetProcess() => shownThisProcess = false;
}

/*
 * Builds the quit dialog and gives its one fade to both the menu script and the back button
 * script, so the two work on the same prompt.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>The quit prompt ("QuitGamePanel"): yes quits after the store is written, no closes the prompt.</summary>
public static class QuitPromptBuilder
{
    /// <summary>
    /// Above the top bar at 40 and the prize wheel at 52, so the prompt covers both.
    /// </summary>
    public const int Depth = 70;

    public static void Build(MainMenuBuild build)
    {
        var menu = build.Menu;
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.QuitGamePanel, Depth);
        menu.quitGamePanel = fade;
        build.Back.quitGamePanel = fade;
        UiBackdrops.Dim(panel);
        var card = panel.Card("QuitCard", 0f, 0f, 640f, 320f);
        card.Label("Question", "LEAVE THE HIGHWAY?", 0f, 80f, UiStyle.HeadingSize);
        card.Button(nameof(menu.ExitGameYesButton), "QUIT", -150f, -60f, 260f, onClick: menu.ExitGameYesButton, color: UiStyle.Danger);
        card.Button(nameof(menu.ExitGameNoButton), "STAY", 150f, -60f, 260f, onClick: menu.ExitGameNoButton);
    }
}

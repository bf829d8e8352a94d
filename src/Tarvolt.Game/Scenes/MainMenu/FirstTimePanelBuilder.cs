/*
 * Builds the welcome panel and its script, which receives the panel's fade and the top bar and
 * handles the one button.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>The welcome panel of the very first launch, with the gift that was just paid.</summary>
public static class FirstTimePanelBuilder
{
    public const string PanelName = "FirstTimePanel";
    public const int Depth = 60;

    public static void Build(MainMenuBuild build)
    {
        var (panel, fade) = build.AddPanel(PanelName, Depth);
        // The script is added before the widgets because the button below needs its handler.
        var script = panel.GameObject.AddComponent(new GUI_FirstTimePanel_Script { thisPanel = fade, topBar = build.TopBar });
        UiBackdrops.Dim(panel);
        var card = panel.Card("WelcomeCard", 0f, -20f, 760f, 420f);
        card.Label("Title", "WELCOME, DRIVER!", 0f, 140f, UiStyle.HeadingSize, UiStyle.Accent);
        var gift = build.Content.Frontend;
        // The amounts are only displayed here, not paid. The invariant culture fixes the grouping,
        // so 5000 reads 5,000 whatever the system language.
        var text = card.Label("Gift", string.Create(System.Globalization.CultureInfo.InvariantCulture, $"YOUR STARTER GIFT: {gift.FirstTimeGold:N0} GOLD AND {gift.FirstTimeSilver:N0} SILVER, AND A FULL TANK."), 0f, 30f, UiStyle.BodySize, width: 680f);
        text.Wrap = true;
        card.Button(nameof(script.StartGameButton), "LET'S DRIVE", 0f, -120f, 340f, onClick: script.StartGameButton, icon: Icon.Play);
    }
}

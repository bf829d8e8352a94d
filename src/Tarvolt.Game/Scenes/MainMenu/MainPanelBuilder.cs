using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The main panel ("MainMenu"): the title, both balances, the free-cash video offer, the outside links,
/// share and quit. Screens that open from here add their own buttons to <see cref="MainMenuBuild.MainPanel"/>.
/// </summary>
public static class MainPanelBuilder
{
    public const string GoldLabelName = "MainGold";
    public const string SilverLabelName = "MainSilver";
    public const int Depth = 10;

    public static void Build(MainMenuBuild build)
    {
        var menu = build.Menu;
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.MainMenu, Depth);
        // The menu opens on its main panel.
        panel.Alpha = 1f;
        fade.ResetToBeginning();
        fade.PlayForward();
        build.MainPanel = panel;
        menu.thisPanel = fade;
        build.Back.mainPanel = fade;

        UiBackdrops.Backdrop(panel, overlay: false);
        panel.Label("Title", "TARVOLT", 0f, 190f, UiStyle.TitleSize * 1.4f, UiStyle.Accent);
        panel.Label("Subtitle", "HIGHWAY TRAFFIC RACER", 0f, 115f, UiStyle.BodySize, UiStyle.TextDim);
        Balances(panel, menu);

        WaysToRun(panel, menu, build);
        var offer = panel.Button(nameof(menu.FreeCash), "FREE CASH +500", 400f, -260f, 380f, onClick: menu.FreeCash, color: UiStyle.Go, icon: Icon.Play);
        offer.OnClick.Add(menu.AdClick);

        var links = panel.Group("Links", 0f, -130f);
        links.Button(nameof(menu.ShareGameButton), "SHARE", -480f, 0f, 280f, onClick: menu.ShareGameButton, color: UiStyle.Secondary);
        links.Button(nameof(menu.RateUsButton), "RATE US", -160f, 0f, 280f, onClick: menu.RateUsButton, color: UiStyle.Secondary, icon: Icon.Star);
        links.Button(nameof(menu.MoreOfUsButton), "MORE GAMES", 160f, 0f, 280f, onClick: menu.MoreOfUsButton, color: UiStyle.Secondary);
        links.Button(nameof(menu.PrivacyPolicyButton), "PRIVACY", 480f, 0f, 280f, onClick: menu.PrivacyPolicyButton, color: UiStyle.Secondary);
        panel.Button(nameof(menu.ExitGameButton), "QUIT", 0f, -260f, 240f, onClick: menu.ExitGameButton, color: UiStyle.Danger, icon: Icon.Close);
    }

    /// <summary>Drive (through the garage to a mode), the garage itself and the awards, each with its marker.</summary>
    private static void WaysToRun(UIPanel panel, GUI_MainMenu_Script menu, MainMenuBuild build)
    {
        var garage = panel.Button(nameof(menu.GarageButton), "GARAGE", -430f, -10f, 320f, onClick: menu.GarageButton, color: UiStyle.Secondary, icon: Icon.Gear);
        var drive = panel.Button(nameof(menu.FreeModeButton), "DRIVE", 0f, -10f, 420f, 100f, onClick: menu.FreeModeButton, icon: Icon.Play);
        panel.Button(nameof(menu.ShowAchievements), "AWARDS", 430f, -10f, 320f, onClick: menu.ShowAchievements, color: UiStyle.Secondary, icon: Icon.Trophy);
        build.GarageMarker = SelectionWidgets.Marker(garage, "GarageMarker", 150f, 38f);
        build.QuickStartMarker = SelectionWidgets.Marker(drive, "QuickStartMarker", 200f, 44f);
    }

    private static void Balances(UIPanel panel, GUI_MainMenu_Script menu)
    {
        // Between the subtitle and the drive button, clear of its top edge and its marker.
        var balances = panel.Group("Balances", 0f, 76f);
        var gold = balances.Sprite("GoldIcon", -170f, 0f, 40f, 40f, Raylib_cs.Color.Blank, icon: Icon.Coin);
        gold.IconColor = UiStyle.Gold;
        gold.IconScale = 1f;
        menu.goldCoins = balances.Label(GoldLabelName, "0", -140f, 0f, 34f, UiStyle.Gold, TextAlign.Left);
        var silver = balances.Sprite("SilverIcon", 70f, 0f, 40f, 40f, Raylib_cs.Color.Blank, icon: Icon.Coin);
        silver.IconColor = UiStyle.Silver;
        silver.IconScale = 1f;
        menu.silverCoins = balances.Label(SilverLabelName, "0", 100f, 0f, 34f, UiStyle.Silver, TextAlign.Left);
    }
}

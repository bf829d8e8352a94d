using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The top bar over every menu panel: the back button, both animated balances, the fuel with its refill
/// clock and the shop's fuel tab, and the free-coins shop.
/// </summary>
public static class TopBarBuilder
{
    public const string PanelName = "TopBar";
    public const string BarName = "Bar";
    public const string FuelCountName = "MenuFuelCount";
    public const string RefillTimerName = "FuelRefillTimer";
    public const int Depth = 40;

    public static void Build(MainMenuBuild build)
    {
        var panel = build.Ui.Panel(PanelName, depth: Depth);
        // Along the window's top at any shape, the back button and the free coins in its corners.
        var bar = Bands.Across(panel, BarName, 360f - 48f, 96f, Anchor.Top, UiStyle.Panel);
        bar.BlocksPointer = true;
        var topBar = panel.GameObject.AddComponent(new GUI_TopBar_Script
        {
            blackCamera = build.Menu.blackCamera,
            mainCamera = build.Menu.mainCamera,
            notificationsPanelTween = build.Notices.Fade,
            noInternetNotification = build.Notices[NoticePanel.NoInternet],
            backButtonScript = build.Back,
        });
        build.TopBar = topBar;
        topBar.backButton = bar.IconButton(nameof(topBar.BackButtonFunction), Icon.Left, -640f + UiStyle.Margin + 40f, 0f, 80f, onClick: topBar.BackButtonFunction);
        topBar.backButton.Anchor = Anchor.TopLeft;

        build.Gold = CurrencyDisplays.Gold(bar, -360f, 0f, 34f);
        build.Silver = CurrencyDisplays.Silver(bar, -120f, 0f, 34f);
        topBar.goldCoinsManager = build.Gold;
        topBar.silverCoinsManager = build.Silver;
        topBar.goldCoinsGO = build.Gold.GameObject;
        topBar.silveCoinsGO = build.Silver.GameObject;
        topBar.goldCoins = build.Gold.coinsLabel;
        topBar.silverCoins = build.Silver.coinsLabel;

        Fuel(bar, topBar);
        // No icon: beside one, the caption would run into it on a button this narrow.
        bar.Button(nameof(topBar.FreeCoinsClick), "FREE COINS", 640f - UiStyle.Margin - 130f, 0f, 260f, 72f, onClick: topBar.FreeCoinsClick).Anchor = Anchor.TopRight;
    }

    /// <summary>The fuel count and its refill clock; the plus opens the shop's fuel tab.</summary>
    private static void Fuel(Widget bar, GUI_TopBar_Script topBar)
    {
        var fuel = bar.Group("FuelDisplay", 60f, 0f);
        fuel.Sprite("FuelIcon", 0f, 0f, 52f, 52f, UiStyle.Go, 26f, icon: Icon.Fuel).IconColor = UiStyle.Ink;
        topBar.fuelCount = fuel.Label(FuelCountName, "0", 40f, 0f, 34f, UiStyle.Go, TextAlign.Left);
        var timer = fuel.Label(RefillTimerName, "", 100f, 0f, UiStyle.SmallSize, UiStyle.TextDim, TextAlign.Left);
        fuel.GameObject.AddComponent(new Fuel_RefillScript { refillTimer = timer });
        // Midway between the refill clock and the free coins.
        fuel.IconButton(nameof(topBar.FuelClick), Icon.Plus, 240f, 0f, 72f, onClick: topBar.FuelClick);
    }
}

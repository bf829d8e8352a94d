/*
 * Builds the shop panel, its script and its two tabs, which share one area of the card and are
 * switched by the script. The script is created first, with balances, notices, prices and link
 * handlers, because the tabs bind to its methods and read its price. Its fade then goes to the top
 * bar, the menu script and the back button script, so they work on the same panel. TopBarBuilder
 * has to run before this, as it sets the top bar and both balances on the build.
 */
using System.Globalization;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The shop ("PurchasePanel"): a fuel tab that sells 2 fuel for gold, and a free-coins tab with the static
/// offer's countdown and the channel offer, paid once and then marked "Claimed".
/// </summary>
public static class ShopPanelBuilder
{
    /// <summary>Under the top bar, which keeps the back button, the balances and the fuel in sight.</summary>
    public const int Depth = 35;

    public static void Build(MainMenuBuild build)
    {
        var settings = build.Content.Frontend;
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.PurchasePanel, Depth);
        // Prices and rewards are copied from the frontend settings here, so a later change to
        // those settings does not reach the script by itself.
        var shop = panel.GameObject.AddComponent(new GUI_PurchasePanel_Script
        {
            goldCoinsManager = build.Gold,
            silverCoinsManager = build.Silver,
            notificaionsPanelTween = build.Notices.Fade,
            notificationNoInternet = build.Notices[NoticePanel.NoInternet],
            notificationAdNotAvailable = build.Notices[NoticePanel.AdNotAvailable],
            notificationFuelVideo = build.Notices[NoticePanel.FuelVideo],
            notificationFreeGoldVideo = build.Notices[NoticePanel.FreeGoldVideo],
            fuelPurchasePrice = settings.FuelPurchasePrice,
            freeCoinsReward = settings.FreeCoinsReward,
            staticAdBool = settings.StaticAdOffer,
            creditsYoutube = build.Credits.YouTubeClick,
            creditsFacebook = build.Credits.FaceBookClick,
            creditsTwitter = build.Credits.TwitterClick,
        });
        // The top bar gets the script along with the fade, so it can choose a tab as well as show
        // the panel.
        build.TopBar.purchasePanel = fade;
        build.TopBar.purchaseScript = shop;
        build.Menu.purchasePanel = fade;
        build.Back.purchasePanelTween = fade;

        UiBackdrops.Dim(panel);
        var card = panel.Card("ShopCard", 0f, -50f, 1000f, 540f);
        card.Label("Title", "SHOP", 0f, 220f, UiStyle.HeadingSize, UiStyle.Accent);
        card.Button(nameof(shop.OpenTabFuel), "FUEL", -170f, 130f, 300f, 72f, onClick: shop.OpenTabFuel, color: UiStyle.Go, icon: Icon.Fuel);
        card.Button(nameof(shop.OpenTabFreeCoins), "FREE COINS", 170f, 130f, 300f, 72f, onClick: shop.OpenTabFreeCoins, color: UiStyle.Secondary, icon: Icon.Coin);
        FuelTab(card, shop);
        FreeCoinsTab(card, shop, build.TopBar);
        // Comes last, when both containers are assigned, so that the shop begins on the fuel tab.
        shop.OpenTabFuel();
    }

    private static void FuelTab(Widget card, GUI_PurchasePanel_Script shop)
    {
        // Both tabs sit at the same place, (0, -60), so just one container should be active at a
        // time.
        var tab = card.Group("FuelContainer", 0f, -60f);
        shop.fuelContainer = tab.GameObject;
        tab.Sprite("FuelIcon", -300f, 40f, 96f, 96f, UiStyle.Go, 48f, icon: Icon.Fuel).IconColor = UiStyle.Ink;
        tab.Label("FuelCaption", "FUEL", -230f, 60f, UiStyle.BodySize, UiStyle.TextDim, TextAlign.Left);
        tab.Label("RefillCaption", "ONE FUEL EVERY 5 MINUTES, A FULL TANK EVERY DAY", 0f, -60f, UiStyle.SmallSize, UiStyle.TextDim);
        // Read from the script, so the caption matches the price it charges; 1500 gives "+2 FOR
        // 1,500". The 2 is fixed text and must be kept equal to what PurchaseFuel grants.
        var price = shop.fuelPurchasePrice.ToString("N0", CultureInfo.InvariantCulture);
        tab.Button(nameof(shop.PurchaseFuel), $"+2 FOR {price}", 220f, 40f, 340f, onClick: shop.PurchaseFuel, icon: Icon.Coin);
    }

    private static void FreeCoinsTab(Widget card, GUI_PurchasePanel_Script shop, GUI_TopBar_Script topBar)
    {
        var tab = card.Group("FreeGoldContainer", 0f, -60f);
        shop.freegoldContainer = tab.GameObject;

        var ring = tab.Sprite("StaticAdTimer", -250f, 40f, 120f, 120f, UiStyle.Accent, 60f);
        // A radial fill lets the script show the offer's waiting time as a part of a circle.
        ring.FillDirection = FillDirection.Radial;
        shop.circleFillBar = ring;
        tab.Button(nameof(shop.FreeCoinsStaticAD), "OFFER", -250f, -80f, 220f, 72f, onClick: shop.FreeCoinsStaticAD, color: UiStyle.Secondary);

        // The click goes to the top bar script, while the shop script holds the label and the
        // reward badge that show the result.
        var channel = tab.Button(nameof(topBar.YoutubeChannelClick), "OUR CHANNEL", 200f, 40f, 360f, onClick: topBar.YoutubeChannelClick, color: UiStyle.Danger, icon: Icon.Play);
        // Picks the label inside the button, so the script can replace the caption once the reward
        // is paid.
        shop.youtubeLabel = channel.GameObject.GetComponentInChildren<Label>();
        // A group of its own, so the reward text can be shown or hidden apart from the button.
        var badge = tab.Group("YoutubeReward", 200f, -40f);
        // Built from the top bar's own amounts, so the text follows them when they change.
        badge.Label("Reward", string.Create(CultureInfo.InvariantCulture, $"+{GUI_TopBar_Script.ChannelGold:N0} GOLD  +{GUI_TopBar_Script.ChannelSilver} SILVER"), 0f, 0f, UiStyle.SmallSize, UiStyle.Gold);
        shop.youtubeReward = badge;
    }
}

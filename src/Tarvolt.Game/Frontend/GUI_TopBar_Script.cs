using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The menu's top bar: both balances, the on-screen back button (shown exactly while a sub-panel is open),
/// the free-coins shop and the channel offer.
/// </summary>
public sealed class GUI_TopBar_Script : Behaviour
{
    public const int ChannelGold = 2000;
    public const int ChannelSilver = 10;

    /// <summary>Opening the shop hid the 3D garage camera; closing the shop shows it again.</summary>
    public static bool mainCameraCheck;

    public GameObject? blackCamera;
    public GameObject? mainCamera;
    public TweenAlpha? notificationsPanelTween;
    public Widget? noInternetNotification;
    public TweenAlpha? purchasePanel;
    public GUI_PurchasePanel_Script? purchaseScript;
    public Widget? backButton;
    public GUI_BackButton_Script? backButtonScript;
    public GameObject? goldCoinsGO;
    public GameObject? silveCoinsGO;
    public Label? goldCoins;
    public Label? silverCoins;

    /// <summary>The fuel beside the refill clock, so a player sees fuel come back.</summary>
    public Label? fuelCount;

    /// <summary>The currency components behind the two displays, so a grant here counts up.</summary>
    public Coins_Manager? goldCoinsManager;
    public SilverCoins_Manager? silverCoinsManager;

    /// <summary>True while a sub-panel is open; other screens set it on opening and clear it on return.</summary>
    public bool purchaseButtons;

    protected override void OnStart() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        ResetStats();
        ResetButtons();
    }

    /// <summary>
    /// The balances as stored. While a currency component counts towards a new balance its label is the one
    /// on display, so the bar leaves the counting to it.
    /// </summary>
    public void ResetStats()
    {
        if (GameStore.HasKey(Keys.Currency) && !IsCounting(goldCoinsManager)) goldCoins?.SetNumber(GameStore.GetInt(Keys.Currency));
        if (GameStore.HasKey(Keys.AwardPoints) && !IsCounting(silverCoinsManager)) silverCoins?.SetNumber(GameStore.GetInt(Keys.AwardPoints));
        fuelCount?.SetNumber(FuelRules.Fuel);
    }

    private static bool IsCounting(CurrencyManager? manager) => manager is { actNow: true, endedAnimation: false };

    public void ResetButtons() => backButton?.GameObject.SetActive(purchaseButtons);

    public void BackButtonFunction()
    {
        ResetButtons();
        backButtonScript?.BackButton();
    }

    public void SettingsButton() => purchaseButtons = true;

    public void FreeCoinsClick()
    {
        if (GUI_Notify_Script.noInternet)
        {
            Open(notificationsPanelTween);
            Show(noInternetNotification);
            return;
        }
        OpenShop();
        purchaseScript?.OpenTabFreeCoins();
    }

    /// <summary>The shop's fuel tab, from the fuel display of the bar; buying fuel needs no network.</summary>
    public void FuelClick()
    {
        OpenShop();
        purchaseScript?.OpenTabFuel();
    }

    private void OpenShop()
    {
        Open(purchasePanel);
        purchaseButtons = true;
        if (mainCamera is not { ActiveSelf: true }) return;
        mainCamera.SetActive(false);
        mainCameraCheck = true;
    }

    /// <summary>The channel offer pays once: a second press would otherwise pay again.</summary>
    public void YoutubeChannelClick()
    {
        if (GameStore.HasKey(Keys.YoutubeLinkClick)) return;
        GameStore.SetInt(Keys.YoutubeLinkClick, 1);
        Grant(goldCoinsManager, Keys.Currency, ChannelGold);
        Grant(silverCoinsManager, Keys.AwardPoints, ChannelSilver);
    }

    private static void Grant(CurrencyManager? manager, string key, int amount)
    {
        if (manager != null) manager.IncreaseCoins(amount);
        else GameStore.AddInt(key, amount);
    }
}

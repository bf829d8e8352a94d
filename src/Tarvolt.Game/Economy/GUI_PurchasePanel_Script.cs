/*
 * Handles the shop panel's button clicks and keeps its claimed marks and ad timer current each
 * frame. Fuel is bought by checking tank and gold first, since spending itself checks neither.
 * Balances change through the currency components when these are set, otherwise straight in the
 * store. Social clicks go to the credits handlers, and the panel learns of a claim only by polling
 * the store keys.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Economy;

/// <summary>
/// The shop panel of the menu: the fuel tab (2 fuel for gold), the free-coins tab with its video and static
/// offers, and the social offers, each paid once.
/// </summary>
public sealed class GUI_PurchasePanel_Script : Behaviour
{
    public const int FuelPerPurchase = 2;
    /// <summary>
    /// In seconds of Time.deltaTime; both the start value of the countdown and the divisor for the
    /// fill bar.
    /// </summary>
    public const float StaticAdLength = 120f;
    public const string Claimed = "Claimed";

    public Coins_Manager? goldCoinsManager;
    public SilverCoins_Manager? silverCoinsManager;
    public TweenAlpha? notificaionsPanelTween;
    public Widget? notificationNoInternet;
    public Widget? notificationAdNotAvailable;
    public Widget? notificationFuelVideo;
    public Widget? notificationFreeGoldVideo;
    public GameObject? fuelContainer;
    public GameObject? freegoldContainer;
    public Label? twitterLabel;
    public Label? facebookLabel;
    public Label? youtubeLabel;
    public Widget? twitterReward;
    public Widget? facebookReward;
    public Widget? youtubeReward;
    public int fuelPurchasePrice;
    /// <summary>
    /// Paid in silver, despite the gold wording of the matching notice field.
    /// </summary>
    public int freeCoinsReward;

    /// <summary>The credits screen's handlers for the three social pages, which pay their one-time rewards.</summary>
    public Action? creditsYoutube;
    public Action? creditsFacebook;
    public Action? creditsTwitter;

    public Sprite? circleFillBar;
    public bool staticAdBool;
    public float staticTimer = StaticAdLength;

    public void OpenTabFuel() => ShowTab(fuelContainer);

    public void OpenTabFreeCoins()
    {
        if (GUI_Notify_Script.noInternet)
        {
            ShowNotice(notificationNoInternet);
            return;
        }
        ShowTab(freegoldContainer);
    }

    /// <summary>
    /// Compares references, so the container passed in is switched on and the other one off.
    /// </summary>
    private void ShowTab(GameObject? tab)
    {
        fuelContainer?.SetActive(tab == fuelContainer);
        freegoldContainer?.SetActive(tab == freegoldContainer);
    }

    public void PurchaseFuel()
    {
        // With 9 units left the purchase still goes through at full price, and AddFuel caps the
        // tank at 10.
        if (FuelRules.Fuel > 9) return;
        if (GameStore.GetInt(Keys.Currency) < fuelPurchasePrice) return;
        if (goldCoinsManager != null) goldCoinsManager.DecreaseCoins(fuelPurchasePrice);
        else GameStore.AddInt(Keys.Currency, -fuelPurchasePrice);
        FuelRules.AddFuel(FuelPerPurchase);
    }

    public void FreeCoinsStaticAD()
    {
        if (!staticAdBool) ShowNotice(notificationAdNotAvailable);
    }

    /// <summary>
    /// Each call grants fuel with no check of its own, so call it once per earned reward.
    /// </summary>
    public void RewardFuel()
    {
        FuelRules.AddFuel(FuelPerPurchase);
        ShowNotice(notificationFuelVideo);
    }

    public void RewardFreeCoins()
    {
        if (silverCoinsManager != null) silverCoinsManager.IncreaseCoins(freeCoinsReward);
        else GameStore.AddInt(Keys.AwardPoints, freeCoinsReward);
        ShowNotice(notificationFreeGoldVideo);
    }

    public void YoutubeClick() => Social(creditsYoutube);

    public void FacebookClick() => Social(creditsFacebook);

    public void TwitterClick() => Social(creditsTwitter);

    /// <summary>
    /// Pays nothing itself; without a connection the handler is not run, and an unset handler makes
    /// the click do nothing.
    /// </summary>
    private void Social(Action? creditsHandler)
    {
        if (GUI_Notify_Script.noInternet) ShowNotice(notificationNoInternet);
        else creditsHandler?.Invoke();
    }

    protected override void OnFrame()
    {
        if (staticAdBool) CountStaticAd();
        MarkClaimed(Keys.FacebookLinkClick, facebookReward, facebookLabel);
        MarkClaimed(Keys.TwitterLinkClick, twitterReward, twitterLabel);
        MarkClaimed(Keys.YoutubeLinkClick, youtubeReward, youtubeLabel);
    }

    private void CountStaticAd()
    {
        staticTimer -= Time.deltaTime;
        // Runs from 1 down to 0: with 30 s left the bar shows 30 / 120 = 0.25.
        if (circleFillBar != null) circleFillBar.FillAmount = staticTimer / StaticAdLength;
        if (staticTimer > 0f) return;
        // Rearmed here so that the next countdown starts from the full length.
        staticTimer = StaticAdLength;
        staticAdBool = false;
    }

    private static void MarkClaimed(string key, Widget? badge, Label? label)
    {
        // The key's presence counts, not its value, so even a stored 0 marks the offer as claimed.
        if (!GameStore.HasKey(key)) return;
        badge?.GameObject.SetActive(false);
        if (label != null) label.Text = Claimed;
    }

    private void ShowNotice(Widget? line)
    {
        Open(notificaionsPanelTween);
        Show(line);
    }
}

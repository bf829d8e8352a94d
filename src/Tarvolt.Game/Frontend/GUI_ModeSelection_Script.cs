/*
 * Turns a press on a mode button into a stored game mode and a switch to the next panel. The four
 * lockable modes share one path: SelectLockable stores the mode and either moves on or opens the
 * purchase dialog, and ConfirmButton later reads that stored mode back to know what is being
 * bought. Endless skips the lock test, and Free mode depends on a flag that StartTimer sets once
 * its cool-down has run out. Price tags and affordable markers are refreshed from the store each
 * frame, so a purchase or a changed balance shows without any explicit call.
 */
using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The mode screen: Endless and Challenges open, Free mode behind its 10-minute cool-down, Racing, Time trial
/// and Police chase bought once with both currencies. A choice is stored in "GameMode" and leads on to the
/// challenge list, the race list or the environment screen.
/// </summary>
public sealed class GUI_ModeSelection_Script : Behaviour
{
    /// <summary>The cool-down's minutes component must pass this before Free mode opens again.</summary>
    public const int CoolDownLastMinute = 9;

    public Coins_Manager? goldCoinsManager;
    public SilverCoins_Manager? silverCoinsManager;
    /// <summary>
    /// Each price here pairs with the Silver field of the same name, and a purchase charges both
    /// amounts together.
    /// </summary>
    public int challengesPrice;
    public int racingPrice;
    public int timeTrailPrice;
    public int policeChasePrice;
    public int challengesPriceSilver;
    public int racingPriceSilver;
    public int timeTrailPriceSilver;
    public int policeChasePriceSilver;

    /// <summary>Price tags on the mode buttons: 0 Challenges, 1 Police chase, 2 Racing, 3 Time trial.</summary>
    public Widget?[] prices = new Widget?[4];
    public Label?[] priceLabels = new Label?[4];
    public Label?[] priceLabelsSilver = new Label?[4];

    /// <summary>Affordable-mode markers: 1 Racing, 2 Time trial, 3 Police chase (0 is not set here).</summary>
    public Widget?[] notificationIcons = new Widget?[4];
    public Widget? notificationIconQuickStart;
    public Label? freeModeTimer;
    public Widget? freeModeTimerContainer;
    public Widget? confirmPurchasePanel;
    public Label? costLabel;
    public Label? costLabelSilver;
    public Widget? resourcesPanel;
    public TweenAlpha? purchasePanel;
    public TweenAlpha? thisPanel;
    public TweenAlpha? challengesPanel;
    public TweenAlpha? racingPanel;
    public TweenAlpha? envSelectionPanel;
    public GUI_EnvSelection_Script? envSelectionScript;
    public GUI_TopBar_Script? topBarScript;

    protected override void OnStart()
    {
        // A one-shot request to open the challenge list. It is cleared before acting, so the next
        // start does not jump again. GUI_MainMenu_Script tests the same flag at its own start to
        // open the garage, so clearing it before that test would lose that step. If the mode is
        // still locked, the jump ends at the purchase dialog.
        if (GameStore.GetInt(Keys.ChallengesNext) == 1)
        {
            GameStore.SetInt(Keys.ChallengesNext, 0);
            SelectChallenges();
        }
        if (GameStore.GetInt(Keys.RacingNext) == 1)
        {
            GameStore.SetInt(Keys.RacingNext, 0);
            SelectRacing();
        }
        // The cool-down is polled once a second only if a start time exists when this screen
        // starts. GUI_EnvSelection_Script writes that time when a Free-mode run begins.
        if (GameStore.HasKey(Keys.FreeModeTime)) InvokeRepeating(StartTimer, 0.1f, 1f);
        else Hide(freeModeTimerContainer);
    }

    protected override void OnFrame()
    {
        ShowPrice(1, policeChasePrice, policeChasePriceSilver);
        ShowPrice(2, racingPrice, racingPriceSilver);
        ShowPrice(3, timeTrailPrice, timeTrailPriceSilver);
        HideTagWhenUnlocked(1, Keys.PoliceChaseModeUnlock);
        HideTagWhenUnlocked(2, Keys.RacingModeUnlock);
        HideTagWhenUnlocked(3, Keys.TimeTrailModeUnlock);
        // Markers are numbered differently from price tags: Racing is marker 1 but tag 2, Police
        // chase marker 3 but tag 1. The Mark calls must come before AnyMarkerShown, which reads
        // the state they leave.
        Mark(1, Keys.RacingModeUnlock, racingPrice, racingPriceSilver);
        Mark(2, Keys.TimeTrailModeUnlock, timeTrailPrice, timeTrailPriceSilver);
        Mark(3, Keys.PoliceChaseModeUnlock, policeChasePrice, policeChasePriceSilver);
        SetShown(notificationIconQuickStart, AnyMarkerShown());
    }

    /// <summary>
    /// The Free-mode cool-down. Only the minutes component is tested, so an hour and three minutes after a
    /// start the count runs from 06 again unless this screen saw the minutes pass 9 in between.
    /// </summary>
    public void StartTimer()
    {
        if (!GameStore.TryGetElapsed(Keys.FreeModeTime, out var elapsed)) return;
        // At 9 min 59 s the label reads "00 : 00"; at 10 min 0 s the minutes pass 9, the unlock is
        // stored and the timer hides.
        if (elapsed.Minutes > CoolDownLastMinute)
        {
            GameStore.SetInt(Keys.FreeModeUnlock, 1);
            Hide(freeModeTimerContainer);
            return;
        }
        Show(freeModeTimerContainer);
        if (freeModeTimer != null) freeModeTimer.Text = CoolDownText(elapsed);
    }

    /// <summary>Minutes and seconds left, each as two digits: 3 min 20 s after the start reads "06 : 39".</summary>
    public static string CoolDownText(ElapsedTime elapsed) => string.Create(CultureInfo.InvariantCulture,
        $"{CoolDownLastMinute - elapsed.Minutes:00} : {59 - elapsed.Seconds:00}");

    public void SelectEndless()
    {
        GameStore.SetInt(Keys.GameMode, GameModes.Endless);
        MoveOn(envSelectionPanel);
        Analytics.LogEvent("Endless_Mode_Selected");
    }

    public void SelectChallenges() => SelectLockable(GameModes.Challenges);

    public void SelectPoliceChase() => SelectLockable(GameModes.PoliceChase);

    public void SelectRacing() => SelectLockable(GameModes.Racing);

    public void SelectTimeTrail() => SelectLockable(GameModes.TimeTrial);

    public void SelectFreeMode()
    {
        // The flag is only read here. Continuing from the environment screen sets it back to 0, so
        // backing out before that keeps Free mode open.
        if (GameStore.GetInt(Keys.FreeModeUnlock) != 1) return;
        GameStore.SetInt(Keys.GameMode, GameModes.Free);
        MoveOn(envSelectionPanel);
        Analytics.LogEvent("Free_Mode_Selected");
    }

    /// <summary>Unlocks the mode of the stored "GameMode" when both balances cover it; otherwise spends nothing.</summary>
    public void ConfirmButton()
    {
        // The mode comes from the store, not from the dialog, so it is the one SelectLockable
        // wrote last. The range test matters because the lookups below treat an unlisted mode as
        // Time trial and would charge for that.
        var mode = GameStore.GetInt(Keys.GameMode);
        if (!IsLockable(mode)) return;
        var (gold, silver) = PriceOf(mode);
        // Payment comes before the unlock is written, so a refused payment leaves the mode locked
        // and only swaps the dialogs.
        if (!Purchases.TryPay(goldCoinsManager, silverCoinsManager, gold, silver))
        {
            Hide(confirmPurchasePanel);
            Show(resourcesPanel);
            return;
        }
        GameStore.SetInt(UnlockKeyOf(mode), 1);
        Hide(prices[PriceTagOf(mode)]);
        Hide(confirmPurchasePanel);
        GameStore.SetInt(Keys.GameMode, mode);
        MoveOn(NextPanelOf(mode));
        GameStore.AddInt(Keys.UnlockedModesCounter, 1);
        Analytics.LogEvent(UnlockedEventOf(mode));
    }

    public void CancelButton() => Hide(confirmPurchasePanel);

    public void UnlockButton() => Hide(confirmPurchasePanel);

    public void CancelResources() => Hide(resourcesPanel);

    public void Resources()
    {
        Hide(resourcesPanel);
        Open(purchasePanel);
    }

    private void SelectLockable(int mode)
    {
        var (gold, silver) = PriceOf(mode);
        costLabel?.SetNumber(gold);
        costLabelSilver?.SetNumber(silver);
        // Stored before the lock test because ConfirmButton needs it. Cancelling does not restore
        // the earlier mode; the next choice overwrites it.
        GameStore.SetInt(Keys.GameMode, mode);
        // Challenges passes through this test too: unless its key holds 1, it asks for payment
        // like the others.
        if (GameStore.GetInt(UnlockKeyOf(mode)) != 1)
        {
            Show(confirmPurchasePanel);
            return;
        }
        MoveOn(NextPanelOf(mode));
        Analytics.LogEvent(SelectedEventOf(mode));
    }

    private void MoveOn(TweenAlpha? next)
    {
        Close(thisPanel);
        Open(next);
    }

    private void ShowPrice(int tag, int gold, int silver)
    {
        priceLabels[tag]?.SetNumber(gold);
        priceLabelsSilver[tag]?.SetNumber(silver);
    }

    /// <summary>
    /// Hides only; nothing here brings a tag back. OnFrame leaves out tag 0, which ConfirmButton
    /// hides after a purchase.
    /// </summary>
    private void HideTagWhenUnlocked(int tag, string unlockKey)
    {
        if (GameStore.GetInt(unlockKey) == 1) Hide(prices[tag]);
    }

    private void Mark(int marker, string unlockKey, int gold, int silver) =>
        SetShown(notificationIcons[marker], GameStore.GetInt(unlockKey) != 1 && Purchases.CanAfford(gold, silver));

    /// <summary>
    /// Looks at marker 0 as well, so if that one is visible it lights the quick-start icon on its
    /// own.
    /// </summary>
    private bool AnyMarkerShown()
    {
        foreach (var marker in notificationIcons)
            if (marker != null && marker.Alpha > 0f) return true;
        return false;
    }

    /// <summary>
    /// Relies on the four lockable modes having consecutive values from Challenges to TimeTrial. A
    /// new lockable mode needs a value in that range and its own arm in the six switches below, or
    /// it takes their default.
    /// </summary>
    private static bool IsLockable(int mode) => mode is >= GameModes.Challenges and <= GameModes.TimeTrial;

    private (int Gold, int Silver) PriceOf(int mode) => mode switch
    {
        GameModes.Challenges => (challengesPrice, challengesPriceSilver),
        GameModes.PoliceChase => (policeChasePrice, policeChasePriceSilver),
        GameModes.Racing => (racingPrice, racingPriceSilver),
        _ => (timeTrailPrice, timeTrailPriceSilver),
    };

    /// <summary>
    /// Police chase and Time trial have no list of their own, so both fall through to the
    /// environment screen.
    /// </summary>
    private TweenAlpha? NextPanelOf(int mode) => mode switch
    {
        GameModes.Challenges => challengesPanel,
        GameModes.Racing => racingPanel,
        _ => envSelectionPanel,
    };

    private static string UnlockKeyOf(int mode) => mode switch
    {
        GameModes.Challenges => Keys.ChallengeModeUnlock,
        GameModes.PoliceChase => Keys.PoliceChaseModeUnlock,
        GameModes.Racing => Keys.RacingModeUnlock,
        _ => Keys.TimeTrailModeUnlock,
    };

    private static int PriceTagOf(int mode) => mode switch
    {
        GameModes.Challenges => 0,
        GameModes.PoliceChase => 1,
        GameModes.Racing => 2,
        _ => 3,
    };

    private static string SelectedEventOf(int mode) => mode switch
    {
        GameModes.Challenges => "Challenges_Mode_Selected",
        GameModes.PoliceChase => "Police_Chase_Mode_Selected",
        GameModes.Racing => "Racing_Mode_Selected",
        _ => "Time_Trail_Mode_Selected",
    };

    private static string UnlockedEventOf(int mode) => mode switch
    {
        GameModes.Challenges => "Challenges_Mode_Unlocked",
        GameModes.PoliceChase => "Police_Chase_Mode_Unlocked",
        GameModes.Racing => "Racing_Mode_Unlocked",
        _ => "Time_Trail_Mode_Unlocked",
    };
}

using System.Collections;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Services;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

using Tarvolt.Game.Settings;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The main panel of the menu scene: its balances, the way into the garage and the other screens, the
/// outside links, the share message, the quit prompt and the free-cash video offer.
/// </summary>
public sealed class GUI_MainMenu_Script : Behaviour
{
    public const int FreeCashReward = 500;
    public const string ShareSubject = "Tarvolt";
    public const float StartWait = 0.5f;

    /// <summary>A free-cash video was watched to the end; the next frame pays it once.</summary>
    public static bool freeCashRewardedSeen;

    /// <summary>This screen asked for the video now showing, so its reward is the free cash.</summary>
    public static bool rewardedAdButtonClicked;

    public AudioSource? mainMenuMusic;
    public AudioSource? garageMusic;
    public TweenAlpha? notificationPanelTween;
    public Widget? notificationNoInternet;
    public Widget? notificationFreeGold;
    public Widget? notificationShared;
    public TweenAlpha? creditsPanel;
    public TweenAlpha? dailyBonusPanel;
    public TweenAlpha? selectLeaderboardPanel;
    public TweenAlpha? modeSelectionPanel;
    public TweenAlpha? awardsPanel;
    public TweenAlpha? purchasePanel;
    public TweenAlpha? thisPanel;
    public TweenAlpha? selectionPanel;
    public TweenAlpha? quitGamePanel;
    public TweenAlpha? settingsPanel;
    public GUI_TopBar_Script? topBarScript;
    public GameObject? blackCamera;
    public GameObject? mainCamera;
    public Label? goldCoins;
    public Label? silverCoins;
    public Coins_Manager? goldCoinsManager;
    public string RateUsLink = "";
    public string MoreOfUsLink = "";
    public string PrivacyPolicyLink = "";

    /// <summary>The game's store page, the text of the share message.</summary>
    public string storePageLink = "";

    protected override void OnStart() => StartRoutine(MenuStart());

    private IEnumerator MenuStart()
    {
        TutorialProgress.MenuVisited();
        Analytics.LogCustomEvent("MainMenu v4");
        WindowHost.SetFullscreen(true);
        freeCashRewardedSeen = false;
        if (GameStore.GetInt(Keys.ChallengesNext) == 1) FreeModeButton();
        if (GameStore.GetInt(Keys.RacingNext) == 1) FreeModeButton();
        Time.timeScale = 1f;
        yield return Wait.Seconds(StartWait);
        if (GameStore.GetInt(Keys.MainMenuModeSelection) == 1)
        {
            GameStore.SetInt(Keys.MainMenuModeSelection, 0);
            FreeModeButton();
        }
        rewardedAdButtonClicked = false;
        Analytics.LogEvent("Main_Menu_Loaded");
    }

    protected override void OnFrame()
    {
        goldCoins?.SetNumber(GameStore.GetInt(Keys.Currency));
        silverCoins?.SetNumber(GameStore.GetInt(Keys.AwardPoints));
        if (!freeCashRewardedSeen) return;
        freeCashRewardedSeen = false;
        if (goldCoinsManager != null) goldCoinsManager.IncreaseCoins(FreeCashReward);
        else GameStore.AddInt(Keys.Currency, FreeCashReward);
        ShowNotice(notificationFreeGold);
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        // A player who chose to keep the game running while away is never frozen, so has nothing to thaw.
        if (hasFocus || WindowPreferences.PauseOnFocusLoss) Time.timeScale = hasFocus ? 1f : 0f;
    }

    public void GarageButton()
    {
        EnterGarage();
        Analytics.LogEvent("Garage_Button_Clicked");
    }

    /// <summary>The drive button: the way to a run starts in the garage.</summary>
    public void FreeModeButton()
    {
        EnterGarage();
        Analytics.LogEvent("Drive_Button_Clicked");
    }

    private void EnterGarage()
    {
        mainMenuMusic?.Stop();
        garageMusic?.Play();
        mainCamera?.SetActive(true);
        blackCamera?.SetActive(false);
        Open(selectionPanel);
        Close(thisPanel);
        SetPurchaseButtons(true);
    }

    public void ShowAchievements() => OpenSubPanel(awardsPanel);

    public void ShowLearboard() => OpenSubPanel(selectLeaderboardPanel);

    public void ShowDailyBonus() => OpenSubPanel(dailyBonusPanel);

    public void LeaderboardCancelButton()
    {
        Close(selectLeaderboardPanel);
        SetPurchaseButtons(false);
    }

    private void OpenSubPanel(TweenAlpha? panel)
    {
        Open(panel);
        SetPurchaseButtons(true);
    }

    public void AboutUsButton() => Open(creditsPanel);

    public void SettingsButton()
    {
        Open(settingsPanel);
        Analytics.LogEvent("Setting_Button_Clicked");
    }

    public void RateUsButton() => Browser.Open(RateUsLink);

    public void MoreOfUsButton() => Browser.Open(MoreOfUsLink);

    public void PrivacyPolicyButton() => Browser.Open(PrivacyPolicyLink);

    /// <summary>On the desktop the share sheet is the clipboard; a notice says the message is there.</summary>
    public void ShareGameButton()
    {
        ShareSheet.ShareText(ShareSubject, storePageLink);
        ShowNotice(notificationShared);
    }

    public void ExitGameButton()
    {
        Open(quitGamePanel);
        Analytics.LogEvent("Quit_Button_Clicked");
    }

    /// <summary>The store writes what is pending when the engine stops, before the window closes.</summary>
    public void ExitGameYesButton()
    {
        Analytics.LogEvent("Quit_Yes_Button_Clicked");
        Application.Quit();
    }

    public void ExitGameNoButton()
    {
        Close(quitGamePanel);
        Analytics.LogEvent("Quit_No_Button_Clicked");
    }

    public void FreeCash()
    {
        rewardedAdButtonClicked = true;
        FallbackRewardedScript.Instance?.ShowRewarded();
        Analytics.LogEvent("Double_Reward_Button_Clicked_Complete_Or_Over");
    }

    public void AdClick()
    {
        if (GUI_Notify_Script.noInternet) ShowNotice(notificationNoInternet);
    }

    public void GiveReward() => freeCashRewardedSeen = true;

    private void ShowNotice(Widget? line)
    {
        Open(notificationPanelTween);
        Show(line);
    }

    private void SetPurchaseButtons(bool value)
    {
        if (topBarScript != null) topBarScript.purchaseButtons = value;
    }
}

using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Services;

/// <summary>
/// The one rewarded-video coordinator of the process, made in the first scene and kept across every scene
/// change. Online at start it initialises both services and keeps a primary video loaded; offline it stays
/// uninitialised until <see cref="CheckInitialization"/> succeeds.
/// </summary>
public sealed class Mevora_AdsManager : Behaviour
{
    public const string TestAppId = "test-app-mevora";
    public const string TestRewardedUnitId = "test-rewarded-mevora";

    public static Mevora_AdsManager? Instance;

    public string appId = "";
    public string rewardedUnitId = "";
    public bool isInternetAvailable;
    public bool isAdsInitialized;
    public SimulatedRewardedVideo? rewardedAd;
    public bool UseTestAds;
    public string androidGameId = "";
    public bool testMode;
    public bool enablePerPlacementMode = true;

    /// <summary>How the primary service's videos behave; each request makes a fresh video with these.</summary>
    public RewardedVideoSettings primarySettings = new(1f, 0f, 5f);

    /// <summary>The card every video of both services plays on.</summary>
    public RewardedVideoCard? videoCard;

    public FallbackRewardedScript? fallback;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        if (GameObject.Transform.Parent == null) SceneManager.KeepAcrossScenes(GameObject);
        if (!UseTestAds) return;
        appId = TestAppId;
        rewardedUnitId = TestRewardedUnitId;
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        isInternetAvailable = IsInternetConnection();
        if (isInternetAvailable) InitializeAds();
        else isAdsInitialized = false;
    }

    public bool IsInternetConnection() => ConnectivityTest.IsReachable;

    public void InitializeAds()
    {
        try
        {
            fallback?.Initialize(androidGameId, testMode);
            Log.Info("secondary rewarded-video service initialised");
            RequestPrimaryRewardedVideo();
            isAdsInitialized = true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Warn($"rewarded video unavailable: {e.Message}");
        }
    }

    /// <summary>True when already initialised; otherwise tries now (when online) and answers false.</summary>
    public bool CheckInitialization()
    {
        if (isAdsInitialized) return true;
        isInternetAvailable = IsInternetConnection();
        if (isInternetAvailable) InitializeAds();
        return false;
    }

    public void RequestPrimaryRewardedVideo()
    {
        var video = new SimulatedRewardedVideo($"Mevora {rewardedUnitId}", primarySettings);
        if (isAdsInitialized || isInternetAvailable) video.Initialize();
        rewardedAd = video;
        video.Loaded += () => Log.Info("HandleRewardedAdLoaded event received");
        video.Opening += () => Log.Info("HandleRewardedAdOpening event received");
        video.FailedToShow += message => Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);
        video.Finished += outcome => PrimaryFinished(video, outcome);
        video.Load();
        Analytics.LogEvent("Mevora_Rewarded_Requested");
    }

    private void PrimaryFinished(SimulatedRewardedVideo video, VideoOutcome outcome)
    {
        if (outcome == VideoOutcome.Completed)
        {
            Log.Info("HandleRewardedAdRewarded event received for 1 Reward");
            GetReward();
        }
        Log.Info("HandleRewardedAdClosed event received");
        // A closed video is used up: a fresh one is asked for at once.
        if (rewardedAd == video) RequestPrimaryRewardedVideo();
        Analytics.LogEvent("Mevora_Rewarded_Closed_Requested_Again");
    }

    public bool IsPrimaryLoaded => rewardedAd is { IsLoaded: true };

    public void ShowPrimaryRewarded()
    {
        if (IsPrimaryLoaded && videoCard != null)
        {
            rewardedAd!.Show(videoCard);
            Analytics.LogEvent("Mevora_Rewarded_Shown");
            return;
        }
        GUI_MainMenu_Script.rewardedAdButtonClicked = false;
        RequestPrimaryRewardedVideo();
        Analytics.LogEvent("Mevora_Rewarded_Failed_Requested_Again");
    }

    public static void GetReward()
    {
        if (!GUI_MainMenu_Script.rewardedAdButtonClicked) return;
        GUI_MainMenu_Script.freeCashRewardedSeen = true;
        GUI_MainMenu_Script.rewardedAdButtonClicked = false;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}

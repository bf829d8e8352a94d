using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;

namespace Tarvolt.Game.Services;

/// <summary>
/// The secondary service's rewarded placement and the one entry the reward feature calls: the primary video
/// when one is loaded, otherwise this placement (and a new primary load for next time).
/// </summary>
public sealed class FallbackRewardedScript : Behaviour
{
    public const string DefaultAdUnitId = "Rewarded_Android";
    public const float ReloadDelay = 1f;

    public static FallbackRewardedScript? Instance;

    public string androidAdUnitId = DefaultAdUnitId;
    public string adUnitId = "";

    /// <summary>How the secondary service's placement behaves.</summary>
    public RewardedVideoSettings settings = new(1f, 0f, 5f);

    public SimulatedRewardedVideo? placement;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        adUnitId = androidAdUnitId;
    }

    /// <summary>Initialises the secondary service and loads its placement.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        placement = new SimulatedRewardedVideo(testMode ? $"Fallback {gameId} (test)" : $"Fallback {gameId}", settings);
        placement.Initialize();
        placement.FailedToLoad += _ => FailedAndReload();
        placement.FailedToShow += _ => FailedAndReload();
        placement.Finished += ShowCompleted;
        placement.Load();
    }

    public void ShowRewarded()
    {
        var ads = Mevora_AdsManager.Instance;
        if (ads == null) return;
        ads.CheckInitialization();
        if (ads.IsPrimaryLoaded)
        {
            ads.rewardedAd!.Show(ads.videoCard!);
            Analytics.LogEvent("Mevora_Rewarded_Shown_Primary");
            return;
        }
        ShowPlacement(ads.videoCard);
        ads.RequestPrimaryRewardedVideo();
        Analytics.LogEvent("Mevora_Rewarded_Shown_Fallback");
    }

    private void ShowPlacement(RewardedVideoCard? card)
    {
        if (placement == null || card == null)
        {
            // An uninitialised service cannot show: the button may be pressed again.
            Frontend.GUI_MainMenu_Script.rewardedAdButtonClicked = false;
            return;
        }
        placement.Show(card);
    }

    /// <summary>Only a completed show pays; a skipped or unreported one gives nothing and leaves the flag.</summary>
    private void ShowCompleted(VideoOutcome outcome)
    {
        if (outcome != VideoOutcome.Completed) return;
        GetReward();
        placement?.Load();
    }

    /// <summary>The next load waits a moment: a service without fill would otherwise be asked again and again at once.</summary>
    private void FailedAndReload()
    {
        Frontend.GUI_MainMenu_Script.rewardedAdButtonClicked = false;
        CancelInvoke(LoadPlacement);
        Invoke(LoadPlacement, ReloadDelay);
    }

    private void LoadPlacement() => placement?.Load();

    public static void GetReward() => Mevora_AdsManager.GetReward();

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}

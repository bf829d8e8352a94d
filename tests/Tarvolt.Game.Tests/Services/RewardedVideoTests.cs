/*
 * Runs a fallback rewarded-video script, an ads manager and a video card together in a headless
 * frontend engine and checks when a request pays out. Start builds the scene while forced offline;
 * StartOnline then initialises the ads by hand, so the machine's real network has no say. Request
 * stands in for the button press, and FramesFor turns seconds into frames so that a two-second
 * video can run out. Flags and singletons are static and outlive a test, so Start resets the flags
 * and Dispose clears both.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Services;
using Tarvolt.Game.Tests.Frontend;

namespace Tarvolt.Game.Tests.Services;

/// <summary>The coordinator and its fallback on the simulated services, with a 2 s video on the real card.</summary>
public sealed class RewardedVideoTests : IDisposable
{
    private const float VideoSeconds = 2f;
    /// <summary>
    /// Stays null until Start has run, which is why Dispose reaches it with a null-conditional
    /// call. The three fields below it are filled by the scene callback in Start.
    /// </summary>
    private FrontendTestEngine? engine;
    private Mevora_AdsManager ads = null!;
    private FallbackRewardedScript fallback = null!;
    private RewardedVideoCard card = null!;

    public enum Watch { ToTheEnd, Skip, Nothing }

    // primary fill, secondary fill, secondary show failure, how the player watches, paid, clicked flag after
    public static TheoryData<float, float, float, Watch, bool, bool> Cases => new()
    {
        { 1f, 1f, 0f, Watch.ToTheEnd, true, false },   // the primary's preloaded video
        { 0f, 1f, 0f, Watch.ToTheEnd, true, false },   // no primary: the fallback placement
        { 0f, 1f, 0f, Watch.Skip, false, true },       // a skipped fallback video pays nothing and keeps the flag
        { 0f, 0f, 0f, Watch.Nothing, false, false },   // neither service has a video: the button may be used again
        { 0f, 1f, 1f, Watch.Nothing, false, false },   // the fallback fails to show
    };

    /// <summary>
    /// In the second row the primary fill is 0 and the secondary 1, so the card shows the
    /// fallback's video; 132 frames later it has closed, the cash flag is set and the clicked flag
    /// is cleared.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_requested_video_pays_only_when_watched_to_the_end(float primaryFill, float secondaryFill, float showFailure, Watch watch, bool paid, bool clickedAfter)
    {
        StartOnline(primaryFill, secondaryFill, showFailure);

        Request();
        // Checked before any frame runs: a video that is available is already on the card when the
        // request returns.
        Assert.Equal(watch != Watch.Nothing, card.IsShowing);
        if (watch == Watch.Skip) card.Skip();
        // The extra 0.2 s carries the run past the end of the video, so the closing and the payout
        // have both happened before the asserts.
        engine!.Frames(FramesFor(VideoSeconds + 0.2f));

        Assert.False(card.IsShowing);
        Assert.Equal(paid, GUI_MainMenu_Script.freeCashRewardedSeen);
        Assert.Equal(clickedAfter, GUI_MainMenu_Script.rewardedAdButtonClicked);
    }

    [Fact]
    public void A_reward_that_nobody_asked_for_pays_nothing()
    {
        // Both services have fill here, so a missing video cannot explain the missing payout; only
        // the clicked flag, left false by Start, differs from a real request.
        StartOnline(1f, 1f, 0f);
        fallback.ShowRewarded();
        engine!.Frames(FramesFor(VideoSeconds + 0.2f));
        Assert.False(GUI_MainMenu_Script.freeCashRewardedSeen);
    }

    [Fact]
    public void Showing_the_fallback_asks_the_primary_for_a_fresh_video()
    {
        StartOnline(0f, 1f, 0f);
        // Taken before the request, because the proof is that the manager holds a different ad
        // object afterwards, with exactly one load asked of it.
        var before = ads.rewardedAd;
        Request();
        Assert.NotSame(before, ads.rewardedAd);
        Assert.Equal(1, ads.rewardedAd!.LoadRequests);
    }

    [Fact]
    public void A_fallback_without_fill_tries_again_one_second_later_not_at_once()
    {
        StartOnline(0f, 0f, 0f);
        var placement = fallback.placement!;
        var loads = placement.LoadRequests;
        // Stops 0.1 s short of the delay, when the count must be unchanged; the next 0.2 s crosses
        // it and must add exactly one load.
        engine!.Frames(FramesFor(FallbackRewardedScript.ReloadDelay - 0.1f));
        Assert.Equal(loads, placement.LoadRequests);
        engine.Frames(FramesFor(0.2f));
        Assert.Equal(loads + 1, placement.LoadRequests);
    }

    [Fact]
    public void Started_offline_the_services_stay_uninitialised_and_pay_nothing()
    {
        // Start lifts the forced offline state before it returns, so the test has to set it again
        // ahead of the request.
        Start(1f, 1f, 0f);
        Assert.False(ads.isAdsInitialized);

        // Still offline when asked: initialising is tried again and fails again.
        Application.ForcedOffline = true;
        Request();
        engine!.Frames(FramesFor(VideoSeconds + 0.2f));
        Assert.False(ads.isAdsInitialized);
        Assert.False(GUI_MainMenu_Script.freeCashRewardedSeen);
        Assert.False(GUI_MainMenu_Script.rewardedAdButtonClicked);
    }

    /// <summary>
    /// Assumes 60 frames a second and rounds up so the span is fully covered: 2.2 s gives 132
    /// frames.
    /// </summary>
    private static int FramesFor(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    private void Request()
    {
        // Must be set before the show call, since a reward without a pending click pays nothing.
        GUI_MainMenu_Script.rewardedAdButtonClicked = true;
        fallback.ShowRewarded();
    }

    /// <summary>Starts offline (no machine's network decides), then initialises as an online start would.</summary>
    private void StartOnline(float primaryFill, float secondaryFill, float showFailure)
    {
        Start(primaryFill, secondaryFill, showFailure);
        ads.InitializeAds();
        Assert.True(ads.isAdsInitialized);
    }

    private void Start(float primaryFill, float secondaryFill, float showFailure)
    {
        GUI_MainMenu_Script.rewardedAdButtonClicked = false;
        GUI_MainMenu_Script.freeCashRewardedSeen = false;
        Application.ForcedOffline = true;
        engine = new FrontendTestEngine(_ =>
        {
            card = RewardedVideoCard.Build();
            var holder = new GameObject("AdsManager");
            // Added before the manager, whose initialiser takes this reference and the card built
            // above.
            fallback = holder.AddComponent(new FallbackRewardedScript { settings = new RewardedVideoSettings(secondaryFill, showFailure, VideoSeconds) });
            ads = holder.AddComponent(new Mevora_AdsManager
            {
                primarySettings = new RewardedVideoSettings(primaryFill, 0f, VideoSeconds),
                videoCard = card,
                fallback = fallback,
            });
        });
        // The first frame runs while still offline, which leaves the manager uninitialised for the
        // caller to deal with.
        engine.Frames(1);
        Application.ForcedOffline = false;
    }

    public void Dispose()
    {
        engine?.Dispose();
        Application.ForcedOffline = false;
        Mevora_AdsManager.Instance = null;
        FallbackRewardedScript.Instance = null;
        GUI_MainMenu_Script.rewardedAdButtonClicked = false;
        GUI_MainMenu_Script.freeCashRewardedSeen = false;
    }
}

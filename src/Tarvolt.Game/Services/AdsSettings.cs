using Tarvolt.Engine.Services;

namespace Tarvolt.Game.Services;

/// <summary>The configuration of the two rewarded-video services (content data; no secrets).</summary>
public sealed record AdsSettings(
    string PrimaryAppId,
    string PrimaryRewardedUnitId,
    string SecondaryGameId,
    bool UseTestAds,
    bool TestMode,
    RewardedVideoSettings Primary,
    RewardedVideoSettings Secondary);

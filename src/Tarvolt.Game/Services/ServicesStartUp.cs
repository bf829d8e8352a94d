using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Services;

/// <summary>
/// Makes the objects that live for the whole process in whichever scene comes first: the device check and
/// the rewarded-video coordinator with its fallback placement and video card. Later scenes find them alive.
/// </summary>
public static class ServicesStartUp
{
    public static void Ensure(FrontendSettings settings)
    {
        if (GPULevelChecker.Instance == null)
            new GameObject("GPULevelChecker").AddComponent(new GPULevelChecker
            {
                MaxAvrageValue = settings.MaxAverage,
                HighLevelAvrage = settings.HighLevelAverage,
                StandardLevelAvrage = settings.StandardLevelAverage,
            });
        if (Mevora_AdsManager.Instance == null) CreateAds(settings.Ads);
    }

    private static void CreateAds(AdsSettings ads)
    {
        var card = RewardedVideoCard.Build();
        var holder = new GameObject("AdsManager");
        // The fallback first: the coordinator initialises it when it starts.
        var fallback = holder.AddComponent(new FallbackRewardedScript { settings = ads.Secondary });
        holder.AddComponent(new Mevora_AdsManager
        {
            appId = ads.PrimaryAppId,
            rewardedUnitId = ads.PrimaryRewardedUnitId,
            androidGameId = ads.SecondaryGameId,
            UseTestAds = ads.UseTestAds,
            testMode = ads.TestMode,
            primarySettings = ads.Primary,
            videoCard = card,
            fallback = fallback,
        });
    }
}

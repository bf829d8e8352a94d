using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Services;

/// <summary>How a simulated rewarded-video service behaves: how often a load fills, how often a show fails, how long a video runs.</summary>
public sealed record RewardedVideoSettings(float FillRate, float ShowFailureRate, float VideoSeconds);

/// <summary>How a shown video ended.</summary>
public enum VideoOutcome { Skipped = 0, Completed = 1, Unknown = 2 }

/// <summary>
/// A local rewarded-video service: it initialises, loads a video that fills at the configured rate (from the
/// game's one random source) and shows it as a full-screen card with a countdown and a skip button. Its
/// callbacks come on the main thread, as each event happens.
/// </summary>
public sealed class SimulatedRewardedVideo(string serviceName, RewardedVideoSettings settings)
{
    public string ServiceName { get; } = serviceName;
    public RewardedVideoSettings Settings { get; } = settings;
    public bool IsInitialized { get; private set; }
    public bool IsLoaded { get; private set; }
    public int LoadRequests { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<VideoOutcome>? Finished;

    public void Initialize() => IsInitialized = true;

    /// <summary>Asks for a video; without initialisation none ever fills.</summary>
    public void Load()
    {
        LoadRequests++;
        IsLoaded = false;
        if (IsInitialized && Rolls(Settings.FillRate))
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }
        else FailedToLoad?.Invoke(IsInitialized ? "no fill" : "not initialised");
    }

    /// <summary>Shows the loaded video on <paramref name="card"/>; the video is used up either way.</summary>
    public void Show(IRewardedVideoCard card)
    {
        if (!IsLoaded || Rolls(Settings.ShowFailureRate) || card.IsShowing)
        {
            IsLoaded = false;
            FailedToShow?.Invoke(IsInitialized ? "the video could not be shown" : "not initialised");
            return;
        }
        IsLoaded = false;
        Opening?.Invoke();
        card.Play(ServiceName, Settings.VideoSeconds, outcome => Finished?.Invoke(outcome));
    }

    /// <summary>Certain at 1, never at 0, otherwise one draw of the seeded random source.</summary>
    private static bool Rolls(float rate) => rate >= 1f || (rate > 0f && GameRandom.Value < rate);
}

namespace Tarvolt.Engine.Services;

/// <summary>The full-screen card a simulated video plays on; the game supplies it in its own look.</summary>
public interface IRewardedVideoCard
{
    bool IsShowing { get; }

    /// <summary>Shows the card for <paramref name="seconds"/>, then reports how the video ended.</summary>
    void Play(string serviceName, float seconds, Action<VideoOutcome> finished);
}

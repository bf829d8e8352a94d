namespace Tarvolt.Engine.UI;

/// <summary>A count-up animation that a sliding panel waits for before it calls its own slide finished.</summary>
public interface ICountAnimation
{
    bool HasStarted { get; }
    bool HasEnded { get; }
    void StartCounting();
}

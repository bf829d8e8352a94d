namespace Tarvolt.Engine.UI;

/// <summary>A sound the UI plays for its animations; the audio layer supplies it through <see cref="UiSounds"/>.</summary>
public interface IUiSoundSource
{
    bool IsPlaying { get; }
    void Play();
    void Stop();
}

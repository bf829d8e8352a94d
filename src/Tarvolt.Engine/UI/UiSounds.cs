namespace Tarvolt.Engine.UI;

/// <summary>
/// Where UI animations get their sounds. The audio layer installs a provider that finds (or makes) a source
/// for a clip name (UI sources ignore the listener's pause and volume); with none installed, UI animations
/// run silent.
/// </summary>
public static class UiSounds
{
    public static Func<string, IUiSoundSource?>? Provider { get; set; }

    public static IUiSoundSource? Find(string clipName) => Provider?.Invoke(clipName);
}

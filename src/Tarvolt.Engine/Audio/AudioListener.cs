using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Audio;

/// <summary>The ears of the scene (usually on the camera), with the master volume and pause shared by all sources.</summary>
public sealed class AudioListener : Component
{
    private static float volume = 1f;

    /// <summary>Master volume 0..1; sources that ignore the listener volume are not affected.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = Maths.Clamp01(value);
    }

    /// <summary>Pauses every source that does not ignore the listener pause.</summary>
    public static bool Pause { get; set; }

    internal static void Reset()
    {
        volume = 1f;
        Pause = false;
    }

    protected internal override void OnAttached() => Runtime.Get<AudioSystem>()?.Register(this);
    protected internal override void OnDetached() => Runtime.Get<AudioSystem>()?.Unregister(this);
}

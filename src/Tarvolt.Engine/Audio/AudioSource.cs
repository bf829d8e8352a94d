using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Audio;

/// <summary>
/// Plays a clip at its object. Its state (playing, paused, position, volume, pitch) is kept by the engine
/// whether or not a sound device exists, so a silent run behaves like an audible one.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;
    public bool Mute;
    public bool IgnoreListenerPause;
    public bool IgnoreListenerVolume;

    /// <summary>0 plays flat at full volume wherever it is; 1 fades with distance from the listener.</summary>
    public float SpatialBlend;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;

    private float volume = 1f;
    private float pitch = 1f;

    internal Raylib_cs.Sound voice;
    internal AudioClip? voiceClip;
    internal bool deviceStarted;

    public float Volume
    {
        get => volume;
        set => volume = Maths.Clamp01(value);
    }

    /// <summary>Playback speed; the engine sound follows the revolutions through it.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, 0.05f, 4f);
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Position in the clip in seconds.</summary>
    public float Time { get; set; }

    /// <summary>The loudness heard this frame: volume, distance falloff and master volume together.</summary>
    public float HeardVolume { get; internal set; }

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        IsPaused = false;
        Time = 0f;
        deviceStarted = false;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    /// <summary>Plays a clip once over whatever this source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Runtime.Get<AudioSystem>()?.PlayOneShot(this, clip, volumeScale);

    /// <summary>Linear falloff: full within the min distance, silent beyond the max distance.</summary>
    public float Falloff(float distance)
    {
        if (distance <= MinDistance) return 1f;
        if (distance >= MaxDistance || MaxDistance <= MinDistance) return 0f;
        return 1f - (distance - MinDistance) / (MaxDistance - MinDistance);
    }

    /// <summary>Moves the play position on; a clip that is not looping stops at its end.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || IsPaused || Clip == null) return;
        Time += seconds * pitch;
        var length = Clip.Length;
        if (Time < length) return;
        if (Loop) Time %= length;
        else Stop();
    }

    protected internal override void OnCloned()
    {
        voice = default;
        voiceClip = null;
        IsPlaying = IsPaused = false;
    }

    protected internal override void OnAttached() => Runtime.Get<AudioSystem>()?.Register(this);

    internal override void OnActivation(bool active) => Switched(active && Enabled);

    internal override void OnEnabledChanged(bool nowEnabled) => Switched(nowEnabled);

    /// <summary>A source starts with its object when it plays on awake, and falls silent when switched off.</summary>
    private void Switched(bool on)
    {
        if (on && PlayOnAwake && !IsPlaying) Play();
        else if (!on) Stop();
    }

    protected internal override void OnDetached() => Runtime.Get<AudioSystem>()?.Unregister(this);
}

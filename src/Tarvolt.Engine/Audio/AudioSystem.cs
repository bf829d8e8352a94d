/*
 * Keeps the playback state of sources and one-shots in the engine and copies it to raylib when a
 * device is ready. Components register themselves on attaching and leave on detaching. Animate
 * advances each source, works out its heard volume and lets Mirror bring the source's voice into
 * line. One-shots bypass Mirror: PlayOneShot claims a slot and starts the voice itself, and
 * Animate only counts the slot down. Voices are aliases that share the samples of a sound loaded
 * once per clip, so aliases must be unloaded before their sounds.
 */
using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Audio;

/// <summary>
/// Moves every source's playback on in real time, works out what the listener hears, and, when a sound
/// device is ready, mirrors it there. Without a device (headless, or no sound card) the game runs silent
/// with the same state.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private const int OneShotVoices = 16;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    /// <summary>
    /// The clips whose sound this system has loaded, kept so that Shutdown can unload them and
    /// clear their flags; a later system then loads them afresh.
    /// </summary>
    private readonly List<AudioClip> loadedClips = new();
    private readonly OneShot[] oneShots = new OneShot[OneShotVoices];
    /// <summary>
    /// Kept apart from DeviceReady because a device that was asked for but did not become ready is
    /// still closed in Shutdown.
    /// </summary>
    private bool deviceOpened;

    /// <param name="useDevice">False for headless runs: no device is opened at all.</param>
    public AudioSystem(bool useDevice)
    {
        if (useDevice)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            deviceOpened = true;
            DeviceReady = Raylib.IsAudioDeviceReady();
        }
        if (!DeviceReady) Log.Info(useDevice ? "sound is off: no sound device could be opened, the game runs silent" : "sound is off (headless run)");
    }

    public bool DeviceReady { get; }

    /// <summary>Whether a one-shot of <paramref name="clip"/> is still sounding.</summary>
    public bool IsOneShotPlaying(AudioClip clip)
    {
        // Goes by the countdown and not by the device, so the answer is the same in a silent run.
        foreach (var s in oneShots)
            if (s.Clip == clip && s.Remaining > 0f) return true;
        return false;
    }

    internal void Register(AudioSource s) => sources.Add(s);

    /// <summary>
    /// Only the source's own voice is released; one-shots it started have their own aliases and
    /// play on.
    /// </summary>
    internal void Unregister(AudioSource s)
    {
        sources.Remove(s);
        if (DeviceReady) ReleaseVoice(s);
    }

    internal void Register(AudioListener l) => listeners.Add(l);
    internal void Unregister(AudioListener l) => listeners.Remove(l);

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var slot = QuietestSlot();
        ref var shot = ref oneShots[slot];
        shot.Clip = clip;
        // Pitch shortens or stretches the sound: a 2 s clip at pitch 0.5 lasts 4 s. The source
        // keeps its pitch at 0.05 or more, so this never divides by zero.
        shot.Remaining = clip.Length / source.Pitch;
        shot.Source = source;
        if (!DeviceReady) return;
        // A slot that last played the same clip reuses its alias; otherwise the old alias is
        // unloaded first, or it would leak.
        if (shot.VoiceClip != clip)
        {
            if (shot.VoiceClip != null) Raylib.UnloadSoundAlias(shot.Voice);
            shot.Voice = Raylib.LoadSoundAlias(Load(clip));
            shot.VoiceClip = clip;
        }
        // Set once at the start, so later moves of the source or changes of the master volume do
        // not reach this shot. A heard volume of 0.8 at scale 1.5 is cut from 1.2 to 1.
        Raylib.SetSoundVolume(shot.Voice, Maths.Clamp01(Heard(source) * volumeScale));
        Raylib.SetSoundPitch(shot.Voice, source.Pitch);
        Raylib.PlaySound(shot.Voice);
    }

    protected internal override void Animate()
    {
        var dt = Timing.Time.unscaledDeltaTime;
        foreach (var s in sources)
        {
            var held = AudioListener.Pause && !s.IgnoreListenerPause;
            // Advancing comes first, so a clip that ends in this step already has a heard volume
            // of 0 and Mirror stops its voice. A held source keeps its position and still counts
            // as playing.
            if (!held) s.Advance(dt);
            s.HeardVolume = s.IsPlaying && !s.IsPaused && !held ? Heard(s) : 0f;
            if (DeviceReady) Mirror(s, held);
        }
        for (var i = 0; i < oneShots.Length; i++)
            if (oneShots[i].Remaining > 0f) oneShots[i].Remaining -= dt;
    }

    /// <summary>
    /// Aliases go first, then the sounds they share, then the device. DeviceReady stays true
    /// afterwards, but the released sources have no voice clip, so a later Unregister leaves the
    /// device alone.
    /// </summary>
    protected internal override void Shutdown()
    {
        if (DeviceReady)
        {
            foreach (var s in sources) ReleaseVoice(s);
            for (var i = 0; i < oneShots.Length; i++)
                if (oneShots[i].VoiceClip != null) Raylib.UnloadSoundAlias(oneShots[i].Voice);
            foreach (var clip in loadedClips)
            {
                Raylib.UnloadSound(clip.sound);
                clip.loaded = false;
            }
        }
        Array.Clear(oneShots);
        loadedClips.Clear();
        if (deviceOpened) Raylib.CloseAudioDevice();
        deviceOpened = false;
    }

    /// <summary>
    /// With volume 0.5, master 0.8, blend 0.5 and falloff 0.25, the gain is 0.4 and the result 0.4
    /// × (1 - 0.75 × 0.5) = 0.25. With no active listener the distance counts as 0.
    /// </summary>
    private float Heard(AudioSource s)
    {
        if (s.Mute) return 0f;
        var gain = s.Volume * (s.IgnoreListenerVolume ? 1f : AudioListener.Volume);
        if (s.SpatialBlend <= 0f) return gain;
        var listener = ActiveListener();
        var distance = listener == null ? 0f : Vector3.Distance(listener.Transform.Position, s.Transform.Position);
        var falloff = s.Falloff(distance);
        return gain * (1f + (falloff - 1f) * Maths.Clamp01(s.SpatialBlend));
    }

    /// <summary>
    /// The first active listener in order of registration wins; others are ignored.
    /// </summary>
    private AudioListener? ActiveListener()
    {
        foreach (var l in listeners)
            if (l.IsActiveAndEnabled) return l;
        return null;
    }

    /// <summary>Makes the device's voice for this source match its state.</summary>
    private void Mirror(AudioSource s, bool held)
    {
        var clip = s.Clip;
        if (!s.IsPlaying || clip == null)
        {
            // The voice is stopped but kept, so playing the same clip again needs no new alias.
            if (s.voiceClip != null && Raylib.IsSoundPlaying(s.voice)) Raylib.StopSound(s.voice);
            return;
        }
        if (s.voiceClip != clip)
        {
            ReleaseVoice(s);
            s.voice = Raylib.LoadSoundAlias(Load(clip));
            s.voiceClip = clip;
            s.deviceStarted = false;
        }
        Raylib.SetSoundVolume(s.voice, s.HeardVolume);
        Raylib.SetSoundPitch(s.voice, s.Pitch);
        var sounding = Raylib.IsSoundPlaying(s.voice);
        if (s.IsPaused || held)
        {
            if (sounding) Raylib.PauseSound(s.voice);
            return;
        }
        // Play clears deviceStarted, so a replay goes through PlaySound and starts from the
        // beginning. A voice that has started, is silent and does not loop is resumed instead,
        // which carries on after a pause.
        if (!s.deviceStarted || (!sounding && s.Loop))
        {
            // raylib sounds do not loop by themselves: a looping source starts its voice again when it ends.
            Raylib.PlaySound(s.voice);
            s.deviceStarted = true;
        }
        else if (!sounding) Raylib.ResumeSound(s.voice);
    }

    private void ReleaseVoice(AudioSource s)
    {
        // A null voice clip means there is no voice, which makes a second release harmless.
        if (s.voiceClip == null) return;
        Raylib.StopSound(s.voice);
        Raylib.UnloadSoundAlias(s.voice);
        s.voice = default;
        s.voiceClip = null;
    }

    // raylib names the frame count SampleCount; with one channel the two are the same.
    private unsafe Sound Load(AudioClip clip)
    {
        if (clip.loaded) return clip.sound;
        var samples = new short[clip.Samples.Length];
        // Clamping comes before scaling because a sample beyond 1 would not fit a short: 0.5
        // becomes 16383, and 1.7 becomes 32767.
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        // The array is pinned only for the call, which is enough because raylib copies the samples
        // into its own buffer.
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            clip.sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.loaded = true;
        loadedClips.Add(clip);
        return clip.sound;
    }

    /// <summary>
    /// Chooses by time left, not by loudness: the first finished slot, or else the one nearest its
    /// end, whose sound is cut off. With 0.4, 0.1 and 0.9 s left, the second is taken.
    /// </summary>
    private int QuietestSlot()
    {
        var best = 0;
        for (var i = 0; i < oneShots.Length; i++)
        {
            if (oneShots[i].Remaining <= 0f) return i;
            if (oneShots[i].Remaining < oneShots[best].Remaining) best = i;
        }
        return best;
    }

    private struct OneShot
    {
        public AudioClip? Clip;
        public AudioSource? Source;
        public float Remaining;
        public Sound Voice;
        /// <summary>
        /// The clip that Voice was made from, or null when the slot holds no alias; Clip is set
        /// even without a device.
        /// </summary>
        public AudioClip? VoiceClip;
    }
}

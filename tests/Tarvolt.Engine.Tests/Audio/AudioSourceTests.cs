/*
 * Tests how audio sources play, pause, loop and fade, using an AudioSystem that opens no device.
 * Each test builds a small scene, keeps the source it created there, runs a number of 0.1 s frames
 * and then reads the source's state. Time therefore moves only through Frames, and expected
 * positions can be worked out by hand: n frames at pitch 1 are n tenths of a second. The
 * listener's pause and volume are static, so they act on the engine as a whole and not on one
 * source.
 */
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Game.Art;

namespace Tarvolt.Engine.Tests.Audio;

/// <summary>With no sound device the sources keep their whole state, so these run headless.</summary>
public sealed class AudioSourceTests
{
    /// <summary>
    /// One second of silence: as many zero samples as the default rate plays in a second. The tests
    /// that use it look at position and state, not at the sound.
    /// </summary>
    private static readonly AudioClip OneSecond = new("one second", new float[AudioClip.DefaultSampleRate]);

    private static TestEngine Engine(Action<Scene> build) => new(build, frameTime: 0.1f, addSystems: r => r.AddSystem(new AudioSystem(useDevice: false)));

    [Fact]
    public void WithoutADeviceTheLogSaysOnceThatSoundIsOffAndSourcesKeepTheirState()
    {
        // Must come before the engine is built, so that the single "sound is off" line counted at
        // the end belongs to this run.
        Log.ClearRecent();
        AudioSource? engineSound = null;
        using var engine = Engine(_ => engineSound = new GameObject("Car").AddComponent(new AudioSource { Clip = AudioClips.EngineLoop, Loop = true }));

        engineSound!.Play();
        engineSound.Volume = 0.4f;
        engineSound.Pitch = 1.8f;
        engine.Frames(20);

        Assert.True(engineSound.IsPlaying);
        Assert.Equal(0.4f, engineSound.Volume);
        Assert.Equal(1.8f, engineSound.Pitch);
        Assert.Equal(0.4f, engineSound.HeardVolume, 4);
        Assert.Single(Log.Recent, line => line.Contains("sound is off"));
    }

    /// <summary>Play position after frames of 0.1 s of a one-second clip at a pitch, looping or not.</summary>
    [Theory]
    [InlineData(1f, false, 5, true, 0.5f)]
    [InlineData(2f, false, 4, true, 0.8f)]
    [InlineData(2f, false, 5, false, 0f)]
    [InlineData(1f, false, 12, false, 0f)]
    [InlineData(1f, true, 12, true, 0.2f)]
    [InlineData(0.5f, true, 30, true, 0.5f)]
    public void PlaybackMovesOnAtItsPitchAndStopsAtTheEndUnlessLooping(float pitch, bool loop, int frames, bool playing, float position)
    {
        // The position is frames × 0.1 s × pitch. At pitch 2, four frames give 0.8; the fifth
        // reaches the end at 1.0, where a source that does not loop stops and reads 0. A looping
        // one wraps instead: 12 frames at pitch 1 make 1.2, which reads 0.2.
        AudioSource? source = null;
        using var engine = Engine(_ => source = new GameObject("Speaker").AddComponent(new AudioSource { Clip = OneSecond, Loop = loop }));
        source!.Pitch = pitch;
        source.Play();

        engine.Frames(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(position, source.Time, 3);
    }

    /// <summary>
    /// Three frames carry a source that is not held to 0.3. One held by the listener stays at 0 and
    /// is not heard, yet still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.3f)]
    [InlineData(true, false, 0.0f)]
    [InlineData(true, true, 0.3f)]
    public void TheListenerPauseHoldsSourcesThatDoNotIgnoreIt(bool listenerPaused, bool ignoresPause, float position)
    {
        AudioSource? source = null;
        using var engine = Engine(_ => source = new GameObject("Speaker").AddComponent(new AudioSource { Clip = OneSecond, IgnoreListenerPause = ignoresPause }));
        source!.Play();
        AudioListener.Pause = listenerPaused;

        engine.Frames(3);

        Assert.True(source.IsPlaying);
        Assert.Equal(position, source.Time, 3);
        // The expected position also tells whether the source was held: if it moved, it is heard
        // at full volume, otherwise at 0.
        Assert.Equal(position > 0f ? 1f : 0f, source.HeardVolume);
    }

    [Fact]
    public void PausingKeepsThePositionAndStoppingRewinds()
    {
        AudioSource? source = null;
        using var engine = Engine(_ => source = new GameObject("Speaker").AddComponent(new AudioSource { Clip = OneSecond }));
        source!.Play();
        engine.Frames(3);
        source.Pause();
        engine.Frames(3);
        // Read before the source resumes, since Time moves on with the later frames. The three
        // paused frames must add nothing, so two more frames lead from 0.3 to 0.5, not to 0.8.
        var paused = source.Time;
        source.UnPause();
        engine.Frames(2);
        var resumed = source.Time;
        source.Stop();

        Assert.Equal(0.3f, paused, 3);
        Assert.Equal(0.5f, resumed, 3);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>A fully positional source between 5 m and 105 m: full, fading linearly, then silent.</summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(5f, 1f, 1f)]
    [InlineData(55f, 1f, 0.5f)]
    [InlineData(105f, 1f, 0f)]
    [InlineData(300f, 1f, 0f)]
    [InlineData(55f, 0.5f, 0.75f)]
    [InlineData(300f, 0f, 1f)]
    public void PositionalSourcesFadeBetweenTheirMinAndMaxDistances(float distance, float spatialBlend, float heard)
    {
        // The fade is (105 - distance) / (105 - 5), kept between 0 and 1, so 55 m gives 0.5. The
        // spatial blend decides how much of it counts: at 0.5 the result is halfway between 1 and
        // 0.5, which is 0.75, and at 0 distance has no effect.
        AudioSource? siren = null;
        using var engine = Engine(_ =>
        {
            // The listener stays at the origin, so the z coordinate of the police object is the
            // distance between them.
            new GameObject("Camera").AddComponent<AudioListener>();
            var police = new GameObject("Police");
            police.Transform.Position = new Vector3(0f, 0f, distance);
            siren = police.AddComponent(new AudioSource { Clip = AudioClips.SirenLoop, Loop = true, SpatialBlend = spatialBlend, MinDistance = 5f, MaxDistance = 105f });
        });
        siren!.Play();

        engine.Frames(1);

        Assert.Equal(heard, siren.HeardVolume, 3);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void TheMasterVolumeScalesSourcesThatDoNotIgnoreIt(bool ignoresListenerVolume, float heard)
    {
        AudioSource? music = null;
        using var engine = Engine(_ => music = new GameObject("Music").AddComponent(new AudioSource { Clip = AudioClips.MenuMusic, Loop = true, PlayOnAwake = true, IgnoreListenerVolume = ignoresListenerVolume }));
        AudioListener.Volume = 0.5f;

        engine.Frames(1);

        Assert.True(music!.IsPlaying, "play on awake starts it with the scene");
        Assert.Equal(heard, music.HeardVolume, 3);
    }

    [Fact]
    public void AOneShotSoundsForItsClipsLengthAlongsideTheSourcesOwnClip()
    {
        AudioSource? car = null;
        AudioSystem? audio = null;
        // Built without the Engine helper because the test needs the AudioSystem itself to ask
        // about one-shots.
        using var engine = new TestEngine(_ => car = new GameObject("Car").AddComponent(new AudioSource { Clip = AudioClips.EngineLoop, Loop = true, PlayOnAwake = true }),
            frameTime: 0.1f, addSystems: r => audio = r.AddSystem(new AudioSystem(useDevice: false)));

        car!.PlayOneShot(AudioClips.CoinPickup);
        engine.Frames(1);
        var during = audio!.IsOneShotPlaying(AudioClips.CoinPickup);
        // Six frames have now run, 0.6 s in all. The coin clip must outlast the first 0.1 s and be
        // over by now, so a change to its length can fail this test.
        engine.Frames(5);

        Assert.True(during);
        Assert.False(audio.IsOneShotPlaying(AudioClips.CoinPickup));
        Assert.True(car.IsPlaying);
    }

    [Fact]
    public void DeactivatingTheObjectSilencesItsSource()
    {
        AudioSource? horn = null;
        using var engine = Engine(_ => horn = new GameObject("Horn").AddComponent(new AudioSource { Clip = AudioClips.HornLoop, Loop = true }));
        horn!.Play();

        horn.GameObject.SetActive(false);

        // No frame runs after the object is deactivated, so the source has to stop at once and not
        // at the next update.
        Assert.False(horn.IsPlaying);
    }
}

/*
 * Builds sound effects and music as sample arrays and hands each out through a property. Reading a
 * property runs that clip's generator once, passes the array through Make and keeps the resulting
 * AudioClip for later reads. The generators work alike: take a buffer from Synth, turn each index
 * into a time t in seconds, and sum oscillators, filtered noise and decays for that instant.
 * Oscillator arguments count cycles, so frequency times t is the phase. What must carry from one
 * sample to the next (noise seed, filter memory, the siren's phase) lives in locals outside the
 * loop, so clips cannot disturb one another.
 */
using Tarvolt.Engine.Audio;

namespace Tarvolt.Game.Art;

/// <summary>
/// The game's sounds, synthesised on first use and shared. Loops are a whole number of cycles long so they
/// repeat without a click.
/// </summary>
public static class AudioClips
{
    private static readonly Lazy<AudioClip> engine = new(() => Make("engine loop", EngineLoopSamples()));
    private static readonly Lazy<AudioClip> horn = new(() => Make("horn", HornSamples()));
    private static readonly Lazy<AudioClip> crash = new(() => Make("crash", CrashSamples()));
    private static readonly Lazy<AudioClip> nearMiss = new(() => Make("near miss", NearMissSamples()));
    private static readonly Lazy<AudioClip> coin = new(() => Make("coin", CoinSamples()));
    private static readonly Lazy<AudioClip> win = new(() => Make("win", WinSamples()));
    private static readonly Lazy<AudioClip> tick = new(() => Make("counting tick", CountingTickSamples()));
    private static readonly Lazy<AudioClip> siren = new(() => Make("siren", SirenSamples()));
    private static readonly Lazy<AudioClip> skid = new(() => Make("skid", SkidSamples()));
    private static readonly Lazy<AudioClip> scrape = new(() => Make("barrier scrape", ScrapeSamples()));
    private static readonly Lazy<AudioClip> labelSlide = new(() => Make("label slide", LabelSlideSamples()));
    private static readonly Lazy<AudioClip> train = new(() => Make("train", TrainSamples()));
    private static readonly Lazy<AudioClip> wind = new(() => Make("wind", WindSamples()));
    /// <summary>
    /// The song is read inside the lambda, and so only after the static fields are all set.
    /// MenuSong is declared further down, and static initialisers run in textual order: calling
    /// Music(MenuSong) directly here would get a default Song whose Roots is null.
    /// </summary>
    private static readonly Lazy<AudioClip> menuMusic = new(() => Make("menu music", Music(MenuSong)));
    private static readonly Lazy<AudioClip> gameplayMusic = new(() => Make("gameplay music", Music(GameplaySong)));

    /// <summary>Idle engine at pitch 1; raise the source's pitch with the revolutions.</summary>
    public static AudioClip EngineLoop => engine.Value;
    public static AudioClip HornLoop => horn.Value;
    public static AudioClip CrashHit => crash.Value;
    public static AudioClip NearMissWhoosh => nearMiss.Value;
    public static AudioClip CoinPickup => coin.Value;

    /// <summary>A rising fanfare for a goal met.</summary>
    public static AudioClip Win => win.Value;

    /// <summary>One tick of the count-up, looping while a number counts.</summary>
    public static AudioClip CountingTickLoop => tick.Value;
    public static AudioClip SirenLoop => siren.Value;
    public static AudioClip SkidLoop => skid.Value;
    public static AudioClip ScrapeLoop => scrape.Value;
    public static AudioClip TrainLoop => train.Value;

    /// <summary>Rushing air; its source's volume and pitch rise with the car's speed.</summary>
    public static AudioClip WindLoop => wind.Value;

    /// <summary>A short airy swish for panels and labels sliding in.</summary>
    public static AudioClip LabelSlide => labelSlide.Value;

    public static AudioClip MenuMusic => menuMusic.Value;
    public static AudioClip GameplayMusic => gameplayMusic.Value;

    /// <summary>
    /// The generators do no clamping of their own and their weights only set the balance between
    /// layers; the crash, for one, adds a thump weighted 1.2 to two more layers. Every clip's level
    /// is therefore left to Normalise here.
    /// </summary>
    private static AudioClip Make(string name, float[] samples) => new(name, Synth.Normalise(samples));

    private static float[] EngineLoopSamples()
    {
        // 0.5 s at 55 Hz firing: every partial completes whole cycles in the loop.
        const float F = 54f;
        // With F at 54 the half second holds 27 cycles of p, 54 of p * 2 and 108 of p * 4, so each
        // tone ends where it began. A new F or length must keep F times the length whole.
        var b = Synth.Buffer(0.5f);
        uint seed = 17;
        var rumble = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var p = F * t;
            // Swings the loudness between 0.2 and 1.0, 108 times a second, over tone and grit
            // alike.
            var firing = 0.6f + 0.4f * Synth.Sine(p * 2f);
            var tone = 0.55f * Synth.Saw(p) + 0.3f * Synth.Square(p * 2f) + 0.15f * Synth.Sine(p * 4f);
            var grit = Synth.LowPass(ref rumble, Synth.Noise(ref seed), 600f) * 0.5f;
            b[i] = (tone + grit) * firing;
        }
        return b;
    }

    private static float[] HornSamples()
    {
        var b = Synth.Buffer(0.5f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // In 0.5 s the three notes complete 220, 277 and 440 cycles, which lets the loop join
            // up. An odd frequency would stop half a cycle short at the seam.
            b[i] = 0.5f * Synth.Square(440f * t) + 0.45f * Synth.Square(554f * t) * 0.9f + 0.1f * Synth.Saw(880f * t);
        }
        return b;
    }

    private static float[] CrashSamples()
    {
        var b = Synth.Buffer(1.3f);
        uint seed = 99;
        var body = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var noise = Synth.Noise(ref seed);
            // The phase 55t - 20t² has the slope 55 - 40t, so the thump falls from 55 Hz to 3 Hz
            // at 1.3 s. Past 1.375 s the pitch would start rising again, which limits how far the
            // buffer can be lengthened.
            var thump = Synth.Sine(55f * t - 20f * t * t) * Synth.Decay(t, 0.18f);
            var crunch = Synth.LowPass(ref body, noise, 2200f) * Synth.Decay(t, 0.35f);
            // The gate reuses the noise sample that feeds the crunch, so the three high tones
            // flicker between full and 0.4 strength at random instead of ringing steadily.
            var glass = (Synth.Sine(2890f * t) + Synth.Sine(3710f * t) + Synth.Sine(5230f * t)) * 0.12f * Synth.Decay(t, 0.25f) * (noise > 0.3f ? 1f : 0.4f);
            b[i] = thump * 1.2f + crunch + glass;
        }
        return b;
    }

    private static float[] NearMissSamples()
    {
        var b = Synth.Buffer(0.6f);
        uint seed = 5;
        var air = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var x = t / 0.6f;
            // Squared sine: 0 at both ends and 1 at 0.3 s, so the clip starts and stops in
            // silence. It also drives the cutoff, from 400 up to 3400 and back.
            var swell = MathF.Sin(MathF.PI * x) * MathF.Sin(MathF.PI * x);
            var cutoff = 400f + 3000f * swell;
            b[i] = Synth.LowPass(ref air, Synth.Noise(ref seed), cutoff) * swell;
        }
        return b;
    }

    private static float[] CoinSamples()
    {
        var b = Synth.Buffer(0.32f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var f = t < 0.07f ? 987.8f : 1318.5f;
            // Time since the current note began, so the second note gets a fresh decay at 0.07 s
            // instead of continuing the first one's fade.
            var local = t < 0.07f ? t : t - 0.07f;
            b[i] = (0.7f * Synth.Square(f * t) + 0.3f * Synth.Sine(2f * f * t)) * Synth.Decay(local, 0.09f);
        }
        return b;
    }

    private static float[] WinSamples()
    {
        // C major broken upwards, the top note held.
        ReadOnlySpan<int> notes = [3, 7, 10, 15];
        const float Step = 0.11f;
        var b = Synth.Buffer(Step * notes.Length + 0.45f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // The clamp keeps the last note sounding through the extra 0.45 s: at t = 0.5 the
            // division gives 4, held to index 3, and local becomes 0.5 - 0.33 = 0.17.
            var n = Math.Min((int)(t / Step), notes.Length - 1);
            var f = Synth.NoteFrequency(notes[n]);
            var local = t - n * Step;
            var hold = n == notes.Length - 1 ? 0.35f : 0.08f;
            b[i] = (0.6f * Synth.Square(f * t) + 0.4f * Synth.Triangle(2f * f * t)) * Synth.Decay(local, hold);
        }
        return b;
    }

    private static float[] CountingTickSamples()
    {
        // The buffer length is also the tick interval when looped: 0.07 s gives about 14 ticks a
        // second.
        var b = Synth.Buffer(0.07f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            b[i] = Synth.Square(1800f * t) * Synth.Decay(t, 0.008f);
        }
        return b;
    }

    private static float[] SirenSamples()
    {
        // Two seconds of wail: the pitch rises and falls once, and the phase is carried, not recomputed.
        var b = Synth.Buffer(2f);
        var phase = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var f = 950f - 350f * MathF.Cos(MathF.Tau * t / 2f);
            // Adds up the cycles passed so far, because f * t with a moving f would bend the pitch
            // away from f. The sweep runs from 600 to 1300 Hz and averages 950, so two seconds
            // come to about 1900 whole cycles and the loop meets itself.
            phase += f / Synth.Rate;
            b[i] = 0.7f * Synth.Triangle(phase) + 0.3f * Synth.Sine(phase * 2f);
        }
        return b;
    }

    private static float[] SkidSamples()
    {
        var b = Synth.Buffer(1f);
        uint seed = 23;
        var hiss = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // Six wobbles fit the one-second loop, so the factor is back at 1 at the seam and the
            // squeal ends on a whole cycle.
            var wobble = 1f + 0.04f * Synth.Sine(6f * t);
            var squeal = Synth.Sine(880f * t * wobble) * 0.5f + Synth.Sine(1320f * t) * 0.2f;
            b[i] = squeal + Synth.LowPass(ref hiss, Synth.Noise(ref seed), 3000f) * 0.4f;
        }
        return b;
    }

    private static float[] WindSamples()
    {
        var b = Synth.Buffer(2f);
        uint seed = 41;
        var low = 0f;
        var high = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var noise = Synth.Noise(ref seed);
            // One slow gust per loop, so the seam falls where the swell is back at its start.
            var gust = 0.75f + 0.25f * Synth.Sine(0.5f * t);
            // Both filters take the same noise but need separate memories, since each call updates
            // the one it is given.
            b[i] = (Synth.LowPass(ref low, noise, 500f) * 0.8f + Synth.LowPass(ref high, noise, 1800f) * 0.25f) * gust;
        }
        return b;
    }

    private static float[] LabelSlideSamples()
    {
        const float Length = 0.3f;
        var b = Synth.Buffer(Length);
        uint seed = 59;
        var air = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // Swells and fades like air pushed past, brightening as it goes.
            var envelope = MathF.Sin(MathF.PI * t / Length);
            var cutoff = 900f + 2600f * t / Length;
            // Squaring the envelope softens both ends while leaving the peak at 1 in the middle.
            b[i] = Synth.LowPass(ref air, Synth.Noise(ref seed), cutoff) * envelope * envelope;
        }
        return b;
    }

    private static float[] ScrapeSamples()
    {
        var b = Synth.Buffer(1f);
        uint seed = 41;
        var grind = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // Ranges from 0.1 to 1.0 thirty times a second. Both this and the 170 Hz saw complete
            // whole cycles in the one-second buffer.
            var judder = 0.55f + 0.45f * Synth.Sine(30f * t);
            b[i] = Synth.LowPass(ref grind, Synth.Noise(ref seed), 1400f) * judder + Synth.Saw(170f * t) * 0.15f * judder;
        }
        return b;
    }

    private static float[] TrainSamples()
    {
        // Rumble with the clack-clack of two bogies crossing a rail joint, once a second.
        var b = Synth.Buffer(3f);
        uint seed = 77;
        var rumble = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var beat = t % 1f;
            // Two bursts per second, at 0 and 0.16 s. Max keeps the second decay's time from going
            // negative, and the last factor mutes it until its moment comes; without that factor
            // it would sound at full strength from the start of each beat.
            var clack = (Synth.Decay(beat, 0.015f) + Synth.Decay(MathF.Max(0f, beat - 0.16f), 0.015f) * (beat > 0.16f ? 1f : 0f)) * Synth.Noise(ref seed);
            b[i] = Synth.LowPass(ref rumble, Synth.Noise(ref seed), 180f) * 1.6f + Synth.Sine(41f * t) * 0.25f + clack * 0.8f;
        }
        return b;
    }

    /// <summary>
    /// Roots holds one entry per bar, so its length sets how long the track is. Brightness scales
    /// the arpeggio alone, and Drums switches kick and hat together.
    /// </summary>
    private readonly record struct Song(float Bpm, int[] Roots, bool Drums, float Brightness);

    // Roots in semitones from A4 (minus an octave or two at play); four bars each.
    private static readonly Song MenuSong = new(96f, [0, -4, 3, -2], Drums: false, Brightness: 0.5f);
    private static readonly Song GameplaySong = new(128f, [0, 0, -4, -2], Drums: true, Brightness: 1f);

    private static float[] Music(Song song)
    {
        var beat = 60f / song.Bpm;
        var bar = beat * 4f;
        // Four beats to a bar, one bar per root: 96 BPM gives 2.5 s bars and a 10 s loop, 128 BPM
        // gives 1.875 s bars and 7.5 s.
        var b = Synth.Buffer(bar * song.Roots.Length);
        uint seed = 3;
        var hatFilter = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // The clamp guards against rounding at the very end of the buffer, where t / bar could
            // reach the root count and index past the array.
            var barIndex = Math.Min((int)(t / bar), song.Roots.Length - 1);
            var root = song.Roots[barIndex];
            var inBeat = t % beat;
            var step = (int)(t / (beat / 2f)) % 8;
            var pad = Chord(root, t) * 0.22f;
            // Steps are half beats, so the four-note figure plays twice a bar: the root an octave
            // up, then its minor third, fifth and next octave.
            var arpNote = root + (step % 4) switch { 0 => 12, 1 => 15, 2 => 19, _ => 24 };
            var inStep = t % (beat / 2f);
            var arp = Synth.Square(Synth.NoteFrequency(arpNote) * t) * Synth.Decay(inStep, 0.12f) * 0.18f * song.Brightness;
            var bass = Synth.Saw(Synth.NoteFrequency(root - 24) * t) * Synth.Envelope(inBeat, beat, 0.005f, 0.05f) * 0.3f;
            var drums = 0f;
            if (song.Drums)
            {
                // The phase is the integral of 50 + 90e^(-30x), so the kick drops from 140 Hz
                // towards 50 within each beat. Dividing by 30 comes from that integration and must
                // change with the exponent.
                var kick = Synth.Sine(50f * inBeat + 90f * (1f - MathF.Exp(-inBeat * 30f)) / 30f) * Synth.Decay(inBeat, 0.12f);
                // Shifted by half a beat, this reaches 0 midway between kicks, which is where the
                // hat's decay starts.
                var offBeat = (t + beat / 2f) % beat;
                var hat = (Synth.Noise(ref seed) - Synth.LowPass(ref hatFilter, Synth.Noise(ref seed), 6000f)) * Synth.Decay(offBeat, 0.03f) * 0.25f;
                drums = kick * 0.6f + hat;
            }
            b[i] = pad + arp + bass + drums;
        }
        return b;
    }

    /// <summary>
    /// A minor triad an octave below the root: offsets -12, -9 and -5 are the root, three semitones
    /// up and seven up. The upper notes are quieter so the root leads.
    /// </summary>
    private static float Chord(int root, float t) =>
        Synth.Triangle(Synth.NoteFrequency(root - 12) * t) + Synth.Triangle(Synth.NoteFrequency(root - 9) * t) * 0.8f
        + Synth.Triangle(Synth.NoteFrequency(root - 5) * t) * 0.7f;
}

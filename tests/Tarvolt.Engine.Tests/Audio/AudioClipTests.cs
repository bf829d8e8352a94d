/*
 * Checks the game's sound clips by their samples: loud enough, within full scale and of a sensible
 * length, and built once rather than on each access. Clips lists the names that the theory runs
 * through, and Get maps each name to its clip.
 */
using Tarvolt.Engine.Audio;
using Tarvolt.Game.Art;

namespace Tarvolt.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    public static TheoryData<string> Clips => new()
    {
        "engine", "horn", "crash", "near miss", "coin", "win", "tick", "siren", "skid", "scrape", "train", "menu music", "gameplay music",
    };

    /// <summary>
    /// A name without its own arm gives GameplayMusic, so a name added to Clips needs an arm here
    /// too.
    /// </summary>
    private static AudioClip Get(string name) => name switch
    {
        "engine" => AudioClips.EngineLoop,
        "horn" => AudioClips.HornLoop,
        "crash" => AudioClips.CrashHit,
        "near miss" => AudioClips.NearMissWhoosh,
        "coin" => AudioClips.CoinPickup,
        "win" => AudioClips.Win,
        "tick" => AudioClips.CountingTickLoop,
        "siren" => AudioClips.SirenLoop,
        "skid" => AudioClips.SkidLoop,
        "scrape" => AudioClips.ScrapeLoop,
        "train" => AudioClips.TrainLoop,
        "menu music" => AudioClips.MenuMusic,
        _ => AudioClips.GameplayMusic,
    };

    /// <summary>Every clip is audible, finite and never clips, whatever the synthesis summed up.</summary>
    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipIsAudibleAndWithinFullScale(string name)
    {
        var clip = Get(name);
        double energy = 0;
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number");
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        // The peak alone would let a single click pass: one sample of 1 among 10,000 otherwise
        // silent ones has a peak of 1 but an rms of 0.01, below the limit.
        var rms = Math.Sqrt(energy / clip.Samples.Length);

        Assert.InRange(peak, 0.5f, 1f);
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.000})");
        Assert.InRange(clip.Length, 0.05f, 12f);
    }

    [Fact]
    public void ClipsAreMadeOnceAndShared() => Assert.Same(AudioClips.SirenLoop, AudioClips.SirenLoop);
}

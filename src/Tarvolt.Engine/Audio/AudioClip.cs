using Raylib_cs;

namespace Tarvolt.Engine.Audio;

/// <summary>Mono samples made in code; loaded into the sound device on first play, when there is one.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;
    internal Sound sound;
    internal bool loaded;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (samples.Length == 0) throw new ArgumentException("a clip needs samples", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.00} s)";
}

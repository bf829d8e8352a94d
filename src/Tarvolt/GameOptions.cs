/*
 * Holds the settings of one run; the initial values are what applies when an option is not given.
 * CommandLine builds it up through "with" copies, and two instances with equal settings compare
 * equal.
 */
namespace Tarvolt;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Headless { get; init; }
    public string? StorePath { get; init; }
    public string? ScriptPath { get; init; }
    /// <summary>
    /// Null leaves the random generator unseeded, so 0 is a seed like any other.
    /// </summary>
    public int? Seed { get; init; }
    public float FrameTime { get; init; } = Engine.Core.HeadlessHost.DefaultFrameTime;
    public int Scene { get; init; }
    public bool Offline { get; init; }
    public DateTime? Clock { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool ShowHelp { get; init; }
}

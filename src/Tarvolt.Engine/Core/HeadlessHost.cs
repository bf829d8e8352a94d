namespace Tarvolt.Engine.Core;

/// <summary>Runs the frame loop without a window, on a fixed frame time, as fast as it can.</summary>
public sealed class HeadlessHost(Runtime runtime, float frameTime = HeadlessHost.DefaultFrameTime)
{
    public const float DefaultFrameTime = 1f / 60f;

    public Runtime Runtime { get; } = runtime;
    public float FrameTime { get; } = frameTime;

    /// <summary>Advances <paramref name="frames"/> frames, or fewer if the game asks to quit.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Runs until the game quits; returns its exit code.</summary>
    public int RunUntilQuit()
    {
        while (!Runtime.QuitRequested) Runtime.Frame(FrameTime);
        return Runtime.ExitCode;
    }
}

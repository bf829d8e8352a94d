namespace Tarvolt.Engine.Timing;

/// <summary>Frame and physics time of the running engine. Written only by the frame loop.</summary>
public static class Time
{
    /// <summary>A frame never advances time by more than this, however long it really took.</summary>
    public const float MaxFrameTime = 0.1f;
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float frameDeltaTime;
    private static float scale = 1f;

    /// <summary>Scaled seconds of the current frame; the physics step inside a physics step.</summary>
    public static float deltaTime => inPhysicsStep ? fixedDeltaTime : frameDeltaTime;

    public static float unscaledDeltaTime { get; private set; }
    public static float smoothDeltaTime { get; private set; }
    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float time { get; private set; }

    public static float unscaledTime { get; private set; }
    public static float fixedTime { get; private set; }
    public static int frameCount { get; private set; }
    public static bool inPhysicsStep { get; private set; }

    public static float timeScale
    {
        get => scale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            scale = value;
        }
    }

    internal static void Reset()
    {
        frameDeltaTime = unscaledDeltaTime = smoothDeltaTime = 0f;
        time = unscaledTime = fixedTime = 0f;
        frameCount = 0;
        scale = 1f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        inPhysicsStep = false;
    }

    internal static void BeginFrame(float realSeconds)
    {
        var real = Math.Clamp(realSeconds, 0f, MaxFrameTime);
        unscaledDeltaTime = real;
        unscaledTime += real;
        frameDeltaTime = real * scale;
        time += frameDeltaTime;
        smoothDeltaTime = frameCount == 0 ? frameDeltaTime : smoothDeltaTime + (frameDeltaTime - smoothDeltaTime) * 0.2f;
        frameCount++;
    }

    internal static void BeginPhysicsStep() => inPhysicsStep = true;

    internal static void EndPhysicsStep()
    {
        inPhysicsStep = false;
        fixedTime += fixedDeltaTime;
    }
}

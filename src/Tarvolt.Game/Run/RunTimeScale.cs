using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Settings;

namespace Tarvolt.Game.Run;

/// <summary>
/// The global time scale of a run, settled once per frame by the run controller after every component has had
/// its say, so the result never hangs on the order they run in. The pause flag sets the base (0 paused, 1
/// otherwise); slow motion, the resume ramp, the crash reset and a lost focus (when the player pauses on it) then apply, in that order.
/// </summary>
public static class RunTimeScale
{
    public const float SlowMotionScale = 0.5f;
    public const float ResumeStartScale = 0.25f;

    private static bool slowMotionHeld;
    private static bool crashReset;
    private static float resumeRamp = 1f;
    private static int rampStartFrame;
    private static float? held;

    /// <summary>The scale the run itself asked for last, before focus: what a returning focus goes back to.</summary>
    public static float Settled { get; private set; } = 1f;

    public static bool Ramping => resumeRamp < 1f;

    /// <summary>A fresh scene: no request pending, full speed.</summary>
    public static void Reset()
    {
        slowMotionHeld = crashReset = false;
        resumeRamp = 1f;
        rampStartFrame = 0;
        held = null;
        Settled = 1f;
    }

    /// <summary>A scale kept frame after frame until <see cref="Release"/> (the intro's stop and its slow return); a pause still stops.</summary>
    public static void Hold(float scale) => held = scale;

    public static void Release() => held = null;

    /// <summary>Slow motion for this frame; the input manager asks every frame it holds it.</summary>
    public static void HoldSlowMotion() => slowMotionHeld = true;

    /// <summary>Full speed on this frame, whatever slow motion or the ramp ask (the crash's time reset).</summary>
    public static void ResetAfterCrash() => crashReset = true;

    /// <summary>The pause menu's resume: a quarter speed now, then each later frame adds its scaled time until 1.</summary>
    public static void StartResumeRamp()
    {
        resumeRamp = ResumeStartScale;
        rampStartFrame = Time.frameCount;
    }

    /// <summary>Writes this frame's scale and forgets the one-frame requests.</summary>
    public static void Apply(bool paused)
    {
        if (Ramping && Time.frameCount > rampStartFrame) resumeRamp = MathF.Min(1f, resumeRamp + Time.deltaTime);
        var scale = paused ? 0f : 1f;
        if (slowMotionHeld && !paused) scale = SlowMotionScale;
        // The ramp only holds the game back: a pause during it stays frozen, slow motion stays slow.
        if (Ramping) scale = MathF.Min(scale, resumeRamp);
        if (crashReset && !paused) scale = 1f;
        if (held is { } kept && !paused) scale = kept;
        Settled = scale;
        Time.timeScale = Application.IsFocused || !WindowPreferences.PauseOnFocusLoss ? scale : 0f;
        slowMotionHeld = crashReset = false;
    }
}

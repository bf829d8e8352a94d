/*
 * Script lines that let game time pass. AddTo registers the handlers, and each one checks its
 * arguments before it asks ScriptContext to run frames, so a bad line fails without moving the
 * game. Frames and Wait finish when their count or time is used up. UntilScene and LoadScene wait
 * for a condition instead, and turn a time-out into an expectation mismatch.
 */
using System.Globalization;

namespace Tarvolt.Engine.Automation;

/// <summary>
/// frames, wait, until-scene, load-scene: letting the game run. A line that could not end within a day of game
/// time is refused, as it would look like a hang.
/// </summary>
internal static class FrameCommands
{
    private const float DefaultSceneTimeout = 60f;
    private const float Day = 24f * 60f * 60f;

    public static void AddTo(ScriptCommandRegistry registry) => registry
        .Add("frames", "frames N", Frames)
        .Add("wait", "wait SECONDS", Wait)
        .Add("until-scene", "until-scene N [SECONDS]", UntilScene)
        .Add("load-scene", "load-scene N", LoadScene);

    private static void Frames(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        var count = context.IntArgument(0, min: 0);
        // Multiplied in double so that a large count is not rounded first. At 1/60 s a frame, the
        // limit is reached at about 5.18 million frames.
        if ((double)count * context.Host.FrameSeconds > Day)
            throw ScriptContext.Error($"frames {count} would take more than a day of game time");
        context.RunFrames(count);
    }

    private static void Wait(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        // The condition never holds, so the time limit ends the wait and the false result is the
        // normal outcome. With 0 seconds no frame runs.
        context.RunFramesUntil(static () => false, DayAtMost(context, 0));
    }

    private static float DayAtMost(ScriptContext context, int argument)
    {
        var seconds = context.FloatArgument(argument, min: 0f);
        if (seconds > Day) throw ScriptContext.Error($"{context.Argument(argument)} s is more than a day of game time");
        return seconds;
    }

    private static void UntilScene(ScriptContext context)
    {
        context.RequireArguments(1, 2);
        var index = context.IntArgument(0, min: 0);
        var timeout = context.ArgumentCount > 1 ? DayAtMost(context, 1) : DefaultSceneTimeout;
        // Checked before waiting, or a scene number that does not exist would use up the whole
        // timeout.
        if (!context.Runtime.HasScene(index)) throw ScriptContext.Error($"no scene {index} exists");
        var runtime = context.Runtime;
        // The condition is tested before the first frame, so a scene that is already active passes
        // without running any.
        if (context.RunFramesUntil(() => runtime.ActiveScene.BuildIndex == index, timeout)) return;
        throw ScriptContext.Mismatch(
            $"scene {index} within {timeout.ToString(CultureInfo.InvariantCulture)} s",
            $"scene {runtime.ActiveScene.BuildIndex}");
    }

    /// <summary>Builds scene N afresh, as the next launch or the game's own scene change would, and runs its first frame.</summary>
    private static void LoadScene(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        var index = context.IntArgument(0, min: 0);
        if (!context.Runtime.HasScene(index)) throw ScriptContext.Error($"no scene {index} exists");
        var runtime = context.Runtime;
        // Taken before the load and compared as a scene, not by index, so loading the number that
        // is already active still counts as a change.
        var before = runtime.ActiveScene;
        Core.SceneManager.Load(index);
        if (!context.RunFramesUntil(() => runtime.ActiveScene != before, DefaultSceneTimeout))
            throw ScriptContext.Mismatch($"scene {index} loaded", $"scene {runtime.ActiveScene.BuildIndex}");
    }
}

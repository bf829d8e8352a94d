using Tarvolt.Engine.Automation;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Settings;

namespace Tarvolt;

/// <summary>
/// Starts the engine as the command line says: headless or in a window, with the store, the first scene
/// and an optional script. Exit status: 0 normal end, 1 failed expectation or an error the player would
/// meet (store in use or not writable, no such scene, no window, an internal error), 2 usage or script error.
/// </summary>
internal static class GameLauncher
{
    public const int UsageError = 2;
    public const int Failure = 1;
    public const string EventsFileName = "events.log";

    public static int Run(IReadOnlyList<string> args, Action<SceneRegistry> registerScenes, TextWriter output, TextWriter errors)
    {
        var options = CommandLine.Parse(args, out var problem);
        if (options == null)
        {
            errors.WriteLine($"tarvolt: {problem}");
            errors.WriteLine(CommandLine.Usage);
            return UsageError;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }
        ApplyProcessSettings(options);
        var scenes = new SceneRegistry();
        registerScenes(scenes);
        var storePath = options.StorePath ?? KeyValueStore.DefaultPath;
        using var logFile = new LogFile(BesideStore(storePath, LogFile.Name));
        return RunEngine(options, storePath, scenes, output, errors, logFile);
    }

    private static string BesideStore(string storePath, string fileName) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath)) ?? ".", fileName);

    private static void ApplyProcessSettings(GameOptions options)
    {
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        Application.ForcedOffline = options.Offline;
    }

    private static int RunEngine(GameOptions options, string storePath, SceneRegistry scenes, TextWriter output, TextWriter errors, LogFile logFile)
    {
        var clock = options.Clock is { } start ? new ManualWallClock(start) : null;
        var runtime = new Runtime(scenes, options.Headless, clock);
        KeyValueStore? store = null;
        WindowHost? window = null;
        int exitCode;
        Exception? failure = null;
        try
        {
            StandardSystems.AddTo(runtime);
            // The store comes last, so that its end-of-frame write sees everything the other systems did.
            store = runtime.AddSystem(KeyValueStore.Open(storePath));
            runtime.AddSystem(new StoreWriteNotice());
            // Every event of the process goes to the local log beside the store, from the first scene on.
            Analytics.Service = new EventLogAnalytics(BesideStore(storePath, EventsFileName));
            window = options.Headless ? null : OpenWindow(runtime, options, errors);
            exitCode = options.Headless || window != null ? Play(runtime, window, options, output, errors) : Failure;
        }
        catch (Exception e) when (e is StoreWriteException or StoreInUseException)
        {
            failure = e;
            exitCode = Failure;
        }
        catch (Exception e)
        {
            // The last resort: whatever broke, the progress is written below and the player gets a report.
            ReportInternalError(e, errors, logFile);
            exitCode = Failure;
        }
        finally
        {
            var shutDownFailure = ShutDown(runtime, store, errors, logFile, out var broke);
            failure ??= shutDownFailure;
            if (broke) exitCode = Failure;
            window?.Dispose();
        }
        if (failure == null) return exitCode;
        errors.WriteLine($"tarvolt: {failure.Message}");
        return Failure;
    }

    private static WindowHost? OpenWindow(Runtime runtime, GameOptions options, TextWriter errors)
    {
        try
        {
            return new WindowHost(runtime, options.WindowWidth, options.WindowHeight, options.Fullscreen);
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine($"tarvolt: {e.Message}");
            return null;
        }
    }

    private static int Play(Runtime runtime, WindowHost? window, GameOptions options, TextWriter output, TextWriter errors)
    {
        IScriptHost host = window != null
            ? new WindowScriptHost(window)
            : new HeadlessScriptHost(new HeadlessHost(runtime, options.FrameTime));
        WindowPreferences.ApplyAll(fullScreenAsked: options.Fullscreen);
        try
        {
            runtime.LoadFirstScene(options.Scene);
        }
        catch (SceneNotFoundException e)
        {
            errors.WriteLine($"tarvolt: {e.Message}");
            return Failure;
        }
        return options.ScriptPath != null ? RunScript(host, options.ScriptPath, output, errors) : RunUntilStopped(host);
    }

    private static int RunScript(IScriptHost host, string path, TextWriter output, TextWriter errors)
    {
        var runner = new ScriptRunner(host, output, errors);
        return runner.RunFile(path).ExitCode;
    }

    private static int RunUntilStopped(IScriptHost host)
    {
        while (host.RunFrame()) { }
        return host.Runtime.ExitCode;
    }

    private static void ReportInternalError(Exception e, TextWriter errors, LogFile logFile)
    {
        var report = $"tarvolt: internal error: {e}";
        errors.WriteLine(report);
        logFile.Append(report);
    }

    /// <summary>
    /// Stops the engine and closes the store; returns the failure if what was pending cannot be written.
    /// The store is closed even when stopping the engine breaks, so the session's progress is not lost.
    /// </summary>
    private static StoreWriteException? ShutDown(Runtime runtime, KeyValueStore? store, TextWriter errors, LogFile logFile, out bool broke)
    {
        StoreWriteException? failure = null;
        broke = false;
        try
        {
            runtime.Dispose();
        }
        catch (StoreWriteException e)
        {
            failure = e;
        }
        catch (Exception e)
        {
            ReportInternalError(e, errors, logFile);
            broke = true;
        }
        try
        {
            store?.Dispose();
        }
        catch (StoreWriteException e)
        {
            failure ??= e;
        }
        return failure;
    }
}

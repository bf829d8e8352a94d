/*
 * Wraps a started headless game so that tests can run scripts against it and read what they wrote.
 * The constructor starts scene 0 with input, a fixed clock and a store; Run then executes a script
 * on that same game, so state carries over between runs until Dispose.
 */
using Tarvolt.Engine.Automation;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests.Automation;

/// <summary>The probe scenes running headless at 1/60 s with a real store in a temporary folder, ready for scripts.</summary>
public sealed class ScriptedGame : IDisposable
{
    private readonly TestGame game;
    private readonly IScriptHost host;

    public static readonly DateTime StartOfClock = new(2026, 3, 14, 9, 30, 0);

    public ScriptedGame()
    {
        game = TestGame.Create(ProbeScenes.Registry()).Clock(StartOfClock).System(new InputSystem()).WithStore().Start();
        host = new HeadlessScriptHost(game.Headless);
    }

    public Runtime Runtime => game.Runtime;
    public KeyValueStore Store => game.Store!;
    public string StorePath => game.StorePath!;
    public string Output { get; private set; } = "";
    public string Errors { get; private set; } = "";

    /// <summary>
    /// Looked up on each use, because loading a scene replaces the probe and a kept reference would
    /// point to the old one.
    /// </summary>
    public ScriptProbe Probe => GameObject.FindObjectOfType<ScriptProbe>()!;

    /// <summary>
    /// Each run has its own writers, so Output and Errors hold the last run only. If a frame
    /// throws, the exception leaves here before they are assigned.
    /// </summary>
    public ScriptResult Run(string script)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var result = new ScriptRunner(host, output, errors).Run(script);
        Output = output.ToString();
        Errors = errors.ToString();
        return result;
    }

    /// <summary>Output lines without the trailing empty one.</summary>
    public string[] OutputLines() => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => game.Dispose();
}

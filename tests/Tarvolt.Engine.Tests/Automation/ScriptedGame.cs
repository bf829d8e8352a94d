using Tarvolt.Engine.Automation;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests.Automation;

/// <summary>The probe scenes running headless at 1/60 s with a real store in a temporary folder, ready for scripts.</summary>
public sealed class ScriptedGame : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tarvolt-script-" + Guid.NewGuid().ToString("N"));
    private readonly IScriptHost host;

    public static readonly DateTime StartOfClock = new(2026, 3, 14, 9, 30, 0);

    public ScriptedGame()
    {
        StorePath = Path.Combine(folder, "progress.db");
        Runtime = new Runtime(ProbeScenes.Registry(), clock: new ManualWallClock(StartOfClock));
        Runtime.AddSystem(new InputSystem());
        Store = Runtime.AddSystem(KeyValueStore.Open(StorePath));
        Runtime.LoadFirstScene(0);
        host = new HeadlessScriptHost(new HeadlessHost(Runtime));
    }

    public Runtime Runtime { get; }
    public KeyValueStore Store { get; }
    public string StorePath { get; }
    public string Output { get; private set; } = "";
    public string Errors { get; private set; } = "";

    public ScriptProbe Probe => GameObject.FindObjectOfType<ScriptProbe>()!;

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

    public void Dispose()
    {
        Runtime.Dispose();
        Store.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}

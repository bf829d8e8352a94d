using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Store;

namespace Tarvolt.Game.Tests.Economy;

/// <summary>
/// A real store file and a manual wall clock, seeded first; then one headless scene with input, silent
/// audio, UI and the store, built on a root panel and driven by fixed frames.
/// </summary>
internal sealed class EconomyTestEngine : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public static readonly DateTime Start = new(2026, 3, 14, 15, 9, 26);

    private readonly TemporaryStore store = new();
    private readonly IWallClock previousClock = Clock.Source;
    private Runtime? runtime;
    private HeadlessHost? host;

    public EconomyTestEngine()
    {
        WallClock = new ManualWallClock(Start);
        Clock.Source = WallClock;
    }

    public ManualWallClock WallClock { get; }

    public UISystem Ui { get; private set; } = null!;

    public void Build(Action<UIPanel> build)
    {
        var registry = new SceneRegistry();
        registry.Add(0, "economy-test", _ => build(UiBuilder.Root("Screen")));
        runtime = new Runtime(registry);
        runtime.AddSystem(new InputSystem());
        runtime.AddSystem(new AudioSystem(useDevice: false));
        Ui = runtime.AddSystem(new UISystem());
        runtime.AddSystem(store.Store);
        host = new HeadlessHost(runtime, FrameTime);
        runtime.LoadFirstScene(0);
    }

    public void Frames(int n) => host!.RunFrames(n);

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    public string LabelText(string name)
    {
        var result = Ui.Automation.LabelText(name);
        Assert.True(result.Ok, result.Message);
        return result.Message;
    }

    public static string StampAt(DateTime moment) => TimeStamp.Format(moment);

    public void Dispose()
    {
        runtime?.Dispose();
        store.Dispose();
        Clock.Source = previousClock;
    }
}

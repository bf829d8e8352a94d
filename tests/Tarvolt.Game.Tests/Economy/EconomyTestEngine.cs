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
    private TestGame? game;

    // The store and the fuel rules are used before any engine exists, and the engine is given the same clock.
    public EconomyTestEngine() => Clock.Source = WallClock;

    public ManualWallClock WallClock { get; } = new(Start);

    public UISystem Ui => game!.Ui;

    public void Build(Action<UIPanel> build) =>
        game = TestGame.Create().FrameTime(FrameTime).Clock(WallClock)
            .System(new InputSystem()).System(new AudioSystem(useDevice: false)).System(new UISystem()).System(store.Store)
            .Scene(0, _ => build(UiBuilder.Root("Screen")))
            .Start();

    public void Frames(int n) => game!.Frames(n);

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
        game?.Dispose();
        store.Dispose();
        Clock.Source = new SystemWallClock();
    }
}

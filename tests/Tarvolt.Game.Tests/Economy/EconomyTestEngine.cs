using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Economy;

/// <summary>
/// A headless engine with input, silent audio, UI, a real store file and a manual wall clock, running from
/// the start so the store can be seeded; <see cref="Build"/> then puts up the one scene, built on a root
/// panel, before the first frame, and fixed frames drive it.
/// </summary>
internal sealed class EconomyTestEngine : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public static readonly DateTime Start = new(2026, 3, 14, 15, 9, 26);

    private const int Waiting = 0;
    private const int Screen = 1;

    private readonly TestGame game;
    private Action<UIPanel>? buildScreen;

    public EconomyTestEngine()
    {
        WallClock = new ManualWallClock(Start);
        game = TestGame.Create().FrameTime(FrameTime).Clock(WallClock)
            .System(new InputSystem()).System(new AudioSystem(useDevice: false)).System(new UISystem()).WithStore()
            .Scene(Waiting, _ => { })
            .Scene(Screen, _ => buildScreen!(UiBuilder.Root("Screen")))
            .Start(Waiting);
    }

    public ManualWallClock WallClock { get; }

    public UISystem Ui => game.Ui;

    /// <summary>No frame has run yet, so the screen is still the first scene the game shows.</summary>
    public void Build(Action<UIPanel> build)
    {
        buildScreen = build;
        game.Runtime.LoadFirstScene(Screen);
    }

    public void Frames(int n) => game.Frames(n);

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
        game.Dispose();
        Clock.Source = new SystemWallClock();
    }
}

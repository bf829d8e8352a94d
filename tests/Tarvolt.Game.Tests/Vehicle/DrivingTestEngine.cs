using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Vehicle;

/// <summary>
/// A headless run scene with the standard engine systems, a real store, the driving controls and whatever the
/// test adds; 50 frames per second, so that the input manager's 50 × dt easing lands on its target in a frame.
/// </summary>
public sealed class DrivingTestEngine : IDisposable
{
    public const float FrameTime = 0.02f;

    private readonly TestGame game;

    /// <param name="tiltSetting">The stored tilt-sensitivity slider value, when there is one.</param>
    public DrivingTestEngine(Action? addToScene = null, float? tiltSetting = null)
    {
        ResetRunStatics();
        game = TestGame.Create().FrameTime(FrameTime).StandardSystems().WithStore().BeforeFirstScene(_ =>
        {
            if (tiltSetting is { } tilt) GameStore.SetFloat(Keys.TiltSensitivity, tilt);
        }).Scene(0, _ =>
        {
            Manager = InputControlsBuilder.Controls(UiBuilder.Root("Ui"));
            addToScene?.Invoke();
        }).Start();
        Frames(1);
    }

    public MyInputManagerScript Manager { get; private set; } = null!;
    public Runtime Runtime => game.Runtime;
    public UISystem Ui => game.Ui;
    public HeadlessHost Host => game.Headless;

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Applies new settings the way the pause menu does, and lets the layout take effect.</summary>
    public void Settings(MyInputManagerScript.ControllerType scheme, MyInputManagerScript.AccelrationType acceleration,
        MyInputManagerScript.DrivingMode hand = MyInputManagerScript.DrivingMode.Right)
    {
        Manager.thisController = scheme;
        Manager.thisAcceleration = acceleration;
        Manager.thisDriveMode = hand;
        Manager.AlignButtons();
        Frames(1);
    }

    /// <summary>Holds an on-screen control down with a pointer, as a finger would.</summary>
    public void Press(string name) => game.Press(name, frames: 2);

    public void Release(string name) => game.Release(name, frames: 2);

    public void Dispose()
    {
        game.Dispose();
        ResetRunStatics();
    }

    private static void ResetRunStatics()
    {
        RunStatics.Reset(runStarted: true);
    }
}

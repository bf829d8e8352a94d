using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Vehicle;
using Tarvolt.Game.Settings;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The input manager of a run and its on-screen driving controls, in the panel "DrivingControls", whose alpha
/// tween the pause menu plays. Button objects are named after their press handlers, so scripts can press them.
/// </summary>
public static class InputControlsBuilder
{

    private const float PedalSize = 150f;
    private const float RoundSize = 130f;
    private const float HornSize = 104f;
    private const float MeterWidth = 120f;
    private const float MeterHeight = 16f;
    private const float BottomRow = -240f;
    private const float Outer = 525f;
    private const float Inner = 355f;
    private const float NitroRow = -50f;
    private const float SlowMotionAboveNitro = 170f;
    private const float WheelWidth = 300f;
    private const float WheelHeight = 240f;

    /// <summary>Builds the input manager and its controls; returns the controls' panel.</summary>
    public static UIPanel Build(GameplayBuild build)
    {
        Controls(build.Ui);
        return build.Ui.Transform.Find(GameNames.Objects.DrivingControls)!.GameObject.GetComponent<UIPanel>()!;
    }

    /// <summary>Builds the controls under <paramref name="ui"/> and the input manager that reads them.</summary>
    public static MyInputManagerScript Controls(UIPanel ui)
    {
        var panel = ui.Panel(GameNames.Objects.DrivingControls);
        // The pause menu hides the controls by playing this in reverse and shows them again forward.
        panel.Fade();
        panel.Alpha = 1f;
        var manager = new MyInputManagerScript();
        SetLayoutPositions(manager);
        manager.steeringHelper = 1.6f;

        var gas = Hold(Pedal(panel, "GasPress", "GAS", Icon.Up, UiStyle.Go), manager.GasPress, manager.GassRelease);
        var brake = Hold(Pedal(panel, "BrakePress", "BRAKE", Icon.Down, UiStyle.Danger), manager.BrakePress, manager.BrakeRelease);
        var left = Hold(Pedal(panel, "LeftPress", "", Icon.Left, UiStyle.Secondary), manager.LeftPress, manager.LeftRelease);
        var right = Hold(Pedal(panel, "RightPress", "", Icon.Right, UiStyle.Secondary), manager.RightPress, manager.RightRelease);
        var nitro = Hold(Round(panel, "NosPress", "NITRO", Icon.Bolt, UiStyle.Accent), manager.NosPress, manager.NosRelease);
        // Slow motion rides above nitro, so it changes sides with the driving hand too.
        var slowMotion = Hold(Round(nitro, "SlowMoPress", "SLOW", Icon.Play, UiStyle.Secondary), manager.SlowMoPress, manager.SlowMoRelease);
        slowMotion.Transform.LocalPosition = new Vector3(0f, SlowMotionAboveNitro, 0f);
        var horn = Hold(panel.IconButton("HornPress", Icon.Sound, 0f, 0f, HornSize), manager.HornPress, manager.HornRelease);
        manager.brakeButton02 = Hold(Pedal(panel, "BrakePress02", "BRAKE", Icon.Down, UiStyle.Danger), manager.BrakePress, manager.BrakeRelease);
        (manager.gasButton, manager.brakeButton, manager.leftButton, manager.rightButton) = (gas, brake, left, right);
        (manager.nosButton, manager.hornButton) = (nitro, horn);
        manager.nosFillbar = Meter(nitro, UiStyle.Accent);
        manager.slowMoFillbar = Meter(slowMotion, UiStyle.Secondary);
        Wheel(panel, manager);
        // Each control keeps to the window corner it stands nearest in the chosen layout; slow motion and the meters ride along.
        foreach (var control in (ReadOnlySpan<Widget>)[gas, brake, left, right, nitro, horn, manager.brakeButton02, manager.steeringWheel!])
            control.Anchor = Anchor.Nearest;

        var owner = new GameObject("InputManager");
        manager.nosSound = LoopingSound(owner, "NitroSound", AudioClips.NearMissWhoosh, 1.4f);
        manager.slowmoSound = LoopingSound(owner, "SlowMotionSound", AudioClips.TrainLoop, 0.6f);
        manager.hornSound = LoopingSound(owner, "HornSound", AudioClips.HornLoop, 1f);
        owner.AddComponent(manager);
        BindKeys(gas, brake, left, right, nitro, horn, slowMotion);
        return manager;
    }

    /// <summary>The wheel: a drag bar (0..1, 0.5 at rest) under a wheel picture that turns with the steering.</summary>
    private static void Wheel(UIPanel panel, MyInputManagerScript manager)
    {
        var wheel = panel.Group("SteeringWheel", 0f, 0f, WheelWidth, WheelHeight);
        var drag = wheel.ScrollBar("SteeringValue", 0f, 0f, WheelWidth, WheelHeight * 0.5f, value: 0.5f, barSize: 0.3f);
        drag.ThumbColor = UiStyle.Shade(UiStyle.Secondary, 0.1f);
        drag.Trigger().OnPress.Add(manager.SteeringPress);
        drag.Trigger().OnRelease.Add(manager.SteeringRelease);
        var picture = wheel.Sprite("SteeringWheelPicture", 0f, 0f, WheelHeight, WheelHeight, UiStyle.Track, WheelHeight * 0.5f, icon: Icon.Wheel);
        picture.IconScale = 0.95f;
        picture.IconColor = UiStyle.Text;
        manager.steeringWheel = wheel;
        manager.steeringValue = drag;
        manager.steeringWheelRotate = picture;
    }

    /// <summary>Where each control stands in each layout: pedals low in the corners, nitro and horn above them.</summary>
    private static void SetLayoutPositions(MyInputManagerScript m)
    {
        m.gasButton_Manual = new Vector3(Outer, BottomRow, 0f);
        m.brakeButton_Manual = new Vector3(Inner, BottomRow, 0f);
        m.rightButton_Manual = new Vector3(-Inner, BottomRow, 0f);
        m.leftButton_Manual = new Vector3(-Outer, BottomRow, 0f);
        // Clear of gasButton_Manual and leftButton_Manual, which steer in the left-hand automatic layout.
        m.brakeButton_Auto = new Vector3(Inner, BottomRow, 0f);
        m.gasButton_Auto = new Vector3(Outer, BottomRow, 0f);
        m.rightButton_Auto = new Vector3(-Inner, BottomRow, 0f);
        m.leftButton_Auto = new Vector3(-Outer, BottomRow, 0f);
        m.gasButton_Manual_Tilt = new Vector3(Outer, BottomRow, 0f);
        m.brakeButton_Manual_Tilt = new Vector3(-Outer, BottomRow, 0f);
        m.gasButton_Auto_Tilt = new Vector3(Outer, BottomRow, 0f);
        m.brakeButton_Auto_Tilt = new Vector3(-Outer, BottomRow, 0f);
        m.steeringWheel_Right = new Vector3(-(Outer + Inner) * 0.5f, BottomRow + 30f, 0f);
        m.steeringWheel_left = new Vector3((Outer + Inner) * 0.5f, BottomRow + 30f, 0f);
        m.nos_Right = new Vector3(Outer, NitroRow, 0f);
        m.nos_Left = new Vector3(-Outer, NitroRow, 0f);
        m.horn_Right = new Vector3(Inner, NitroRow - 10f, 0f);
        m.horn_Left = new Vector3(-Inner, NitroRow - 10f, 0f);
    }

    /// <summary>The player's bindings (the controls screen's, else the defaults), read as the run is built.</summary>
    private static void BindKeys(Button gas, Button brake, Button left, Button right, Button nitro, Button horn, Button slowMotion)
    {
        Bind(left, DrivingAction.Left);
        Bind(right, DrivingAction.Right);
        Bind(gas, DrivingAction.Gas);
        Bind(brake, DrivingAction.Brake);
        Bind(nitro, DrivingAction.Nitro);
        Bind(horn, DrivingAction.Horn);
        Bind(slowMotion, DrivingAction.SlowMotion);
    }

    private static void Bind(Button button, DrivingAction action) =>
        button.BindKeys(DrivingBindings.KeyOf(action, BindingSlot.Key), DrivingBindings.KeyOf(action, BindingSlot.AlternativeKey),
            pad: DrivingBindings.PadOf(action));

    private static Button Pedal(Widget parent, string name, string caption, Icon icon, Color color)
    {
        var button = parent.Button(name, "", 0f, 0f, PedalSize, PedalSize, color: color, icon: icon);
        Dress(button, caption);
        return button;
    }

    private static Button Round(Widget parent, string name, string caption, Icon icon, Color color)
    {
        var button = parent.Button(name, "", 0f, 0f, RoundSize, RoundSize, color: color, icon: icon);
        button.CornerRadius = RoundSize * 0.5f;
        Dress(button, caption);
        return button;
    }

    /// <summary>A white icon over the coloured face, raised to leave room for the caption beneath it.</summary>
    private static void Dress(Button button, string caption)
    {
        button.IconColor = UiStyle.Text;
        if (caption.Length == 0) return;
        button.IconScale = 0.42f;
        button.Label("Text", caption, 0f, -button.Height * 0.3f, UiStyle.SmallSize);
    }

    private static Button Hold(Button button, Action press, Action release)
    {
        button.OnPress.Add(press);
        button.OnRelease.Add(release);
        return button;
    }

    /// <summary>A meter bar under a button: a dark track and the fill drawn from the left.</summary>
    private static Sprite Meter(Button button, Color color)
    {
        var y = -button.Height * 0.5f - MeterHeight;
        button.Sprite("MeterTrack", 0f, y, MeterWidth, MeterHeight, UiStyle.Track, MeterHeight * 0.5f);
        var fill = button.Sprite("Meter", 0f, y, MeterWidth, MeterHeight, color, MeterHeight * 0.5f, depth: button.Depth + 2);
        fill.FillDirection = FillDirection.Horizontal;
        fill.FillAmount = 1f;
        return fill;
    }

    private static AudioSource LoopingSound(GameObject owner, string name, AudioClip clip, float pitch) =>
        owner.AddChild(name).AddComponent(new AudioSource { Clip = clip, Loop = true, Pitch = pitch, Volume = 0.6f });
}

/*
 * Drives MyInputManagerScript through on-screen buttons, pointer, keys and tilt, and checks the
 * static driving values it produces, such as steerInput, gasInput and nosInput. A
 * DrivingTestEngine resets the run's statics and builds the controls; a test then picks a layout
 * with Settings, acts on a control, runs frames and reads the statics. At 0.02 seconds a frame the
 * easing reaches its target at once, so most values can be compared exactly or nearly so. Later
 * tests cover key bindings and the placing of the controls in each layout.
 */
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Art;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Vehicle;
using static Tarvolt.Game.Vehicle.MyInputManagerScript;
using GameInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Game.Tests.Vehicle;

public class MyInputManagerScriptTests
{
    [Theory]
    [InlineData("LeftPress", null, -0.8f)]
    [InlineData("RightPress", null, 0.8f)]
    [InlineData("LeftPress", "RightPress", 0f)]
    public void Steer_buttons_steer_alone_and_cancel_together(string first, string? second, float steer)
    {
        using var engine = new DrivingTestEngine();
        engine.Settings(ControllerType.Buttons, AccelrationType.Manual);
        engine.Press(first);
        if (second != null) engine.Press(second);
        Assert.Equal(steer, steerInput, 4);
        // The steering value is also passed on through ConstantsScript, and the two must agree.
        Assert.Equal(steer, ConstantsScript.my_steer_angle, 4);
    }

    [Fact]
    public void Letting_go_of_a_steer_button_centres_the_steering_at_once()
    {
        using var engine = new DrivingTestEngine();
        engine.Press("RightPress");
        engine.Ui.Automation.Release("RightPress");
        engine.Frames(2);
        // An exact zero: no remainder of the former steering may be left.
        Assert.Equal(0f, steerInput);
    }

    [Fact]
    public void Dragging_the_wheel_steers_and_a_let_go_wheel_springs_back_to_centre()
    {
        using var engine = new DrivingTestEngine();
        engine.Settings(ControllerType.Steering, AccelrationType.Auto);
        var centre = engine.Manager.steeringValue!.CanvasCenter;
        // Canvas coordinates start at the centre with y upward, the pointer's at the top left with
        // y downward. On a 1280 × 720 screen the canvas centre is therefore (640, 360), and y is
        // subtracted.
        var screen = new System.Numerics.Vector2(640f + centre.X, 360f - centre.Y);
        // The press has a frame of its own at the centre of the wheel, so that the next position
        // is a drag from there.
        GameInput.SetPointer(0, screen, true);
        engine.Frames(1);
        GameInput.SetPointer(0, screen + new System.Numerics.Vector2(140f, 0f), true);
        engine.Frames(2);
        // A drag of 140 to the right gives full steering and turns the wheel to -120 degrees,
        // clockwise being negative.
        Assert.Equal(1f, steerInput, 4);
        Assert.Equal(-120f, SignedDegrees(engine.Manager.steeringWheelRotate!.Transform.LocalEulerAngles.Z), 2);
        GameInput.SetPointer(0, screen, false);
        engine.Frames(10);
        // The control's value runs with 0.5 as its centre, which stands for a steering of 0.
        Assert.Equal(0.5f, engine.Manager.steeringValue.Value);
        Assert.Equal(0f, steerInput, 4);
    }

    /// <summary>
    /// Brings an angle of the 0 to 360 range to a signed one, so 240 becomes -120 and can be
    /// compared with a turn to the right.
    /// </summary>
    private static float SignedDegrees(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Theory]
    // acceleration, control held, car's minimum speed → gas, brake
    [InlineData(AccelrationType.Manual, null, 0f, 0f, 0f)]
    [InlineData(AccelrationType.Manual, "GasPress", 0f, 1f, 0f)]
    [InlineData(AccelrationType.Manual, "BrakePress", 0f, 0f, 1f)]
    [InlineData(AccelrationType.Manual, null, 40f, 1f, 0f)]
    [InlineData(AccelrationType.Auto, null, 0f, 1f, 0f)]
    [InlineData(AccelrationType.Auto, "BrakePress", 0f, 1f, 1f)]
    public void Gas_and_brake_follow_the_acceleration_type(AccelrationType acceleration, string? held, float minSpeed, float gas, float brake)
    {
        // The car is added while the scene is built, so the manager has its minimum speed from the
        // start. In manual a minimum of 40 gives gas with no button held.
        using var engine = new DrivingTestEngine(() => PlayerCar(minSpeed));
        engine.Settings(ControllerType.Buttons, acceleration);
        engine.Frames(2);
        if (held != null) engine.Press(held);
        // In automatic the brake does not cut the gas: both are 1 while it is held.
        Assert.Equal((gas, brake), (gasInput, brakeInput));
        // The two brake flags, one here and one in Mode_ChallengesScript, have to follow the brake
        // value.
        Assert.Equal(brake > 0f, brakeButtonbool);
        Assert.Equal(brake > 0f, Mode_ChallengesScript.brakes);
    }

    [Fact]
    public void Releasing_the_brake_in_automatic_drives_on()
    {
        using var engine = new DrivingTestEngine();
        engine.Settings(ControllerType.Buttons, AccelrationType.Auto);
        // Press and Release run two frames each, so the brake has taken effect before it is let
        // go.
        engine.Press("BrakePress");
        engine.Release("BrakePress");
        Assert.Equal((1f, 0f), (gasInput, brakeInput));
    }

    [Theory]
    // meter at the press, then: hold on, or brake → nitro still on, meter empty, blur on
    [InlineData(1f, false, true, false, true)]
    [InlineData(1f, true, false, false, false)]
    [InlineData(0.001f, false, false, true, false)]
    [InlineData(0f, false, false, true, false)]
    public void Nitro_runs_on_its_meter_and_ends_on_brake_or_an_empty_meter(float meter, bool brake, bool on, bool empty, bool blurred)
    {
        Camera? camera = null;
        using var engine = new DrivingTestEngine(() => camera = MainCamera());
        // The meter is a static field, so it is set after the engine's constructor has reset the
        // run's statics and run its first frame.
        nosInput = meter;
        engine.Press("NosPress");
        // The brake is pressed while nitro is still held, and it ends the nitro although the meter
        // has charge left.
        if (brake) engine.Press("BrakePress");
        engine.Frames(3);
        Assert.Equal(on, nos);
        // Nitro uses 0.004 of the meter in a frame, so a rest of 0.001 is gone in the first one
        // and must stop at exactly 0, not below.
        Assert.Equal(empty, nosInput == 0f);
        Assert.Equal(blurred, camera!.FocusBlur);
    }

    [Fact]
    public void Nitro_drains_a_full_meter_in_five_seconds_of_game_time()
    {
        using var engine = new DrivingTestEngine();
        engine.Press("NosPress");
        // Press has already run two frames and used some of the meter, so the count starts from
        // here.
        var before = nosInput;
        // 50 frames of 0.02 seconds are one second, a fifth of the five, hence 0.2 of the meter.
        engine.Frames(50);
        Assert.Equal(before - 0.2f, nosInput, 3);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Slow_motion_asks_for_slow_time_only_while_its_meter_lasts_and_never_through_a_pause(float meter, bool slowing)
    {
        using var engine = new DrivingTestEngine();
        slowmoInput = meter;
        engine.Press("SlowMoPress");
        // The held control merely asks for slow motion; Apply turns the request into the time
        // scale, which stays 1 when the meter is empty.
        RunTimeScale.Apply(paused: false);
        Assert.Equal(slowing ? RunTimeScale.SlowMotionScale : 1f, Time.timeScale);

        // Slow motion is still held here. The pause wins over it: time stands at 0, and after one
        // frame the sound is silent too.
        GUI_PauseMenu_Script.gamePaused = true;
        engine.Frames(1);
        RunTimeScale.Apply(paused: true);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(engine.Manager.slowmoSound!.IsPlaying);
    }

    [Theory]
    [InlineData("NosPress", 1f, true)]
    [InlineData("NosPress", 0f, false)]
    [InlineData("SlowMoPress", 1f, true)]
    [InlineData("SlowMoPress", 0f, false)]
    [InlineData("HornPress", 1f, true)]
    public void A_control_sounds_while_held_and_its_meter_lasts(string control, float meter, bool sounding)
    {
        using var engine = new DrivingTestEngine();
        // Sets both meters, so a case needs no branch for its control. The horn has no meter in
        // these tests.
        nosInput = slowmoInput = meter;
        var sound = control switch
        {
            "NosPress" => engine.Manager.nosSound!,
            "SlowMoPress" => engine.Manager.slowmoSound!,
            _ => engine.Manager.hornSound!,
        };
        engine.Press(control);
        Assert.Equal(sounding, sound.IsPlaying);
        engine.Release(control);
        // Holds for the empty meters as well, where the sound did not play during the press.
        Assert.False(sound.IsPlaying);
    }

    [Theory]
    // stored slider 0.5 makes the sensitivity 1.5; tilt 0.1 → 0.45 with the gain of 3, 0.225 with 1.5
    [InlineData(0, 0.45f)]
    [InlineData(1, 0.45f)]
    [InlineData(2, 0.225f)]
    public void Tilt_steers_half_as_hard_in_the_high_rear_view(int view, float steer)
    {
        // The slider value goes into the store before the first scene is built, so it is in place
        // when the manager starts.
        using var engine = new DrivingTestEngine(tiltSetting: 0.5f);
        engine.Settings(ControllerType.Accelerometer, AccelrationType.Auto);
        // View 2 is the one that halves the gain; 0 and 1 steer alike.
        SmoothFollowScript.cameraCounter = view;
        GameInput.SetAccelerationX(0.1f);
        engine.Frames(2);
        Assert.Equal(steer, steerInput, 4);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Tilt_does_not_steer_before_the_start_or_after_the_end(bool started, bool over)
    {
        using var engine = new DrivingTestEngine();
        engine.Settings(ControllerType.Accelerometer, AccelrationType.Auto);
        // The engine starts with the run under way, so the two flags are set afterwards to put it
        // before the start or after the end.
        GameplayHandlerScript.gameStarted = started;
        GameplayHandlerScript.gameOver = over;
        // A strong tilt, eight times the 0.1 that already steers by 0.45 in the test above, so any
        // leak would show.
        GameInput.SetAccelerationX(0.8f);
        engine.Frames(2);
        Assert.Equal(0f, steerInput);
    }

    [Theory]
    // left-barrier scrape allows 0..1: tilting left stays 0, tilting right is untouched
    [InlineData(true, -0.5f, 0f)]
    [InlineData(true, 0.02f, 0.3f)]
    [InlineData(false, -0.02f, -0.3f)]
    public void Tilt_is_clamped_away_from_a_scraped_barrier(bool scraping, float tilt, float steer)
    {
        using var engine = new DrivingTestEngine();
        engine.Settings(ControllerType.Accelerometer, AccelrationType.Auto);
        // The limits are set by hand and matter while side_collision is true; without a scrape the
        // steering of -0.3 passes although it lies below 0.
        engine.Manager.min_clamp = 0f;
        engine.Manager.max_clamp = 1f;
        ConstantsScript.side_collision = scraping;
        // With no stored slider value the steering is 15 times the tilt, so 0.02 gives 0.3, inside
        // the limits, while -0.5 falls below 0 and is held there.
        GameInput.SetAccelerationX(tilt);
        engine.Frames(2);
        Assert.Equal(steer, steerInput, 4);
    }

    [Theory]
    [InlineData(KeyboardKey.A, AccelrationType.Manual, "LeftPress")]
    [InlineData(KeyboardKey.Right, AccelrationType.Manual, "RightPress")]
    [InlineData(KeyboardKey.W, AccelrationType.Manual, "GasPress")]
    [InlineData(KeyboardKey.S, AccelrationType.Manual, "BrakePress")]
    [InlineData(KeyboardKey.Space, AccelrationType.Manual, "NosPress")]
    [InlineData(KeyboardKey.H, AccelrationType.Manual, "HornPress")]
    [InlineData(KeyboardKey.LeftShift, AccelrationType.Manual, "SlowMoPress")]
    [InlineData(KeyboardKey.C, AccelrationType.Manual, "CameraButton")]
    [InlineData(KeyboardKey.W, AccelrationType.Auto, null)]
    public void Keys_hold_the_visible_button_they_are_bound_to(KeyboardKey key, AccelrationType acceleration, string? pressed)
    {
        // The camera button is not among the driving controls, so the scene gets one for the C
        // key.
        using var engine = new DrivingTestEngine(() => CameraButton());
        engine.Settings(ControllerType.Buttons, acceleration);
        GameInput.SetKey(key, true);
        engine.Frames(2);
        // In automatic the gas button is hidden, so W finds nothing to hold and no button is
        // pressed.
        Assert.Equal(pressed, PressedButtonName());
        GameInput.SetKey(key, false);
        engine.Frames(2);
        Assert.Null(PressedButtonName());
    }

    [Fact]
    public void The_camera_key_clicks_its_button_once_when_let_go()
    {
        var clicks = 0;
        using var engine = new DrivingTestEngine(() => CameraButton().OnClick.Add(() => clicks++));
        GameInput.SetKey(KeyboardKey.C, true);
        // Held over several frames the key must not click, nor repeat.
        engine.Frames(3);
        Assert.Equal(0, clicks);
        GameInput.SetKey(KeyboardKey.C, false);
        // The extra frames would reveal a second click after the release.
        engine.Frames(3);
        Assert.Equal(1, clicks);
    }

    /// <summary>A key is read in the UI's input pass, like a pointer: its driving value is there in the same frame.</summary>
    [Theory]
    [InlineData("key")]
    [InlineData("pointer")]
    public void The_gas_key_reaches_the_driving_values_in_the_frame_it_goes_down_as_a_pointer_does(string how)
    {
        using var engine = new DrivingTestEngine();
        engine.Settings(ControllerType.Buttons, AccelrationType.Manual);
        Assert.Equal(0f, gasInput);
        // The pointer case uses the UI's automation directly, because engine.Press would run two
        // frames and hide a delay of one.
        if (how == "key") GameInput.SetKey(KeyboardKey.Up, true);
        else Assert.True(engine.Ui.Automation.Press("GasPress").Ok);
        // A single frame has to carry the input all the way to gasBool and gasInput.
        engine.Frames(1);
        Assert.True(gasBool);
        Assert.Equal(1f, gasInput);
    }

    /// <summary>The camera button as the HUD binds it: its key acts on a click.</summary>
    private static Button CameraButton()
    {
        var button = UiBuilder.Root("Hud").IconButton("CameraButton", Icon.Camera, 500, 300);
        button.BindKeys(KeyboardKey.C, clickOnRelease: true);
        return button;
    }

    [Theory]
    [InlineData(ControllerType.Buttons, AccelrationType.Manual, "BrakePress GasPress LeftPress RightPress")]
    [InlineData(ControllerType.Buttons, AccelrationType.Auto, "BrakePress LeftPress RightPress")]
    [InlineData(ControllerType.Accelerometer, AccelrationType.Manual, "BrakePress GasPress")]
    [InlineData(ControllerType.Accelerometer, AccelrationType.Auto, "BrakePress BrakePress02")]
    [InlineData(ControllerType.Steering, AccelrationType.Manual, "BrakePress GasPress SteeringValue")]
    [InlineData(ControllerType.Steering, AccelrationType.Auto, "BrakePress SteeringValue")]
    public void Every_layout_shows_its_controls_apart_and_clear_of_the_top_strip_and_the_centre(
        ControllerType scheme, AccelrationType acceleration, string driving)
    {
        using var engine = new DrivingTestEngine();
        // Both hands are tried on the same engine, so changing the layout while it is shown is
        // covered too.
        foreach (var hand in new[] { DrivingMode.Right, DrivingMode.Left })
        {
            engine.Settings(scheme, acceleration, hand);
            var shown = ShownControls();
            // Horn, nitro and slow motion belong to all layouts, so the cases list just the
            // driving controls.
            Assert.Equal(Sorted(driving + " HornPress NosPress SlowMoPress"), Names(shown));
            for (var i = 0; i < shown.Count; i++)
            {
                var (min, max) = shown[i].CanvasBounds;
                // The canvas reaches from -640 to 640 and from -360 upward. The upper edge is
                // missing here because the top strip, checked next, sets the tighter limit.
                Assert.True(min.X >= -640f + UiStyle.Margin && max.X <= 640f - UiStyle.Margin && min.Y >= -360f + UiStyle.Margin,
                    $"{shown[i].GameObject.Name} leaves the screen in {hand}");
                Assert.True(max.Y < 240f, $"{shown[i].GameObject.Name} reaches the top strip in {hand}");
                // The centre is the box from (-300, -150) to (300, 240), the part of the view kept
                // free for the road.
                Assert.False(Overlap((min, max), (new(-300f, -150f), new(300f, 240f))), $"{shown[i].GameObject.Name} covers the centre in {hand}");
                // Comparing with the earlier controls alone covers each pair once and never a
                // control with itself.
                for (var j = 0; j < i; j++)
                    Assert.False(Overlap((min, max), shown[j].CanvasBounds), $"{shown[i].GameObject.Name} overlaps {shown[j].GameObject.Name} in {hand}");
            }
        }
    }

    /// <summary>
    /// Boxes overlap when they do so on both axes. The comparisons are strict, so boxes that share
    /// just an edge, one ending at 100 and the other starting there, do not count.
    /// </summary>
    private static bool Overlap((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static List<Widget> ShownControls()
    {
        var all = new List<Widget>();
        GameObject.FindObjectsOfType(all);
        // "Button or ScrollBar" is one type pattern, so visibility and the name test apply to both
        // types. The camera button is left out because it is not a driving control.
        return all.FindAll(w => w.IsVisible && w is Button or ScrollBar && w.GameObject.Name != "CameraButton");
    }

    private static string Names(List<Widget> widgets) => Sorted(string.Join(' ', widgets.ConvertAll(w => w.GameObject.Name)));

    /// <summary>
    /// Puts a space-separated list into ordinal order, so that lists compare equal whatever order
    /// the widgets were found in and whatever the culture.
    /// </summary>
    private static string Sorted(string names)
    {
        var list = names.Split(' ');
        Array.Sort(list, StringComparer.Ordinal);
        return string.Join(' ', list);
    }

    /// <summary>
    /// Gives the first pressed button found, or null when none is pressed; the tests hold one key
    /// at a time, so the order of the search does not matter.
    /// </summary>
    private static string? PressedButtonName()
    {
        var buttons = new List<Button>();
        GameObject.FindObjectsOfType(buttons);
        return buttons.Find(b => b.IsPressed)?.GameObject.Name;
    }

    private static Camera MainCamera() => new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();

    /// <summary>
    /// The minimum speed is set before the component is attached, and BindTo comes last because it
    /// works on the car that carries the controller.
    /// </summary>
    private static void PlayerCar(float minSpeed)
    {
        var car = new GameObject("Player car") { Tag = "Player" };
        car.AddComponent(new VehicleController { minSpeed = minSpeed });
        VehicleControllerBinding.BindTo(car);
    }
}

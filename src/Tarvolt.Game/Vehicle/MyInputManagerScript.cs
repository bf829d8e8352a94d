/*
 * Reads the touch controls each frame into static gas, brake and steer values, then runs the nitro
 * and slow-motion meters and their sounds. Button methods mostly set flags that OnFrame polls, so
 * a press acts on the next frame. Driving values are computed only while thisControls is
 * TouchButtons; the meters run either way. OnCreate publishes Instance and lays out the controls,
 * and OnStart refills the meters and clears leftover input. After a change of scheme, acceleration
 * or driving hand, AlignButtons must run again to move the controls and refresh
 * accelerometerControls.
 */
using System.Collections;
using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using GameInput = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Game.Vehicle;

/// <summary>Turns the driving controls into the shared driving values and owns the nitro and slow-motion meters.</summary>
public sealed class MyInputManagerScript : Behaviour
{
    public enum ControllerType { Buttons = 0, Accelerometer = 1, Steering = 2 }
    public enum AccelrationType { Auto = 0, Manual = 1 }
    public enum Controls { Keyboard = 0, TouchButtons = 1 }
    public enum DrivingMode { Right = 0, Left = 1 }

    /// <summary>
    /// Multiplied by dt as the lerp factor: at dt 0.01 the steering covers half the gap to its
    /// target in one frame, and at 0.02 all of it.
    /// </summary>
    private const float SteerFollowRate = 50f;
    /// <summary>
    /// In bar units per second, so a bar let go at either end is back at 0.5 after 0.025 seconds.
    /// </summary>
    private const float WheelReturnRate = 20f;
    private const float WheelTurnDegrees = -120f;
    /// <summary>
    /// A full nitro meter lasts 1 / 0.2 = 5 seconds of deltaTime, a full slow-motion meter 1 / 0.5
    /// = 2.
    /// </summary>
    private const float NitroDrainRate = 0.2f;
    private const float SlowMotionDrainRate = 0.5f;
    private const float DefaultTiltSensitivity = 5f;

    /// <summary>
    /// The most recently created manager, or null once that one is destroyed.
    /// </summary>
    public static MyInputManagerScript? Instance;

    public static bool gasBool;
    public static bool leftBool;
    public static bool rightBool;
    public static bool horn;
    public static bool nos;
    public static bool keyboard;
    /// <summary>
    /// Counts as a held gas pedal in manual acceleration, alongside gasBool and nitro.
    /// </summary>
    public static bool gasinputCheck;
    /// <summary>
    /// Written by Layout, so it follows a changed scheme only after AlignButtons has run.
    /// </summary>
    public static bool accelerometerControls;
    public static float gasInput;
    public static float brakeInput;
    public static float steerInput;

    /// <summary>Nitro meter, 0..1.</summary>
    public static float nosInput;

    /// <summary>Slow-motion meter, 0..1.</summary>
    public static float slowmoInput;

    /// <summary>
    /// Refreshed from brakeInput in TouchControls; CarModifierScript lights the brake lights by it.
    /// </summary>
    public static bool brakeButtonbool;

    public DrivingMode thisDriveMode = DrivingMode.Right;
    public ControllerType thisController = ControllerType.Buttons;
    public AccelrationType thisAcceleration = AccelrationType.Manual;
    public Controls thisControls = Controls.TouchButtons;

    /// <summary>Steer amplitude of the button scheme: full buttons give ±0.5 × this.</summary>
    public float steeringHelper = 1f;

    public Sprite? nosFillbar;
    public Sprite? slowMoFillbar;

    /// <summary>The on-screen wheel's drag bar, 0..1 with 0.5 at rest.</summary>
    public ScrollBar? steeringValue;

    public Widget? nosButton;
    public Widget? hornButton;
    public Widget? gasButton;
    public Widget? brakeButton;
    public Widget? rightButton;
    public Widget? leftButton;

    /// <summary>A second brake, shown only with tilt and automatic acceleration.</summary>
    public Widget? brakeButton02;

    public Widget? steeringWheel;
    public Widget? steeringWheelRotate;

    public bool brakeBool;
    public bool steeringBool;
    public bool slowmoBool;

    /// <summary>
    /// Layout reuses these positions across controls. In the left-hand layout, for instance, the
    /// right arrow sits at gasButton_Manual, so moving one position can shift more than the control
    /// it is named for.
    /// </summary>
    public Vector3 rightButton_Auto;
    public Vector3 leftButton_Auto;
    public Vector3 gasButton_Auto;
    public Vector3 brakeButton_Auto;
    public Vector3 rightButton_Manual;
    public Vector3 leftButton_Manual;
    public Vector3 gasButton_Manual;
    public Vector3 brakeButton_Manual;
    public Vector3 gasButton_Manual_Tilt;
    public Vector3 brakeButton_Manual_Tilt;
    public Vector3 gasButton_Auto_Tilt;
    public Vector3 brakeButton_Auto_Tilt;
    public Vector3 steeringWheel_Right;
    public Vector3 steeringWheel_left;
    public Vector3 horn_Right;
    public Vector3 horn_Left;
    public Vector3 nos_Right;
    public Vector3 nos_Left;

    public AudioSource? nosSound;
    public AudioSource? slowmoSound;

    /// <summary>Sounds while the horn is held, besides the high beams the binding lights.</summary>
    public AudioSource? hornSound;

    /// <summary>Steer range allowed in tilt mode while scraping a side barrier.</summary>
    public float min_clamp = -1f;
    public float max_clamp = 1f;

    public float tiltSensitivity = DefaultTiltSensitivity;

    /// <summary>The gameplay camera, which carries the focus blur shown during nitro; found by its tag when not set.</summary>
    public Camera? highwayCamera;

    private static bool RunIsOn => GameplayHandlerScript.gameStarted && !GameplayHandlerScript.gameOver;

    /// <summary>
    /// Clears the values but not the held-button flags, so a pedal or arrow still held takes effect
    /// again at the next frame. Nitro needs a new press.
    /// </summary>
    public static void ResetInputs()
    {
        nos = false;
        steerInput = 0f;
        gasInput = 0f;
        brakeInput = 0f;
    }

    public void AlignButtons() => StartRoutine(Layout());

    public void GasPress() => gasBool = true;
    public void GassRelease() => gasBool = false;

    /// <summary>
    /// Braking ends nitro at once, which also takes away the gas that nitro supplies in manual
    /// mode.
    /// </summary>
    public void BrakePress()
    {
        brakeBool = true;
        NosRelease();
    }

    public void BrakeRelease() => brakeBool = false;
    public void LeftPress() => leftBool = true;
    public void LeftRelease() => leftBool = false;
    public void RightPress() => rightBool = true;
    public void RightRelease() => rightBool = false;
    public void SteeringPress() => steeringBool = true;
    public void SteeringRelease() => steeringBool = false;
    public void HornPress() => horn = true;
    public void HornRelease() => horn = false;

    public void NosPress()
    {
        // An empty meter refuses the press, so nitro cannot flicker on for a frame.
        if (nosInput > 0f) nos = true;
    }

    /// <summary>
    /// Ends nitro together with its blur; clearing nos alone leaves the blur as it was.
    /// </summary>
    public void NosRelease()
    {
        nos = false;
        SetFocusBlur(false);
    }

    public void SlowMoPress() => slowmoBool = true;
    public void SlowMoRelease() => slowmoBool = false;

    protected override void OnCreate()
    {
        AlignButtons();
        // The stored setting is raised by one, so a stored 0 gives sensitivity 1 and tilt still
        // steers. Without a stored setting it is 5.
        tiltSensitivity = GameStore.HasKey(Keys.TiltSensitivity) ? GameStore.GetFloat(Keys.TiltSensitivity) + 1f : DefaultTiltSensitivity;
        Instance = this;
    }

    protected override void OnStart()
    {
        Analytics.LogEvent("Gameplay v4");
        // These statics survive from one scene to the next, so each new manager starts with
        // released inputs and full meters.
        gasInput = brakeInput = steerInput = 0f;
        nosInput = 1f;
        slowmoInput = 1f;
        keyboard = true;
        horn = nos = gasinputCheck = false;
    }

    protected override void OnDestroyed()
    {
        // A newer manager may already have taken the slot, and destroying the old one must not
        // clear it.
        if (Instance == this) Instance = null;
    }

    protected override void OnFrame()
    {
        var dt = Time.deltaTime;
        // Read again each frame so that a changed setting acts during a run.
        if (GameStore.HasKey(Keys.TiltSensitivity)) tiltSensitivity = GameStore.GetFloat(Keys.TiltSensitivity) + 1f;
        if (thisControls == Controls.TouchButtons) TouchControls(dt);
        // The bars are filled before the meters drain below, so they show the level at the start
        // of the frame.
        if (nosFillbar != null) nosFillbar.FillAmount = nosInput;
        if (slowMoFillbar != null) slowMoFillbar.FillAmount = slowmoInput;
        // Nitro drains only once the run has started, whereas the slow-motion meter has no such
        // condition.
        if (GameplayHandlerScript.gameStarted) Nitro(dt);
        SlowMotion(dt);
        // Placed after Nitro so that the sound stops in the very frame the meter runs dry.
        KeepLooping(nosSound, nos && nosInput > 0f);
        KeepLooping(hornSound, horn);
    }

    private void TouchControls(float dt)
    {
        keyboard = false;
        GasAndBrake();
        // Must follow GasAndBrake, or the brake lights would lag the pedal by a frame.
        brakeButtonbool = brakeInput > 0f;
        // Set on braking and not cleared on release here, so it records that the brake was used at
        // some point.
        if (brakeButtonbool) Mode_ChallengesScript.brakes = true;
        switch (thisController)
        {
            case ControllerType.Buttons: SteerByButtons(dt); break;
            case ControllerType.Accelerometer: SteerByTilt(dt); break;
            case ControllerType.Steering: SteerByWheel(dt); break;
        }
        // Recentring comes after steering has read the bar. A gamepad stick rewrites the bar
        // before each read, so the pull to the centre does not weaken it.
        RecentreWheel(dt);
        if (steeringWheelRotate != null)
        {
            var angles = steeringWheelRotate.Transform.LocalEulerAngles;
            // Only the roll is replaced: steer 0.5 turns the drawn wheel to -60 degrees.
            steeringWheelRotate.Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, WheelTurnDegrees * steerInput);
        }
    }

    private void GasAndBrake()
    {
        // In manual mode gas and brake can both be 1. In automatic mode, braking leaves gasInput
        // as it was, so after ResetInputs with the brake still held it stays 0 until the brake is
        // let go.
        if (thisAcceleration == AccelrationType.Manual)
        {
            gasInput = gasBool || nos || gasinputCheck ? 1f : 0f;
            brakeInput = brakeBool ? 1f : 0f;
        }
        else if (brakeBool)
        {
            // Automatic keeps the gas down while braking; the brake wins in the controller.
            brakeInput = 1f;
        }
        else
        {
            gasInput = 1f;
            brakeInput = 0f;
        }
    }

    private void SteerByButtons(float dt)
    {
        // True when exactly one arrow is held. Both or neither drop the steering to 0 at once
        // instead of easing it.
        if (leftBool != rightBool)
        {
            var target = (leftBool ? -0.5f : 0.5f) * steeringHelper;
            steerInput = Maths.Lerp(steerInput, target, SteerFollowRate * dt);
        }
        else
        {
            steerInput = 0f;
        }
        // Only the button scheme publishes its steering here; tilt and wheel leave the shared
        // angle alone.
        ConstantsScript.my_steer_angle = steerInput;
    }

    private void SteerByTilt(float dt)
    {
        // Tilt has no rest position the player must hold, so outside a running game it is ignored
        // and the car stays straight.
        if (!RunIsOn)
        {
            steerInput = 0f;
            return;
        }
        // The high rear view shows more of the road's sweep, so the same tilt steers half as hard.
        var gain = SmoothFollowScript.cameraCounter == 2 ? 1.5f : 3f;
        // A tilt of 0.1 at sensitivity 5 gives a target of 1.5 in the normal views, cut to 1 by
        // the clamp below, and 0.75 in the high rear view.
        var target = GameInput.AccelerationX * tiltSensitivity * gain;
        var scraping = ConstantsScript.side_collision;
        // The limit is applied to the eased result, so contact with a barrier takes hold in the
        // same frame. Math.Clamp throws when the lower bound exceeds the upper, so min_clamp must
        // not be above max_clamp.
        steerInput = Math.Clamp(Maths.Lerp(steerInput, target, SteerFollowRate * dt), scraping ? min_clamp : -1f, scraping ? max_clamp : 1f);
    }

    private void SteerByWheel(float dt)
    {
        if (steeringValue == null) return;
        // A finger on the wheel wins over the stick, and a centred stick leaves the bar to
        // RecentreWheel. A stick at 0.5 puts the bar at 0.75, which steers toward 0.5; the ends
        // map to -1 and 1.
        var stick = GamepadShaping.Stick(GameInput.GetGamepadAxis(GamepadAxis.LeftX));
        if (!steeringBool && stick != 0f) steeringValue.Value = 0.5f + 0.5f * stick;
        steerInput = Maths.Lerp(steerInput, (steeringValue.Value - 0.5f) * 2f, SteerFollowRate * dt);
    }

    private void RecentreWheel(float dt)
    {
        if (steeringValue == null || steeringBool) return;
        var value = steeringValue.Value;
        var step = WheelReturnRate * dt;
        // Min and Max stop the bar at the centre. With a step of 0.2, 0.9 moves to 0.7, while 0.6
        // lands on 0.5 and not on 0.4.
        steeringValue.Value = value < 0.5f ? MathF.Min(0.5f, value + step) : MathF.Max(0.5f, value - step);
    }

    private void Nitro(float dt)
    {
        // The drain may overshoot below zero; the check that follows sets the meter back to 0 and
        // releases nitro, which also undoes the blur switched on here.
        if (nos)
        {
            SetFocusBlur(true);
            if (nosInput > 0f) nosInput -= NitroDrainRate * dt;
        }
        // An emptied meter also ends a nitro that is still held at exactly zero.
        if (nosInput <= 0f)
        {
            nosInput = 0f;
            if (nos) NosRelease();
        }
    }

    /// <summary>Slow motion is holding the time scale down this frame (held, meter left, not paused).</summary>
    public bool Slowing { get; private set; }

    private void SlowMotion(float dt)
    {
        // A pause keeps its frozen time even when slow motion is held through it.
        if (slowmoBool && !GUI_PauseMenu_Script.gamePaused)
        {
            // The frame that empties the meter no longer slows time: with 0.01 left and dt 0.02
            // the drain is 0.01, so Slowing turns false at once.
            if (slowmoInput > 0f) slowmoInput = MathF.Max(0f, slowmoInput - SlowMotionDrainRate * dt);
            Slowing = slowmoInput > 0f;
            if (Slowing) RunTimeScale.HoldSlowMotion();
        }
        else Slowing = false;
        // Runs in both branches, so a pause or a release silences the sound too.
        KeepLooping(slowmoSound, Slowing);
    }

    /// <summary>
    /// All the placing happens before the single yield. The controls are first moved by hand and
    /// scheme, then accelerometerControls is updated to match.
    /// </summary>
    private IEnumerator Layout()
    {
        var right = thisDriveMode == DrivingMode.Right;
        Place(nosButton, right ? nos_Right : nos_Left);
        Place(hornButton, right ? horn_Right : horn_Left);
        Show(brakeButton, true);
        var manual = thisAcceleration == AccelrationType.Manual;
        switch (thisController)
        {
            case ControllerType.Buttons when manual:
                ShowOnly(gas: true, left: true, right: true);
                // The left-hand layout swaps pedals and arrows: gas and brake take the places of
                // the right and left arrows, and the arrows take theirs.
                Place(gasButton, right ? gasButton_Manual : rightButton_Manual);
                Place(brakeButton, right ? brakeButton_Manual : leftButton_Manual);
                Place(rightButton, right ? rightButton_Manual : gasButton_Manual);
                Place(leftButton, right ? leftButton_Manual : brakeButton_Manual);
                break;
            case ControllerType.Buttons:
                ShowOnly(left: true, right: true);
                Place(brakeButton, brakeButton_Auto);
                // With gas hidden, its manual position is free, so the left-hand layout puts the
                // right arrow there.
                Place(rightButton, right ? rightButton_Auto : gasButton_Manual);
                Place(leftButton, right ? leftButton_Auto : leftButton_Manual);
                break;
            case ControllerType.Accelerometer when manual:
                ShowOnly(gas: true);
                // Tilt needs no arrows, so its pedals keep the same places for both hands.
                Place(gasButton, gasButton_Manual_Tilt);
                Place(brakeButton, brakeButton_Manual_Tilt);
                break;
            case ControllerType.Accelerometer:
                ShowOnly(secondBrake: true);
                // The second brake fills the place of the hidden gas pedal, giving a brake under
                // either thumb.
                Place(brakeButton02, gasButton_Auto_Tilt);
                Place(brakeButton, brakeButton_Auto_Tilt);
                break;
            case ControllerType.Steering when manual:
                ShowOnly(gas: true, wheel: true);
                Place(gasButton, right ? gasButton_Manual : rightButton_Manual);
                Place(brakeButton, right ? brakeButton_Manual : leftButton_Manual);
                Place(steeringWheel, right ? steeringWheel_Right : steeringWheel_left);
                break;
            case ControllerType.Steering:
                ShowOnly(wheel: true);
                Place(brakeButton, right ? gasButton_Auto_Tilt : leftButton_Manual);
                Place(steeringWheel, right ? steeringWheel_Right : steeringWheel_left);
                break;
        }
        accelerometerControls = thisController == ControllerType.Accelerometer;
        yield return null;
    }

    /// <summary>
    /// A control not named in the call is hidden. The main brake is left out because Layout shows
    /// it in each scheme.
    /// </summary>
    private void ShowOnly(bool gas = false, bool secondBrake = false, bool left = false, bool right = false, bool wheel = false)
    {
        Show(gasButton, gas);
        Show(brakeButton02, secondBrake);
        Show(leftButton, left);
        Show(rightButton, right);
        Show(steeringWheel, wheel);
    }

    private static void Show(Widget? control, bool shown)
    {
        // Leaving early when nothing changes also keeps a held button pressed if it stays visible
        // across a new layout.
        if (control == null || control.GameObject.ActiveSelf == shown) return;
        // A control hidden while held would never see its pointer lift.
        if (!shown && control is Button { IsPressed: true } held) held.ReleaseByHand();
        control.GameObject.SetActive(shown);
    }

    private static void Place(Widget? control, Vector3 position)
    {
        if (control != null) control.Transform.LocalPosition = position;
    }

    public const float NitroSharpCentre = 0.2f;

    private void SetFocusBlur(bool on)
    {
        // The camera is looked up on first use and kept; while none is found, each call searches
        // again and nitro runs without blur.
        highwayCamera ??= GameObject.FindWithTag(GameNames.Tags.MainCamera)?.GetComponent<Camera>();
        if (highwayCamera == null) return;
        highwayCamera.FocusBlur = on;
        // The nitro blur sweeps past the edges; the car and the road just ahead stay sharp.
        highwayCamera.SharpCentre = NitroSharpCentre;
    }

    private static void KeepLooping(AudioSource? sound, bool playing)
    {
        // Acts only when the wanted state differs from the current one. This is called each frame,
        // so a sound that ends while still wanted is started again, and one already playing is not
        // restarted.
        if (sound == null || sound.IsPlaying == playing) return;
        if (playing) sound.Play();
        else sound.Stop();
    }
}

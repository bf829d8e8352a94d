/*
 * Turns held buttons, device tilt or a drag bar into the static gas, brake and steer values that
 * Car_Controller reads. The press and release methods only set flags; OnFrame turns these into
 * values, first the pedals, then steering by the chosen scheme, and last recentres the bar and
 * turns the drawn wheel. Horn and nitro skip that step, as their methods write the shared flags
 * directly. AlignButtons shows and places the controls once on creation, so code that changes the
 * scheme or acceleration later has to call it again.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// The arcade car's own touch panel: the same three control schemes and two acceleration modes as the run's
/// input manager, with its own rates and only the right-hand layout. The car reads its shared values.
/// </summary>
public sealed class GUI_Gameplay_Input : Behaviour
{
    public enum ControllerType { Buttons = 0, Accelerometer = 1, Steering = 2 }

    public enum AccelrationType { Auto = 0, Manual = 1 }

    public const float ButtonSteerRate = 1.5f;
    public const float TiltRate = 10f;
    public const float WheelRate = 5f;
    public const float WheelReturnRate = 2f;
    public const float WheelTurnDegrees = 30f;

    /// <summary>
    /// Shared by the whole program, so the values outlive this component; OnStart zeroes the three
    /// driving values before a new panel is used.
    /// </summary>
    public static bool horn;
    public static bool nos;
    public static float gasInput;
    public static float brakeInput;
    public static float steerInput;

    public ControllerType thisController;
    public AccelrationType thisAcceleration;
    /// <summary>
    /// Scales the steering of every scheme. At 1 the buttons aim for 0.5 either way, while the bar
    /// at its end aims for 0.25.
    /// </summary>
    public float steeringHelper = 1f;
    public ScrollBar? steeringValue;
    public Widget? gasButton;
    public Widget? brakeButton;
    public Widget? rightButton;
    public Widget? leftButton;
    public Widget? brakeButton02;
    public Widget? steeringWheel;
    public Widget? steeringWheelRotate;
    public bool gasBool;
    public bool brakeBool;
    public bool leftBool;
    public bool rightBool;
    public bool steeringBool;
    public Vector3 rightButton_Auto, leftButton_Auto, gasButton_Auto, brakeButton_Auto;
    public Vector3 rightButton_Manual, leftButton_Manual, gasButton_Manual, brakeButton_Manual;
    public Vector3 gasButton_Manual_Tilt, brakeButton_Manual_Tilt, gasButton_Auto_Tilt, brakeButton_Auto_Tilt;

    protected override void OnCreate() => AlignButtons();

    protected override void OnStart()
    {
        gasInput = 0f;
        brakeInput = 0f;
        steerInput = 0f;
    }

    protected override void OnFrame()
    {
        var dt = Time.deltaTime;
        GasAndBrake();
        switch (thisController)
        {
            case ControllerType.Buttons: SteerByButtons(dt); break;
            case ControllerType.Accelerometer:
                steerInput = Maths.Lerp(steerInput, Input.AccelerationX * steeringHelper, TiltRate * dt);
                break;
            case ControllerType.Steering:
                // A missing bar counts as centred, which eases the steering back to zero.
                var wheel = steeringValue?.Value ?? 0.5f;
                steerInput = Maths.Lerp(steerInput, (wheel - 0.5f) * steeringHelper * 0.5f, WheelRate * dt);
                break;
        }
        // Runs after the steering has read the bar, and in every scheme. At 2 per second a
        // released bar returns from either end in a quarter of a second; a held bar stays where
        // the finger puts it.
        if (!steeringBool && steeringValue != null) steeringValue.Value = Maths.MoveTowards(steeringValue.Value, 0.5f, WheelReturnRate * dt);
        if (steeringWheelRotate != null) steeringWheelRotate.Transform.LocalEulerAngles = new Vector3(0f, 0f, -WheelTurnDegrees * steerInput);
    }

    /// <summary>Unlike the run's input manager, in automatic mode the brake cuts the gas at once.</summary>
    private void GasAndBrake()
    {
        // Both modes give exactly 0 or 1, which Car_Controller relies on when it compares with 1.
        // In manual mode a held brake also overrides a held gas pedal.
        if (thisAcceleration == AccelrationType.Manual)
        {
            gasInput = gasBool && !brakeBool ? 1f : 0f;
            brakeInput = brakeBool ? 1f : 0f;
        }
        else
        {
            gasInput = brakeBool ? 0f : 1f;
            brakeInput = brakeBool ? 1f : 0f;
        }
    }

    private void SteerByButtons(float dt)
    {
        // One arrow eases the steering: with helper 1 and dt 0.02, left goes from 0 to -0.015 in
        // the first frame. Neither or both snap it to exactly 0, which Car_Controller tests for to
        // straighten the car.
        if (leftBool && !rightBool) steerInput = Maths.Lerp(steerInput, -0.5f * steeringHelper, ButtonSteerRate * dt);
        else if (rightBool && !leftBool) steerInput = Maths.Lerp(steerInput, 0.5f * steeringHelper, ButtonSteerRate * dt);
        else steerInput = 0f;
    }

    /// <summary>
    /// Each press holds until its matching release, because OnFrame polls the flags and clears none
    /// of them.
    /// </summary>
    public void GasPress() => gasBool = true;
    public void GassRelease() => gasBool = false;
    public void BrakePress() => brakeBool = true;
    public void BrakeRelease() => brakeBool = false;
    public void LeftPress() => leftBool = true;
    public void LeftRelease() => leftBool = false;
    public void RightPress() => rightBool = true;
    public void RightRelease() => rightBool = false;
    public void SteeringPress() => steeringBool = true;
    public void SteeringRelease() => steeringBool = false;
    public void HornPress() => horn = true;
    public void HornRelease() => horn = false;
    public void NosPress() => nos = true;
    public void NosRelease() => nos = false;

    /// <summary>Lays the controls out for the scheme and acceleration; the brake always shows.</summary>
    public void AlignButtons()
    {
        var manual = thisAcceleration == AccelrationType.Manual;
        // Automatic mode hides the gas pedal. Buttons and tilt then get a second brake, while the
        // wheel scheme keeps a single one.
        ShowOnly(gas: manual,
            secondBrake: !manual && thisController != ControllerType.Steering,
            steering: thisController == ControllerType.Buttons,
            wheel: thisController == ControllerType.Steering);
        switch (thisController)
        {
            // The guarded case handles manual, so the plain case after it is automatic; the other
            // schemes are paired the same way.
            case ControllerType.Buttons when manual:
                Place(gasButton, gasButton_Manual, brakeButton_Manual);
                Place(rightButton, rightButton_Manual);
                Place(leftButton, leftButton_Manual);
                break;
            case ControllerType.Buttons:
                // The second brake takes the automatic gas position, so there is a brake at both
                // pedal positions.
                Place(brakeButton02, gasButton_Auto, brakeButton_Auto);
                Place(rightButton, rightButton_Auto);
                Place(leftButton, leftButton_Auto);
                break;
            case ControllerType.Accelerometer when manual:
                Place(gasButton, gasButton_Manual_Tilt, brakeButton_Manual_Tilt);
                break;
            case ControllerType.Accelerometer:
                Place(brakeButton02, gasButton_Auto_Tilt, brakeButton_Auto_Tilt);
                break;
            case ControllerType.Steering when manual:
                Place(gasButton, gasButton_Manual, brakeButton_Manual);
                break;
            case ControllerType.Steering:
                // The lone brake of this layout borrows the automatic tilt position.
                Place(brakeButton, brakeButton_Auto_Tilt);
                break;
        }
    }

    /// <summary>
    /// Places the given pedal and the main brake together, as the two-pedal layouts need.
    /// </summary>
    private void Place(Widget? main, Vector3 mainAt, Vector3 brakeAt)
    {
        Place(main, mainAt);
        Place(brakeButton, brakeAt);
    }

    private static void Place(Widget? control, Vector3 at)
    {
        // Panels may leave controls unset; those are skipped here and in Show.
        if (control != null) control.Transform.LocalPosition = at;
    }

    private void ShowOnly(bool gas, bool secondBrake, bool steering, bool wheel)
    {
        Show(brakeButton, true);
        Show(gasButton, gas);
        Show(brakeButton02, secondBrake);
        Show(leftButton, steering);
        Show(rightButton, steering);
        Show(steeringWheel, wheel);
    }

    private static void Show(Widget? control, bool shown) => control?.GameObject.SetActive(shown);
}

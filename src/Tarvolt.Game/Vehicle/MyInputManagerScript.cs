using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Vehicle;

/// <summary>Turns the driving controls into the shared driving values and owns the nitro and slow-motion meters.</summary>
public sealed class MyInputManagerScript : Behaviour
{
    public enum ControllerType { Buttons = 0, Accelerometer = 1, Steering = 2 }
    public enum AccelrationType { Auto = 0, Manual = 1 }
    public enum Controls { Keyboard = 0, TouchButtons = 1 }
    public enum DrivingMode { Right = 0, Left = 1 }

    public static MyInputManagerScript? Instance;

    public static bool gasBool;
    public static bool leftBool;
    public static bool rightBool;
    public static bool horn;
    public static bool nos;
    public static bool keyboard;
    public static bool gasinputCheck;
    public static bool accelerometerControls;
    public static float gasInput;
    public static float brakeInput;
    public static float steerInput;

    /// <summary>Nitro meter, 0..1.</summary>
    public static float nosInput;

    /// <summary>Slow-motion meter, 0..1.</summary>
    public static float slowmoInput;

    public static bool brakeButtonbool;

    /// <summary>Steer range allowed in tilt mode while scraping a side barrier.</summary>
    public float min_clamp = -1f;
    public float max_clamp = 1f;

    // Filled in by the input manager.
    public DrivingMode thisDriveMode;
    public ControllerType thisController;
    public AccelrationType thisAcceleration;
    public void AlignButtons() { }
}

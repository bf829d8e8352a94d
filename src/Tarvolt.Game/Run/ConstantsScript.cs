namespace Tarvolt.Game.Run;

/// <summary>Run values shared by the player car, the HUD and the vehicle binding; no behaviour of its own.</summary>
public static class ConstantsScript
{
    /// <summary>The player's speed in km/h, published each frame while the run is started.</summary>
    public static float speed;

    /// <summary>Current unbroken time above the high speed, in seconds.</summary>
    public static float highspeed;

    /// <summary>Distance of the run in km.</summary>
    public static float my_km;

    /// <summary>True while the car scrapes a side barrier.</summary>
    public static bool side_collision;

    /// <summary>True while the gearbox is between gears.</summary>
    public static bool changing_gear;

    /// <summary>The button scheme's steer value, copied each frame by the input manager.</summary>
    public static float my_steer_angle;

    public static float max_rpm;
    public static float engine_rpm;
}

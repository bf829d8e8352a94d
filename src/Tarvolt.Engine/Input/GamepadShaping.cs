using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Input;

/// <summary>Turns raw gamepad axes into game values: sticks get a dead zone, triggers go 0 (rest) to 1.</summary>
public static class GamepadShaping
{
    public const float DeadZone = 0.15f;

    /// <summary>Zero inside the dead zone, then rescaled so the edge of the zone is 0 and full travel still 1.</summary>
    public static float Stick(float raw)
    {
        var magnitude = MathF.Abs(raw);
        if (magnitude <= DeadZone) return 0f;
        return MathF.CopySign(MathF.Min(1f, (magnitude - DeadZone) / (1f - DeadZone)), raw);
    }

    /// <summary>Triggers rest at −1 and read 1 when pulled fully.</summary>
    public static float Trigger(float raw) => Maths.Clamp01((raw + 1f) * 0.5f);
}

using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Game.World;

/// <summary>Spherical interpolation of vectors: the direction turns along the arc while the length moves linearly.</summary>
internal static class VectorSlerp
{
    public static Vector3 Towards(Vector3 from, Vector3 to, float t)
    {
        t = Maths.Clamp01(t);
        var fromLength = from.Length();
        var toLength = to.Length();
        // With no direction at one end there is no arc to follow.
        if (fromLength < 1e-6f || toLength < 1e-6f) return Vector3.Lerp(from, to, t);
        var a = from / fromLength;
        var b = to / toLength;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        var length = fromLength + (toLength - fromLength) * t;
        if (angle < 1e-4f) return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;
        var sin = MathF.Sin(angle);
        if (sin < 1e-4f) return OppositeArc(a, angle * t) * length;
        var direction = a * (MathF.Sin((1f - t) * angle) / sin) + b * (MathF.Sin(t * angle) / sin);
        return direction * length;
    }

    // Opposite directions: any plane will do; turn about the vertical axis, the cars' own turning plane.
    private static Vector3 OppositeArc(Vector3 a, float angle)
    {
        var axis = MathF.Abs(a.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Transform(a, Quaternion.CreateFromAxisAngle(axis, angle));
    }
}

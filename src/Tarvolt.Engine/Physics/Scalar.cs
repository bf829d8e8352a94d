using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarvolt.Engine.Physics;

/// <summary>
/// Dot products written out: the vector form becomes a single dot-product instruction, which is slow on
/// some processors, while three multiplies and two adds give the same sum and overlap with other work.
/// </summary>
internal static class Scalar
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
}

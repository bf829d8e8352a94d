using System.Numerics;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// What a camera pass can see, for sphere tests: the draw distance and a generous test of the sides of the view,
/// which skips most of a long road (and the lights and trails far behind) at a few multiplications a test.
/// </summary>
internal readonly struct ViewVolume(Matrix4x4 worldToView, Camera camera, float drawDistance)
{
    private readonly float nearClip = camera.NearClip;
    private readonly float halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

    public readonly Matrix4x4 WorldToView = worldToView;
    public readonly float DrawDistance = drawDistance;

    /// <param name="depth">How far ahead of the camera the centre lies.</param>
    /// <param name="distance">How far the test reaches: the draw distance, or farther for what ignores it.</param>
    public bool Sees(Vector3 worldCentre, float radius, float distance, out float depth)
    {
        var centre = Vector3.Transform(worldCentre, WorldToView);
        depth = centre.Z;
        if (centre.Z + radius < nearClip || centre.Z - radius > distance) return false;
        // The horizontal half-angle is bounded by the vertical one times a wide aspect.
        var reach = MathF.Max(centre.Z, 0f) * halfHeight + radius * 1.5f;
        return MathF.Abs(centre.Y) <= reach && MathF.Abs(centre.X) <= reach * 2.4f;
    }

    public bool Sees(Vector3 worldCentre, float radius) => Sees(worldCentre, radius, DrawDistance, out _);
}

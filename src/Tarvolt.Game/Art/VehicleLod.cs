using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Art;

/// <summary>
/// Swaps a vehicle's body, glass and trim to their few-triangle versions (the far trim carrying the wheels)
/// while it is far from the main camera, and back when it comes near. The two distances differ, so a car at
/// the boundary does not flicker between the two.
/// </summary>
public sealed class VehicleLod : Behaviour
{
    public const float FarDistance = 70f;
    public const float NearDistance = 60f;

    /// <summary>The parts that swap, each showing one of its two models and holding the other as its alternate.</summary>
    public MeshRenderer[] Parts = [];

    /// <summary>The parts the far models carry in another part (the wheels): switched off while far.</summary>
    public MeshRenderer[] HiddenWhenFar = [];

    public bool IsFar { get; private set; }

    protected override void OnFrame()
    {
        var camera = Runtime.Get<RenderSystem>()?.MainCamera;
        if (camera == null) return;
        var distanceSquared = Vector3.DistanceSquared(camera.Transform.Position, Transform.Position);
        var far = distanceSquared > (IsFar ? NearDistance * NearDistance : FarDistance * FarDistance);
        if (far == IsFar) return;
        IsFar = far;
        foreach (var part in Parts) (part.Mesh, part.Alternate) = (part.Alternate, part.Mesh);
        foreach (var part in HiddenWhenFar) part.Enabled = !far;
    }
}

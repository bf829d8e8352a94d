using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Game.World;

/// <summary>Floats a pickup's model up and down and turns it, leaving the pickup's trigger where it is.</summary>
public sealed class PickupBob : Behaviour
{
    public float height = 0.18f;
    public float cyclesPerSecond = 0.8f;
    public float degreesPerSecond = 90f;
    public float phase;

    protected override void OnFrame()
    {
        var t = Time.time;
        Transform.LocalPosition = new Vector3(0f, height * MathF.Sin((t * cyclesPerSecond + phase) * MathF.Tau), 0f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (t * degreesPerSecond + phase * 360f) * (MathF.PI / 180f));
    }
}

using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Game.World;

/// <summary>Spins its object about its own up axis by a fixed amount each frame, whatever the frame rate.</summary>
public sealed class RotationScript : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float speed;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * MathF.PI / 180f);
}

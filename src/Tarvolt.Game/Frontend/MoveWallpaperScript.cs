using System.Numerics;
using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Frontend;

/// <summary>Keeps a backdrop at the depth of its reference, leaving its x and y where they are.</summary>
public sealed class MoveWallpaperScript : Behaviour
{
    public Transform? reference;

    protected override void OnFrame()
    {
        if (reference == null) return;
        var own = Transform.Position;
        Transform.Position = new Vector3(own.X, own.Y, reference.Position.Z);
    }
}

using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Art;

/// <summary>
/// A soft dark blob on the ground under a roadside object, so nothing floats. Every shadow shares
/// one unit quad and one material, so all of them draw as one instanced batch at any quality.
/// </summary>
public static class GroundShadow
{
    public const string Name = "Shadow";
    private const float Lift = 0.035f;

    private static readonly Mesh Quad = new MeshBuilder().Plane(Vector3.Zero, 1f, 1f).Build("ground shadow");

    public static Material Material { get; } = new("ground shadow", new Color4(0f, 0f, 0f, 0.7f))
    {
        Texture = CodeTexture.SoftSpot,
        Transparent = true,
        Unlit = true,
    };

    /// <summary>A blob <paramref name="width"/> by <paramref name="length"/> in the parent's units, on its ground plane.</summary>
    public static MeshRenderer Add(GameObject parent, float width, float length)
    {
        var shadow = parent.AddChild(Name);
        shadow.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        shadow.Transform.LocalScale = new Vector3(width, 1f, length);
        return shadow.AddComponent(new MeshRenderer { Mesh = Quad, Material = Material });
    }
}

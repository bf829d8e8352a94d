using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Art;

/// <summary>
/// A soft dark blob on the ground under a car or a roadside object, so nothing floats. Every shadow shares
/// one unit quad and one material, so all of them draw as one instanced batch at any quality.
/// </summary>
public static class GroundShadow
{
    public const string Name = "Shadow";
    private const float DefaultLift = 0.035f;

    public static Mesh Quad { get; } = new MeshBuilder().Plane(Vector3.Zero, 1f, 1f).Build("ground shadow");

    /// <summary>
    /// The quad for the blob under a tree or a palm, a few metres wide: from 150 m on it is under two pixels
    /// tall from every gameplay view, so it is left out there.
    /// </summary>
    public static Mesh SmallQuad { get; } = new MeshBuilder().Plane(Vector3.Zero, 1f, 1f).Build("small ground shadow")
        .WithFarVersion(new MeshBuilder().Build("no ground shadow"), from: 150f);

    /// <summary>Dark right across the middle, fading over the outer third, so the blob reads beside a body.</summary>
    public static CodeTexture Blob { get; } = new("ground shadow", 64, 64, static (x, y) =>
    {
        var dx = (x + 0.5f) / 32f - 1f;
        var dy = (y + 0.5f) / 32f - 1f;
        var fade = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) / 0.35f, 0f, 1f);
        return new Color4(1f, 1f, 1f, fade * fade * (3f - 2f * fade));
    });

    public static Material Material { get; } = new("ground shadow", new Color4(0f, 0f, 0f, 0.7f))
    {
        Texture = Blob,
        Transparent = true,
        Unlit = true,
    };

    /// <summary>Where a blob <paramref name="width"/> by <paramref name="length"/> lies in its owner's space, for merged scenery.</summary>
    public static Matrix4x4 Placement(float width, float length, float lift = DefaultLift) =>
        Matrix4x4.CreateScale(width, 1f, length) * Matrix4x4.CreateTranslation(0f, lift, 0f);

    /// <summary>A blob <paramref name="width"/> by <paramref name="length"/> in the parent's units, on its ground plane.</summary>
    public static MeshRenderer Add(GameObject parent, float width, float length, float lift = DefaultLift)
    {
        var shadow = parent.AddChild(Name);
        shadow.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        shadow.Transform.LocalScale = new Vector3(width, 1f, length);
        return shadow.AddComponent(new MeshRenderer { Mesh = Quad, Material = Material });
    }
}

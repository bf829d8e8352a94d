using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.World;
using static Tarvolt.Game.World.PickupObjectScript;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>The road's recycled pickups, and the challenge star that the challenge rules place.</summary>
public static class PickupsBuilder
{
    // Which pickups lie on the road at once: coins most often, one of each meter refill, one shield.
    private static readonly ObjectType[] RoadPickups =
        [ObjectType.coin, ObjectType.coin, ObjectType.coin, ObjectType.nos, ObjectType.nos, ObjectType.slowmo, ObjectType.sheild];

    private static readonly Vector3 PickupSize = new(1.6f, 1.6f, 1.6f);

    public static void Build(GameplayBuild build)
    {
        for (var i = 0; i < RoadPickups.Length; i++) Pickup(RoadPickups[i], i);
    }

    /// <summary>A star drifting back along the road from <paramref name="position"/>, for the star challenges.</summary>
    public static GameObject Star(Vector3 position)
    {
        var star = new GameObject("Star");
        star.Transform.Position = position;
        return FitStar(star);
    }

    /// <summary>The star as a template kept out of the scene, for the challenge rules to copy ahead of the player.</summary>
    public static GameObject StarTemplate() => FitStar(GameObject.Template("Star"));

    private static GameObject FitStar(GameObject star)
    {
        star.AddComponent(new MeshRenderer { Mesh = StarMesh(), Material = Glowing("Star", new Color4(1f, 0.8f, 0.2f)) });
        star.AddComponent(new BoxCollider { Size = PickupSize, IsTrigger = true });
        var sound = star.AddComponent(new AudioSource { Clip = AudioClips.CoinPickup });
        star.AddComponent(new StarScript { starSound = sound });
        return star;
    }

    private static void Pickup(ObjectType type, int index)
    {
        var pickup = new GameObject("Pickup " + type);
        // The model floats and turns on a child, so the trigger the car drives through stays still.
        var model = pickup.AddChild("Model");
        model.AddComponent(new MeshRenderer { Mesh = PickupMesh(type), Material = Glowing(type.ToString(), ColourOf(type)) });
        model.AddComponent(new PickupBob { phase = index * 0.37f });
        pickup.AddComponent(new BoxCollider { Size = PickupSize, IsTrigger = true });
        var sound = pickup.AddComponent(new AudioSource { Clip = AudioClips.CoinPickup });
        // Staggered first places so the pickups do not start bunched together.
        var start = 120f + index * 90f;
        pickup.AddComponent(new PickupObjectScript
        {
            thisobject = type,
            startRange01 = start,
            startRange02 = start + 80f,
            realignRange01 = 350f,
            realignRange02 = 700f,
            lanes = RoadLayout.LaneCentres,
            PickUpSound = sound,
        });
    }

    /// <summary>
    /// Each pickup as the thing it gives: a coin with its star, a nitro bottle, a stopwatch, a shield with a cross;
    /// from <see cref="FarFrom"/> on, with half the sides to each round part and no bevels, which are under a pixel there.
    /// </summary>
    public static Mesh PickupMesh(ObjectType type) => PickupMesh(type, far: false).WithFarVersion(PickupMesh(type, far: true), FarFrom);

    public const float FarFrom = 40f;

    private static Mesh PickupMesh(ObjectType type, bool far)
    {
        var mesh = new MeshBuilder();
        var detail = new Detail(far);
        switch (type)
        {
            case ObjectType.coin: Coin(mesh, detail); break;
            case ObjectType.nos: NitroBottle(mesh, detail); break;
            case ObjectType.slowmo: Stopwatch(mesh, detail); break;
            default: Shield(mesh, detail); break;
        }
        return mesh.Build((far ? "far pickup " : "pickup ") + type);
    }

    /// <summary>Sides and bevels of a pickup's round parts, fewer and none far off.</summary>
    private readonly record struct Detail(bool Far)
    {
        public int Sides(int near) => Far ? near / 2 : near;
        public float Bevel(float near) => Far ? 0f : near;
    }

    private static readonly Color4 Emblem = new(1f, 0.97f, 0.85f);
    private static readonly Color4 Dark = new(0.12f, 0.12f, 0.16f);

    private static void Coin(MeshBuilder mesh, Detail detail)
    {
        mesh.Color = ColourOf(ObjectType.coin);
        mesh.Cylinder(Vector3.Zero, 0.7f, 0.18f, detail.Sides(24), Axis.Z, bevel: detail.Bevel(0.05f));
        mesh.Color = new Color4(0.8f, 0.62f, 0.18f);
        mesh.Cylinder(Vector3.Zero, 0.52f, 0.22f, detail.Sides(24), Axis.Z);
        mesh.Color = Emblem;
        StarShape(mesh, 0.34f, 0.26f);
    }

    private static void StarShape(MeshBuilder mesh, float size, float depth)
    {
        var keep = mesh.Placement;
        foreach (var turn in (ReadOnlySpan<float>)[0f, MathF.PI / 4f])
        {
            mesh.Placement = Matrix4x4.CreateRotationZ(turn) * keep;
            mesh.Box(Vector3.Zero, new Vector3(size, size, depth));
        }
        mesh.Placement = keep;
    }

    private static void NitroBottle(MeshBuilder mesh, Detail detail)
    {
        mesh.Color = ColourOf(ObjectType.nos);
        mesh.Cylinder(new Vector3(0f, -0.1f, 0f), 0.34f, 1.05f, detail.Sides(16), Axis.Y, bevel: detail.Bevel(0.1f));
        mesh.Color = Emblem;
        mesh.Cylinder(new Vector3(0f, -0.05f, 0f), 0.355f, 0.26f, detail.Sides(16), Axis.Y);
        mesh.Color = new Color4(0.75f, 0.78f, 0.82f);
        mesh.Cylinder(new Vector3(0f, 0.52f, 0f), 0.14f, 0.22f, detail.Sides(10), Axis.Y);
        mesh.Color = new Color4(0.9f, 0.15f, 0.12f);
        mesh.Box(new Vector3(0f, 0.68f, 0f), new Vector3(0.34f, 0.12f, 0.16f));
    }

    private static void Stopwatch(MeshBuilder mesh, Detail detail)
    {
        mesh.Color = ColourOf(ObjectType.slowmo);
        mesh.Cylinder(Vector3.Zero, 0.66f, 0.2f, detail.Sides(24), Axis.Z, bevel: detail.Bevel(0.04f));
        mesh.Color = Emblem;
        mesh.Cylinder(Vector3.Zero, 0.5f, 0.24f, detail.Sides(24), Axis.Z);
        mesh.Color = Dark;
        mesh.Box(new Vector3(0f, 0.16f, 0f), new Vector3(0.07f, 0.36f, 0.28f));
        mesh.Box(new Vector3(0.12f, 0f, 0f), new Vector3(0.26f, 0.07f, 0.28f));
        mesh.Color = ColourOf(ObjectType.slowmo);
        mesh.Cylinder(new Vector3(0f, 0.76f, 0f), 0.1f, 0.16f, detail.Sides(10), Axis.Y);
        mesh.Box(new Vector3(0f, 0.88f, 0f), new Vector3(0.3f, 0.09f, 0.16f));
    }

    private static void Shield(MeshBuilder mesh, Detail detail)
    {
        Span<Vector2> outline = [new(-0.55f, 0.6f), new(0f, 0.72f), new(0.55f, 0.6f), new(0.55f, 0f), new(0f, -0.72f), new(-0.55f, 0f)];
        mesh.Color = ColourOf(ObjectType.sheild);
        // The outline is drawn across z and up y, then turned to face the road.
        mesh.Placement = Matrix4x4.CreateRotationY(MathF.PI / 2f);
        mesh.Profile(Vector3.Zero, outline, 0.1f, bevel: detail.Bevel(0.03f));
        mesh.Placement = Matrix4x4.Identity;
        mesh.Color = Emblem;
        mesh.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.16f, 0.6f, 0.26f));
        mesh.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.5f, 0.16f, 0.26f));
    }

    private static Mesh StarMesh() =>
        new MeshBuilder { Placement = Matrix4x4.CreateRotationZ(MathF.PI / 4f) }
            .Box(Vector3.Zero, new Vector3(1f, 1f, 0.3f))
            .Build("star");

    private static Material Glowing(string name, Color4 colour)
    {
        // The colours are in the mesh, so the emblems read on the body; a low glow of the body's colour over all.
        var material = new Material("pickup " + name, Color4.White) { EmissionColor = new Color4(colour.R * 0.35f, colour.G * 0.35f, colour.B * 0.35f), Gloss = 0.6f };
        material.EnableKeyword(Material.EmissionKeyword);
        return material;
    }

    private static Color4 ColourOf(ObjectType type) => type switch
    {
        ObjectType.coin => new Color4(1f, 0.8f, 0.2f),
        ObjectType.nos => new Color4(0.2f, 0.55f, 1f),
        ObjectType.slowmo => new Color4(0.7f, 0.3f, 1f),
        _ => new Color4(0.2f, 0.85f, 0.45f),
    };
}

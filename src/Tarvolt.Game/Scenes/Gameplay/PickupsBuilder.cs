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
        pickup.AddComponent(new MeshRenderer { Mesh = PickupMesh(type), Material = Glowing(type.ToString(), ColourOf(type)) });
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

    private static Mesh PickupMesh(ObjectType type)
    {
        var mesh = new MeshBuilder();
        if (type == ObjectType.coin) mesh.Cylinder(Vector3.Zero, 0.7f, 0.2f, 20, Axis.Z, bevel: 0.05f);
        else if (type == ObjectType.nos) mesh.Cylinder(Vector3.Zero, 0.45f, 1.4f, 14, Axis.Y, bevel: 0.1f);
        else mesh.BevelledBox(Vector3.Zero, new Vector3(1.1f, 1.1f, 1.1f), 0.2f);
        return mesh.Build("pickup " + type);
    }

    private static Mesh StarMesh() =>
        new MeshBuilder { Placement = Matrix4x4.CreateRotationZ(MathF.PI / 4f) }
            .Box(Vector3.Zero, new Vector3(1f, 1f, 0.3f))
            .Build("star");

    private static Material Glowing(string name, Color4 colour)
    {
        var material = new Material("pickup " + name, colour) { EmissionColor = colour, Gloss = 0.6f };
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

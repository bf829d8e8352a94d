using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// One recyclable piece of highway, centred on its own origin: road, shoulders, barriers with their
/// protecting triggers, the recycle trigger, lamps, a gantry and the roadside of the environment.
/// </summary>
internal static class RoadSegmentBuilder
{
    /// <summary>
    /// Where along a segment its recycle trigger lies: a segment is recycled when the player passes the
    /// trigger of the next one, by which time it lies a hundred units behind the car.
    /// </summary>
    public const float RecycleTriggerZ = -RoadLayout.SegmentLength * 0.5f + 100f;

    public const float TrackX = 28f;
    private const float HalfLength = RoadLayout.SegmentLength * 0.5f;
    private const float LampSpacing = 45f;
    private const float CentreTriggerReach = 0.2f;

    /// <summary>Builds the segment; its still scenery goes to <paramref name="scenery"/>, which the caller builds once its pool is complete.</summary>
    public static GameObject Build(Transform parent, string name, int index, SceneryLook look, ScenePalette palette, bool tutorial, StaticScenery scenery)
    {
        var segment = new GameObject(name, parent);
        segment.Transform.LocalPosition = new Vector3(0f, 0f, index * RoadLayout.SegmentLength);
        scenery.Begin(segment);
        BuildSurface(segment, scenery, look, palette);
        BuildBarriers(segment, scenery, look.Median == Median.Barrier && !tutorial);
        BuildRecycleTrigger(segment);
        BuildLamps(segment, scenery, palette.LampsLit);
        if (!tutorial) scenery.Add(HighwayModels.Gantry, SceneryModels.Concrete, StaticScenery.At(new Vector3(0f, 0f, 100f)));
        if (!tutorial) scenery.Add(HighwayModels.SignPanels, HighwayModels.Sign, StaticScenery.At(new Vector3(0f, 0f, 100f)));
        RoadsideBuilder.Build(segment, scenery, look, palette, seed: index * 7919 + (tutorial ? 31 : 0));
        return segment;
    }

    private static void BuildSurface(GameObject segment, StaticScenery scenery, SceneryLook look, ScenePalette palette)
    {
        Long(scenery, HighwayModels.Road, palette.Road, Vector3.Zero);
        Long(scenery, HighwayModels.Shoulders, HighwayModels.Shoulder, Vector3.Zero);
        var edge = RoadLayout.BarrierX + 0.3f;
        var groundWidth = 400f;
        var groundMesh = HighwayModels.Ground(groundWidth);
        Long(scenery, groundMesh, palette.Ground, new Vector3(edge + groundWidth * 0.5f, -0.02f, 0f));
        if (look.Roadside == Roadside.Coast)
        {
            Long(scenery, HighwayModels.Ground(40f), HighwayModels.Sand, new Vector3(-edge - 20f, -0.03f, 0f));
            Long(scenery, HighwayModels.Ground(800f), HighwayModels.Sea, new Vector3(-edge - 440f, -0.4f, 0f));
        }
        else
        {
            Long(scenery, groundMesh, palette.Ground, new Vector3(-edge - groundWidth * 0.5f, -0.02f, 0f));
        }
        if (look.Runner == "train") Pieces(scenery, HighwayModels.Track, HighwayModels.Ballast, new Vector3(TrackX, 0f, 0f));
        else Long(scenery, HighwayModels.SideRoad, palette.Road, new Vector3(TrackX, 0.01f, 0f));
        var ground = segment.AddChild("RoadSurface");
        ground.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(RoadLayout.BarrierX * 2f + 2f, 1f, RoadLayout.SegmentLength) });
    }

    private static void BuildBarriers(GameObject segment, StaticScenery scenery, bool centreDivider)
    {
        Barrier(segment, scenery, "BarrierLeft", -RoadLayout.BarrierX, CollisionSide.Left, RoadLayout.BarrierTriggerReach);
        Barrier(segment, scenery, "BarrierRight", RoadLayout.BarrierX, CollisionSide.Right, RoadLayout.BarrierTriggerReach);
        if (centreDivider) Barrier(segment, scenery, "BarrierCenter", 0f, CollisionSide.Center, CentreTriggerReach);
    }

    /// <summary>A concrete barrier with a solid box on the barrier layer and a wider trigger that keeps the player off it.</summary>
    private static void Barrier(GameObject segment, StaticScenery scenery, string name, float x, CollisionSide side, float reach)
    {
        Long(scenery, HighwayModels.Barrier, SceneryModels.Concrete, new Vector3(x, 0f, 0f));
        if (side != CollisionSide.Center) Pieces(scenery, HighwayModels.GuardRail, HighwayModels.Steel, new Vector3(x + MathF.Sign(x) * 0.36f, 0f, 0f));
        var barrier = segment.AddChild(name);
        barrier.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        barrier.Layer = GameNames.Layers.Barrier;
        barrier.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(RoadLayout.BarrierWidth, 1f, RoadLayout.SegmentLength) });
        var trigger = segment.AddChild(name + "Trigger");
        trigger.Layer = Layers.IgnoreRaycast;
        // The trigger reaches inwards, towards the lanes, from the barrier's far face.
        var inward = side switch { CollisionSide.Left => 1f, CollisionSide.Right => -1f, _ => 0f };
        var width = RoadLayout.BarrierWidth + reach * (inward == 0f ? 2f : 1f);
        trigger.Transform.LocalPosition = new Vector3(x + inward * reach * 0.5f, 0f, 0f);
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.75f, 0f), Size = new Vector3(width, 1.5f, RoadLayout.SegmentLength) });
        trigger.AddComponent(new Tarvolt_BarrierCollisionProtector { collisionSide = side });
    }

    private static void BuildRecycleTrigger(GameObject segment)
    {
        var trigger = segment.AddChild("RecycleTrigger");
        trigger.Tag = GameNames.Tags.RoadPoolCollider;
        trigger.Layer = Layers.IgnoreRaycast;
        trigger.Transform.LocalPosition = new Vector3(0f, 1f, RecycleTriggerZ);
        // Deep along the road, so a car teleported a frame's worth forward still lands inside it.
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(RoadLayout.BarrierX * 2f, 4f, 20f) });
    }

    private static void BuildLamps(GameObject segment, StaticScenery scenery, bool lit)
    {
        var x = RoadLayout.BarrierX + 0.9f;
        for (var z = -HalfLength + LampSpacing * 0.5f; z < HalfLength; z += LampSpacing)
        {
            Lamp(segment, scenery, new Vector3(x, 0f, z), 0f, lit);
            Lamp(segment, scenery, new Vector3(-x, 0f, z + LampSpacing * 0.5f), 180f, lit);
        }
    }

    /// <summary>
    /// The post, head and pool are still scenery; only a lit lamp's glow and cone need an object of their own. An
    /// unlit lamp is one mesh; a lit one's head glows in a material of its own.
    /// </summary>
    private static void Lamp(GameObject segment, StaticScenery scenery, Vector3 position, float yaw, bool lit)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        var post = StaticScenery.At(position, turn, Vector3.One);
        var headAt = HighwayModels.LampHeadAt;
        if (!lit)
        {
            scenery.Add(HighwayModels.UnlitLamp, HighwayModels.Steel, post);
            return;
        }
        scenery.Add(HighwayModels.LampPost, HighwayModels.Steel, post);
        scenery.Add(HighwayModels.LampHead, HighwayModels.LampGlassLit, StaticScenery.At(headAt) * post);
        scenery.Add(HighwayModels.LampPoolPatch, HighwayModels.LampPool, StaticScenery.At(new Vector3(-3.4f, 0.03f, 0f)) * post);
        var light = segment.AddChild("LampLight");
        light.Transform.LocalPosition = Vector3.Transform(headAt + new Vector3(0f, -0.15f, 0f), post);
        // Pitched a quarter turn so the cone shines straight down onto the lanes.
        light.Transform.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f), turn);
        light.AddComponent(new LightGlow { Color = new Color4(1f, 0.8f, 0.5f), Size = 1.6f, Intensity = 1f });
        light.AddComponent(new LightCone { Color = new Color4(1f, 0.78f, 0.45f, 0.08f), Length = 9f, Angle = 38f });
    }

    /// <summary>A run along the whole segment of a mesh one piece long, centred on <paramref name="centre"/>.</summary>
    private static void Pieces(StaticScenery scenery, Mesh piece, Material material, Vector3 centre)
    {
        for (var i = 0; i < HighwayModels.PiecesPerSegment; i++)
            scenery.Add(piece, material, StaticScenery.At(centre + new Vector3(0f, 0f, -HalfLength + (i + 0.5f) * HighwayModels.PieceLength)));
    }

    /// <summary>A long piece that runs the segment's length: always drawn, since its centre may be far away.</summary>
    private static void Long(StaticScenery scenery, Mesh mesh, Material material, Vector3 position) =>
        scenery.Add(mesh, material, StaticScenery.At(position), longPiece: true);
}

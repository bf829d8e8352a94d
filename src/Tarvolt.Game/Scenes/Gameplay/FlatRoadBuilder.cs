/*
 * Lays one box collider under a row of separately drawn road and ground segments that share two
 * meshes.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// A straight six-lane road with one long collider to drive on, until the road piece with its recycled
/// segments takes its place.
/// </summary>
public static class FlatRoadBuilder
{
    public const int Lanes = 6;
    public const float Length = 20000f;
    public const float StartZ = -200f;
    private const float SegmentLength = 50f;
    /// <summary>
    /// 20000 / 50 = 400; the cast drops any remainder, so a Length that is not a multiple of
    /// SegmentLength would leave collider without drawn road at the far end.
    /// </summary>
    private const int Segments = (int)(Length / SegmentLength);

    public static void Build(GameplayBuild build)
    {
        var road = new GameObject("FlatRoad");
        // The box is 1 high and centred at -0.5, so its top is at y = 0, where the road segments
        // are placed; along z it runs from -200 to 19800.
        road.Transform.Position = new Vector3(0f, -0.5f, StartZ + Length * 0.5f);
        road.AddComponent(new BoxCollider { Size = new Vector3(Lanes * SceneryModels.LaneWidth + 4f, 1f, Length) });

        var surface = SceneryModels.RoadSegment(Lanes, SegmentLength);
        var ground = SceneryModels.GroundPlane(160f, SegmentLength);
        for (var i = 0; i < Segments; i++)
        {
            var z = StartZ + (i + 0.5f) * SegmentLength;
            Draw("RoadSurface", surface, SceneryModels.Road, new Vector3(0f, 0f, z));
            Draw("Ground", ground, SceneryModels.Grass, new Vector3(0f, -0.12f, z));
        }
    }

    private static void Draw(string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = new GameObject(name);
        part.Transform.Position = position;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }
}

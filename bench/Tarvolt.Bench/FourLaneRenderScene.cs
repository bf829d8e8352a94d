/*
 * Builds a fixed scene of plain objects for timing rendering: Build lays the road, the roadside
 * and the traffic, then adds the player's car and returns a camera behind it. The three builders
 * are independent of each other and share only the lane width, the segment constants and the Place
 * helper. Both random generators have constant seeds, so repeated builds give the same layout and
 * timings can be compared. Nothing here sets a speed or adds a driving script.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;

namespace Tarvolt.Bench;

/// <summary>The render benchmark's own stand-in for a run: a long four-lane road with barriers, roadside trees and buildings, and 60 cars.</summary>
internal static class FourLaneRenderScene
{
    public const int TrafficCount = 60;
    private const float SegmentLength = 40f;
    /// <summary>
    /// 16 segments of 40 give 640 of road, a little more than the camera's far clip of 600.
    /// </summary>
    private const int Segments = 16;

    private static readonly Color4[] Paints =
    [
        new(0.75f, 0.08f, 0.08f), new(0.1f, 0.25f, 0.7f), new(0.9f, 0.9f, 0.92f), new(0.12f, 0.12f, 0.14f),
        new(0.95f, 0.6f, 0.05f), new(0.15f, 0.5f, 0.3f), new(0.55f, 0.57f, 0.6f), new(0.45f, 0.1f, 0.45f),
    ];

    /// <summary>
    /// Ten kinds against eight paints: the pairs repeat only after 40 cars, so cars 40 to 59 look
    /// like cars 0 to 19.
    /// </summary>
    private static readonly VehicleKind[] TrafficKinds =
    [
        VehicleKind.Sedan, VehicleKind.Hatchback, VehicleKind.Suv, VehicleKind.Sedan, VehicleKind.Sports,
        VehicleKind.Truck, VehicleKind.Hatchback, VehicleKind.Bus, VehicleKind.Police, VehicleKind.Suv,
    ];

    public static Camera Build(Scene scene)
    {
        BuildRoad();
        BuildRoadside();
        BuildTraffic();
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(SceneryModels.LaneWidth * 0.5f, 0, 6f);
        var model = CarModelBuilder.Build(player, VehicleKind.Sports, new Color4(0.95f, 0.75f, 0.1f), ownLamps: true);
        model.SetBrakeLights(true);
        var cameraObject = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        // Same x as the player's car and 6 behind it, raised and tilted down 8 degrees to look
        // along the road.
        cameraObject.Transform.Position = new Vector3(SceneryModels.LaneWidth * 0.5f, 2.6f, 0f);
        cameraObject.Transform.EulerAngles = new Vector3(8f, 0f, 0f);
        return cameraObject.AddComponent(new Camera { FieldOfView = 60f, FarClip = 600f });
    }

    private static void BuildRoad()
    {
        // One mesh per kind of piece, shared by all segments, so that a renderer grouping by mesh
        // and material can draw them together.
        var road = SceneryModels.RoadSegment(4, SegmentLength);
        var barrier = SceneryModels.BarrierAlongZ(SegmentLength);
        var ground = SceneryModels.GroundPlane(140f, SegmentLength);
        for (var i = 0; i < Segments; i++)
        {
            var z = i * SegmentLength;
            Place("Road", road, SceneryModels.Road, new Vector3(0, 0, z));
            Place("Ground", ground, SceneryModels.Grass, new Vector3(0, -0.12f, z));
            Place("BarrierLeft", barrier, SceneryModels.Concrete, new Vector3(-2 * SceneryModels.LaneWidth - 0.5f, 0, z));
            Place("BarrierRight", barrier, SceneryModels.Concrete, new Vector3(2 * SceneryModels.LaneWidth + 0.5f, 0, z));
            Place("BarrierMiddle", barrier, SceneryModels.Concrete, new Vector3(0, 0, z));
        }
    }

    private static void BuildRoadside()
    {
        var facades = new[] { SceneryModels.Facade(new Color4(0.75f, 0.68f, 0.58f)), SceneryModels.Facade(new Color4(0.58f, 0.62f, 0.7f)), SceneryModels.Facade(new Color4(0.8f, 0.78f, 0.74f)) };
        var random = new Random(7);
        // Rows run from -20 to 637 in steps of 9: 74 rows, two sides, 148 objects.
        for (var z = -20f; z < Segments * SegmentLength; z += 9f)
            foreach (var side in new[] { -1f, 1f })
            {
                // Drawn before the choice below, and so also for buildings, which ignore it;
                // moving or skipping a draw changes everything placed after it.
                var x = side * (2 * SceneryModels.LaneWidth + 4f + random.NextSingle() * 10f);
                if (random.Next(3) == 0)
                {
                    var (w, h, d) = (10f + random.Next(3) * 4f, 12f + random.Next(5) * 6f, 10f + random.Next(2) * 4f);
                    // Half the width is added so that wider buildings grow away from the road;
                    // trees stay within 4 to 14 of its edge.
                    Place("Building", SceneryModels.Building(w, h, d), facades[random.Next(facades.Length)], new Vector3(side * (2 * SceneryModels.LaneWidth + 14f + w * 0.5f), 0, z));
                }
                else
                {
                    Place("Tree", random.Next(2) == 0 ? SceneryModels.Pine : SceneryModels.RoundTree, SceneryModels.Foliage, new Vector3(x, 0, z));
                }
            }
    }

    private static void BuildTraffic()
    {
        var random = new Random(11);
        for (var i = 0; i < TrafficCount; i++)
        {
            var lane = i % 4;
            var x = (lane - 1.5f) * SceneryModels.LaneWidth;
            // Cars in one lane are four indices apart, 38 plus or minus the 4 of jitter, so their
            // centres stay at least 34 apart.
            var z = 18f + i * 9.5f + random.NextSingle() * 4f;
            var car = new GameObject($"Traffic{i}");
            car.Transform.Position = new Vector3(x, 0, z);
            // The two left lanes carry oncoming traffic.
            if (lane < 2) car.Transform.EulerAngles = new Vector3(0, 180f, 0);
            var model = CarModelBuilder.Build(car, TrafficKinds[i % TrafficKinds.Length], Paints[i % Paints.Length]);
            model.SetHeadlights(i % 3 == 0);
        }
    }

    private static void Place(string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }
}

/*
 * Scatters trees, buildings, hills and turbines along both sides of one road segment, in the
 * segment's own space. Build seeds one Random and hands it to the builder for the look's roadside,
 * which walks z from one end to the other and passes still pieces to the StaticScenery, where the
 * caller must already have begun this segment. Positions and sizes come from that one sequence, so
 * adding, removing or reordering a draw shifts what is placed after it.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// What stands beside one segment: palms and turbines by the sea, blocks in the city, pines and hills in the
/// snow. Close objects pass quickly, which is what makes the speed felt. The layout is fixed per segment.
/// </summary>
internal static class RoadsideBuilder
{
    private const float HalfLength = RoadLayout.SegmentLength * 0.5f;
    private const float Edge = RoadLayout.BarrierX + 2.5f;

    public static void Build(GameObject segment, StaticScenery scenery, SceneryLook look, ScenePalette palette, int seed)
    {
        // StaticScenery reuses merged meshes by layout key and segment index, so a rebuilt segment
        // must get the same pieces again; a seeded sequence ensures that.
        var random = new Random(seed);
        switch (look.Roadside)
        {
            case Roadside.Coast: BuildCoast(segment, scenery, palette, random); break;
            case Roadside.City: BuildCity(scenery, palette, random); break;
            default: BuildMountains(scenery, random); break;
        }
    }

    private static void BuildCoast(GameObject segment, StaticScenery scenery, ScenePalette palette, Random random)
    {
        // The step is drawn anew each round, 14 to 23 units, so the palms don't stand in an even
        // row.
        for (var z = -HalfLength; z < HalfLength; z += 14f + random.Next(10))
        {
            Place(scenery, HighwayModels.Palm, SceneryModels.Foliage, new Vector3(Edge + random.NextSingle() * 5f, 0f, z), random);
            // On the sea side palms stand 2 to 16 units beyond Edge, within the 40-unit strip of
            // sand, and 7 units further along so that they don't pair up with those opposite.
            Place(scenery, HighwayModels.Palm, SceneryModels.Foliage, new Vector3(-Edge - 2f - random.NextSingle() * 14f, 0f, z + 7f), random);
        }
        for (var z = -HalfLength; z < HalfLength; z += 12f + random.Next(14))
        {
            var x = RoadSegmentBuilder.TrackX + 8f + random.NextSingle() * 40f;
            // One spot in four gets a small square house 8, 11 or 14 wide; the extra 10 units keep
            // even the widest one's near wall clear of the track.
            if (random.Next(4) == 0) Building(scenery, palette, new Vector3(x + 10f, 0f, z), 8f + random.Next(3) * 3f, 6f + random.Next(3) * 3f, random);
            else Place(scenery, SceneryModels.RoundTree, SceneryModels.Foliage, new Vector3(x, 0f, z), random);
        }
        Turbine(segment, scenery, new Vector3(95f + random.Next(40), 0f, -120f + random.Next(60)));
        Turbine(segment, scenery, new Vector3(130f + random.Next(40), 0f, 90f + random.Next(60)));
    }

    private static void BuildCity(StaticScenery scenery, ScenePalette palette, Random random)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var front = side > 0 ? RoadSegmentBuilder.TrackX + 10f : Edge + 12f;
            // No step here: the body advances z by the block just placed plus a gap.
            for (var z = -HalfLength; z < HalfLength;)
            {
                var width = 14f + random.Next(4) * 4f;
                var depth = 14f + random.Next(3) * 4f;
                var height = 10f + random.Next(8) * 7f;
                var setBack = random.Next(3) * 6f;
                // The position is the block's centre, so half the depth and half the width are
                // added to put its front on the building line and its near end at z.
                Building(scenery, palette, new Vector3(side * (front + setBack + depth * 0.5f), 0f, z + width * 0.5f), width, height, random, depth);
                if (random.Next(2) == 0) Place(scenery, SceneryModels.RoundTree, SceneryModels.Foliage, new Vector3(side * (Edge + 1f + random.NextSingle() * 6f), 0f, z), random);
                // Width 18 and a middle draw for the gap move z by 18 + 6 + 8 = 32, so blocks
                // never overlap along the road.
                z += width + 6f + random.Next(3) * 8f;
            }
        }
    }

    private static void BuildMountains(StaticScenery scenery, Random random)
    {
        for (var z = -HalfLength; z < HalfLength; z += 5f + random.Next(7))
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var near = side > 0 ? RoadSegmentBuilder.TrackX + 5f : Edge;
                // The power crowds pines towards the road: a draw of 0.25 lands 5.6 units out
                // rather than 11.3.
                var x = side * (near + MathF.Pow(random.NextSingle(), 1.5f) * 45f);
                // About a third of the right-hand pines go close behind the barrier instead, on
                // the near side of the track.
                if (side > 0 && random.Next(3) == 0) x = Edge + random.NextSingle() * 6f;
                Place(scenery, HighwayModels.SnowPine, SceneryModels.Foliage, new Vector3(x, 0f, z), random);
            }
        }
        for (var z = -HalfLength; z < HalfLength; z += 60f + random.Next(40))
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var radius = 45f + random.Next(50);
                // Adding the radius pushes wider hills further out: radius 45 puts the centre 125
                // to 164 units from the road's middle.
                var position = new Vector3(side * (80f + radius + random.Next(40)), -1f, z);
                var size = new Vector3(radius, 25f + random.Next(45), radius);
                var turn = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * MathF.Tau, 0f, 0f);
                scenery.Add(HighwayModels.Hill, HighwayModels.Snow, StaticScenery.At(position, turn, size), longPiece: true);
            }
    }

    private static void Building(StaticScenery scenery, ScenePalette palette, Vector3 position, float width, float height, Random random, float? depth = null)
    {
        // Facades must hold at least one material, or this index fails.
        var facade = palette.Facades[random.Next(palette.Facades.Length)];
        var at = StaticScenery.At(position);
        scenery.Add(SceneryModels.Building(width, height, depth ?? width), facade, at);
        scenery.Add(GroundShadow.Quad, GroundShadow.Material, GroundShadow.Placement(width * 1.25f, (depth ?? width) * 1.25f) * at);
    }

    /// <summary>A wind turbine whose rotor faces the road and turns a little every frame.</summary>
    private static void Turbine(GameObject segment, StaticScenery scenery, Vector3 position)
    {
        scenery.Add(HighwayModels.TurbineTower, HighwayModels.Turbine, StaticScenery.At(position));
        // The rotor turns, so it needs an object of its own and can't be merged with the still
        // tower.
        var rotor = segment.AddChild("Rotor");
        rotor.Transform.LocalPosition = position + new Vector3(-1.2f, 40.5f, 0.8f);
        // Rolled a quarter turn: the rotor's own up axis, which it spins about, points across the road.
        rotor.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, -MathF.PI / 2f);
        rotor.AddComponent(new MeshRenderer { Mesh = HighwayModels.TurbineRotor, Material = HighwayModels.Turbine });
        rotor.AddComponent(new RotationScript { speed = 1.2f });
    }

    private static void Place(StaticScenery scenery, Mesh mesh, Material material, Vector3 position, Random random)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * MathF.Tau, 0f, 0f);
        var scale = 0.85f + random.NextSingle() * 0.4f;
        var at = StaticScenery.At(position, turn, new Vector3(scale));
        scenery.Add(mesh, material, at);
        // Multiplying by the tree's own placement scales the shadow with it: 4 units become 3.4 to
        // 5.
        scenery.Add(GroundShadow.SmallQuad, GroundShadow.Material, GroundShadow.Placement(4f, 4f) * at);
    }
}

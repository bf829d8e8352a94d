/*
 * Checks that recycling a small pool of road segments makes an endless highway. One test calls
 * PoolRoads directly and follows the positions; the other drives a tagged player object through
 * the real world and looks for gaps. BuildWorld also serves other tests that need the full road.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class RoadsPoolingScriptTests
{
    /// <summary>
    /// Segments are 449.8 long and four make a pool, so the first recycle puts segment 0 at 4 ×
    /// 449.8 = 1799.2. The fifth comes round to segment 0 again, at 8 × 449.8 = 3598.4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1799.2f)]
    [InlineData(2, 1, 2249.0f)]
    [InlineData(4, 3, 3148.6f)]
    [InlineData(5, 0, 3598.4f)]
    public void Each_recycle_puts_the_next_segment_one_segment_beyond_the_last(int recycles, int movedSegment, float expectedZ)
    {
        RoadsPoolingScript? pooling = null;
        var pool = new GameObject[RoadLayout.SegmentsPerPool];
        using var engine = new WorldTestEngine(_ =>
        {
            for (var i = 0; i < pool.Length; i++) pool[i] = new GameObject($"Segment{i}");
            pooling = new GameObject("Pooling").AddComponent(new RoadsPoolingScript { roads = pool });
        });
        // Lets the script set itself up before PoolRoads is called by hand.
        engine.Frames(1);

        for (var i = 0; i < recycles; i++) pooling!.PoolRoads(pool);

        Assert.Equal(expectedZ, pool[movedSegment].Transform.LocalPosition.Z, 0.01f);
        Assert.True(pool[movedSegment].ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void A_car_driving_the_highway_always_has_road_behind_and_ahead_of_it(int environmentNumber, bool tutorialDone)
    {
        GameObject? player = null;
        using var engine = new WorldTestEngine(scene =>
        {
            BuildWorld(scene, environmentNumber);
            player = new GameObject("PlayerCar") { Tag = "Player" };
        }, tutorialDone);
        var pooling = GameObject.FindObjectOfType<RoadsPoolingScript>()!;
        // The tutorial has a pool of its own; whichever pool is not in use must stay hidden for
        // the whole drive.
        var (live, idle) = tutorialDone ? (pooling.roads, pooling.Tutorial_road) : (pooling.Tutorial_road, pooling.roads);

        const float SpeedPerFrame = 1.6f;
        // Moves in small steps, since recycling depends on the player's progress from frame to
        // frame.
        for (var z = 0f; z < 6000f; z += SpeedPerFrame)
        {
            player!.Transform.Position = new Vector3(1.8f, 0.5f, z);
            engine.Frames(1);
            // Looks only where the whole part of z is a multiple of 50. Steps of 1.6 jump over
            // some of these: 49.6 is followed by 51.2, while 100.8 is checked.
            if ((int)z % 50 != 0) continue;
            Assert.True(Covered(live, z - 40f), $"no road just behind z {z}");
            Assert.True(Covered(live, z + 1000f), $"no road 1000 ahead of z {z}");
            foreach (var segment in idle) Assert.False(segment.ActiveSelf);
        }
    }

    /// <summary>
    /// Environment numbers count from 1, the content list from 0.
    /// </summary>
    internal static void BuildWorld(Scene scene, int environmentNumber)
    {
        var content = GameContent.Load(GameContent.DefaultFolder);
        WorldBuilder.Build(new GameplayBuild(scene, content, content.Environments[environmentNumber - 1], UiBuilder.Root("Screen")));
    }

    /// <summary>
    /// A point counts as covered up to half a segment length either side of an active segment's
    /// centre, ends included, so a joint between two segments is no gap.
    /// </summary>
    private static bool Covered(GameObject[] segments, float z)
    {
        foreach (var segment in segments)
            if (segment.ActiveSelf && MathF.Abs(segment.Transform.Position.Z - z) <= RoadLayout.SegmentLength * 0.5f) return true;
        return false;
    }
}

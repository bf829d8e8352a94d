/*
 * Steps a seeded, headless traffic scene through ten minutes of game time and prints its speed and
 * allocations. Measure fills the scene through Build, then runs three stretches: a short one
 * before the game counts as started, the rest of the warm-up, and the timed remainder. The started
 * flag is static, so Measure clears it before and after. Report has to run before the game is
 * disposed of, because it reads the live traffic pool and the player's object. Build also serves
 * TrafficShots, which asks for a drawn road and car.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using Tarvolt.Game.World;
using Tarvolt.Testing;

namespace Tarvolt.Bench;

/// <summary>
/// A headless Endless-like run with the hardest traffic: the pool recycles its cars around an autopilot car
/// weaving between lanes at 250 km/h for ten minutes of game time. Prints game time against wall time and
/// the bytes allocated per frame after warm-up.
/// </summary>
internal static class TrafficBenchmark
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// Includes the warm-up: 10 × 60 - 30 leaves 570 s to be measured.
    /// </summary>
    private const float GameMinutes = 10f;
    private const float WarmUpSeconds = 30f;
    private const float StartAfterSeconds = 1.5f;
    private const int RoadSegments = 4;
    private const float RoadSegmentLength = 450f;

    public static int Run()
    {
        return Measure(GameContent.Load(GameContent.DefaultFolder));
    }

    private static int Measure(GameContent content)
    {
        GameplayHandlerScript.gameStarted = false;
        RunSettings.Current = RunSettings.From(content.Tuning);
        var registry = new SceneRegistry();
        registry.Add(4, "traffic-bench", scene => Build(scene, content, content.Environments[0], drawRoad: false));
        // The fixed seed keeps runs comparable. The store values are written before the first
        // scene loads, so code that reads them while the scene is being built already finds them.
        using var game = TestGame.Create(registry).FrameTime(FrameTime).Seed(42).StandardSystems().WithStore()
            .BeforeFirstScene(_ =>
            {
                GameStore.SetInt(Keys.Difficulty, 2);
                GameStore.SetInt(Keys.GameplayTutorial, 1);
            })
            .Start(4);
        var host = game.Headless;

        host.RunFrames(Frames(StartAfterSeconds));
        GameplayHandlerScript.gameStarted = true;
        host.RunFrames(Frames(WarmUpSeconds - StartAfterSeconds));

        var measured = Frames(GameMinutes * 60f - WarmUpSeconds);
        // This counter covers the calling thread only, so work handed to other threads does not
        // show in it. The stopwatch made below falls inside the count, but its few bytes vanish
        // when spread over 34200 frames.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        host.RunFrames(measured);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Report(measured, watch.Elapsed.TotalSeconds, bytes, GC.CollectionCount(0) - gcBefore);
        GameplayHandlerScript.gameStarted = false;
        return 0;
    }

    private static void Report(int frames, double wallSeconds, long bytes, int collections)
    {
        // Without a pool the counts stay at zero and the report is still printed. The two checks
        // in the loop are independent, so a car that is inactive can still count as immobilised.
        var pool = Tarvolt_TrafficPooling.instance;
        var cars = pool?._trafficCars.Count ?? 0;
        var active = 0;
        var immobilised = 0;
        if (pool != null)
            foreach (var car in pool._trafficCars)
            {
                if (car.GameObject.ActiveSelf) active++;
                if (car.immobilized) immobilised++;
            }
        var gameSeconds = frames * FrameTime;
        var c = CultureInfo.InvariantCulture;
        // The car starts at Z = 0 and drives towards positive Z, so its position is the distance
        // since the scene began, warm-up included: about 69.4 m/s over 600 s gives some 41.7 km.
        var driven = GameObject.FindWithTag(GameNames.Tags.Player)?.Transform.Position.Z ?? 0f;
        // The difficulty in this text is typed in by hand and has to follow the value that Measure
        // stores.
        Console.WriteLine(string.Create(c, $"traffic: difficulty 2, {cars} pooled cars ({active} active, {immobilised} immobilised at the end), {driven / 1000f:F1} km driven"));
        Console.WriteLine(string.Create(c, $"measured {gameSeconds:F0} s of game time ({frames} frames of {FrameTime * 1000f:F2} ms) after {WarmUpSeconds:F0} s warm-up"));
        Console.WriteLine(string.Create(c, $"wall time {wallSeconds:F2} s; game time / wall time: {gameSeconds / wallSeconds:F1}x"));
        Console.WriteLine(string.Create(c, $"bytes allocated per frame: {(double)bytes / frames:F1} ({collections} gen-0 collections)"));
    }

    /// <summary>
    /// Rounds because 1/60 is not exact as a float and a plain cast could drop a frame: 1.5 s gives
    /// 90 frames and 570 s gives 34200.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / FrameTime);

    /// <summary>The road colliders, the camera, the traffic of <paramref name="environment"/> and the autopilot car.</summary>
    internal static void Build(Scene scene, GameContent content, EnvironmentRecord environment, bool drawRoad)
    {
        var roads = new Transform[RoadSegments];
        for (var i = 0; i < roads.Length; i++)
        {
            var road = new GameObject("Road");
            // Centres at 0, 450, 900 and 1350 make an unbroken road from -225 to 1575, and a box 1
            // unit high centred at -0.5 has its top at height 0. The autopilot moves a segment on
            // by the count times the length, so the spacing here must equal the length it is
            // given.
            road.Transform.Position = new Vector3(0f, -0.5f, i * RoadSegmentLength);
            road.AddComponent(new BoxCollider { Size = new Vector3(24f, 1f, RoadSegmentLength) });
            if (drawRoad) DrawRoad(road);
            roads[i] = road.Transform;
        }
        var camera = new GameObject("Main Camera") { Tag = GameNames.Tags.MainCamera };
        // The autopilot sets only the camera's position, so this downward tilt lasts.
        camera.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 60f, FarClip = 600f });
        TrafficBuilder.Build(new GameplayBuild(scene, content, environment, UiBuilder.Root("Screen")));
        var lanes = RoadLayout.LaneCentres;
        var player = new GameObject("Player") { Tag = GameNames.Tags.Player, Layer = GameNames.Layers.TrafficCar };
        // Needs at least four lane centres; with fewer, the index throws.
        player.Transform.Position = new Vector3(lanes[3], 0f, 0f);
        // Kinematic, so collisions do not push the car and the autopilot's MovePosition alone
        // decides its path.
        player.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        player.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.2f, 4.5f), Center = new Vector3(0f, 0.8f, 0f) });
        if (drawRoad) CarModelBuilder.Build(player, VehicleKind.Sports, new Color4(0.95f, 0.75f, 0.1f), ownLamps: true);
        player.AddComponent(new TrafficAutopilot
        {
            lanes = lanes,
            chaseCamera = camera.Transform,
            roadSegments = roads,
            roadSegmentLength = RoadSegmentLength,
        });
    }

    // The road surface sits on top of the collider, its centre half a unit above the collider's centre.
    private static void DrawRoad(GameObject road)
    {
        var surface = road.AddChild("RoadSurface");
        surface.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        surface.AddComponent(new MeshRenderer { Mesh = SceneryModels.RoadSegment(6, RoadSegmentLength), Material = SceneryModels.Road });
        var ground = road.AddChild("Ground");
        // Puts the ground's origin at -0.12 in the world, below that of the road surface at 0, so
        // the two do not lie in one plane and flicker.
        ground.Transform.LocalPosition = new Vector3(0f, 0.38f, 0f);
        ground.AddComponent(new MeshRenderer { Mesh = SceneryModels.GroundPlane(200f, RoadSegmentLength), Material = SceneryModels.Grass });
    }
}

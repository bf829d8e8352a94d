/*
 * Draws the traffic in a window and saves PNG pictures: one line-up of the models, then three
 * views of each environment. Run prepares a temporary store and passes it to both kinds of shot.
 * Each shot function registers a scene, gets a new runtime from Engine, runs frames through a
 * window host, and disposes of the host before the runtime. The environment scenes come from
 * TrafficBenchmark.Build, so a change there changes these pictures too.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Storage;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;

namespace Tarvolt.Bench;

/// <summary>Screenshots of the hard traffic around the autopilot car, by day and by night, to judge it by eye.</summary>
internal static class TrafficShots
{
    public static int Run(string[] args)
    {
        // Only the first argument is read, as the output folder.
        var folder = args.Length > 0 ? args[0] : "/tmp/tarvolt-traffic";
        Directory.CreateDirectory(folder);
        // A throwaway folder keeps the forced difficulty and tutorial values out of any lasting
        // progress file.
        var storeFolder = Directory.CreateTempSubdirectory("tarvolt-traffic-shots-").FullName;
        try
        {
            // Declared inside the try block so that the store is closed before the finally block
            // deletes the folder holding its file.
            using var store = KeyValueStore.Open(Path.Combine(storeFolder, "progress.db"));
            store.SetInt(Keys.Difficulty, 2);
            store.SetInt(Keys.GameplayTutorial, 1);
            var content = GameContent.Load(GameContent.DefaultFolder);
            ShootLineUp(content, folder, store);
            foreach (var environment in content.Environments) Shoot(content, environment, folder, store);
        }
        finally
        {
            Directory.Delete(storeFolder, recursive: true);
        }
        return 0;
    }

    // Every traffic model side by side in pool order, seen from the front quarter.
    private static void ShootLineUp(GameContent content, string folder, KeyValueStore store)
    {
        var registry = new SceneRegistry();
        Camera? camera = null;
        registry.Add(0, "traffic-line-up", _ =>
        {
            var x = 0f;
            foreach (var model in content.Traffic)
            {
                var shape = Tarvolt.Game.Scenes.Gameplay.TrafficBuilder.ShapeOf(model.Kind).Scaled(model.Scale);
                var template = Tarvolt.Game.Scenes.Gameplay.TrafficBuilder.Template(model, headlightsOn: true);
                // Half a width plus 1.2 is added before and after each model, so neighbours stand
                // 2.4 apart whatever their size. Widths of 2 and 2.5 give centres at 2.2 and 6.85,
                // with the facing sides at 3.2 and 5.6.
                x += shape.Width * 0.5f + 1.2f;
                GameObject.Instantiate(template, new System.Numerics.Vector3(x, 0f, 0f), System.Numerics.Quaternion.Identity);
                x += shape.Width * 0.5f + 1.2f;
            }
            new GameObject("Ground").AddComponent(new MeshRenderer { Mesh = SceneryModels.GroundPlane(200f, 200f), Material = SceneryModels.Grass });
            camera = new GameObject("Eye").AddComponent(new Camera { FieldOfView = 50f });
            // By now x is the length of the whole row, so half of it is the middle, which the
            // camera looks at from 6 units to the side.
            camera.Transform.Position = new System.Numerics.Vector3(x * 0.5f - 6f, 9f, 26f);
            camera.Transform.LookAt(new System.Numerics.Vector3(x * 0.5f, 1f, 0f));
        });
        var runtime = Engine(registry, store);
        using (var host = new WindowHost(runtime, 1280, 720, vsync: false))
        {
            Graphics.QualityLevel = 2;
            runtime.LoadFirstScene(0);
            host.RunFrame();
            // The request comes before a frame, and that frame has to run while the host is still
            // open.
            host.RequestScreenshot(Path.Combine(folder, "line-up.png"));
            host.RunFrame();
        }
        runtime.Dispose();
    }

    private static void Shoot(GameContent content, EnvironmentRecord environment, string folder, KeyValueStore store)
    {
        // Both values are static and would carry over from the environment shot before, so they
        // are set anew for each one.
        GameplayHandlerScript.gameStarted = false;
        RunSettings.Current = RunSettings.From(content.Tuning);
        var registry = new SceneRegistry();
        registry.Add(4, "traffic-look", scene => TrafficBenchmark.Build(scene, content, environment, drawRoad: true));
        var runtime = Engine(registry, store);
        using (var host = new WindowHost(runtime, 1280, 720, vsync: false))
        {
            Graphics.QualityLevel = 2;
            runtime.LoadFirstScene(4);
            GameplayHandlerScript.gameStarted = true;
            for (var shot = 1; shot <= 3; shot++)
            {
                // The scene is not reloaded between shots, so the three pictures show the same run
                // after 241, 482 and 723 frames.
                for (var i = 0; i < 240; i++) host.RunFrame();
                // An environment called "Wet Road" would give "wet-road-1.png"; two names that
                // differ only in case or in spaces against hyphens would share files.
                host.RequestScreenshot(Path.Combine(folder, $"{environment.Name.Replace(' ', '-').ToLowerInvariant()}-{shot}.png"));
                host.RunFrame();
            }
        }
        runtime.Dispose();
        GameplayHandlerScript.gameStarted = false;
    }

    // One engine per shot: physics, drawing and the one store, which outlives each engine.
    private static Runtime Engine(SceneRegistry registry, KeyValueStore store)
    {
        var runtime = new Runtime(registry, headless: false);
        runtime.AddSystem(new Tarvolt.Engine.Physics.PhysicsWorld());
        runtime.AddSystem(new RenderSystem());
        runtime.AddSystem(store);
        return runtime;
    }
}

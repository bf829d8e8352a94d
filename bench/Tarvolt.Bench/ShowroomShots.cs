/*
 * Lines up one car of each vehicle kind along the x axis, adds particle effects and a skid trail
 * by the first car, and saves pictures of them from a window. Run registers a scene callback that
 * builds all this and fills in the camera and the skid field, so the scene has to be loaded before
 * any picture is taken. The effects picture comes first, after an animated stretch of frames, then
 * one picture for each fixed view.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;

namespace Tarvolt.Bench;

/// <summary>Screenshots of every vehicle kind from a few angles and distances, to judge the models by eye.</summary>
public static class ShowroomShots
{
    public static int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : "/tmp/tarvolt-showroom";
        var registry = new SceneRegistry();
        Camera? camera = null;
        registry.Add(0, "showroom", _ =>
        {
            var kinds = Enum.GetValues<VehicleKind>();
            // Lower x edge of the next car, not its centre. A car 1.8 wide is centred at -18 + 0.9
            // = -17.1, and the next edge is -18 + 1.8 + 2.2 = -14, which leaves a gap of 2.2
            // whatever the widths.
            var x = -18f;
            foreach (var kind in kinds)
            {
                var car = new GameObject(kind.ToString());
                var shape = VehicleShape.For(kind);
                car.Transform.Position = new Vector3(x + shape.Width * 0.5f, 0, 0);
                var model = CarModelBuilder.Build(car, kind, new Color4(0.75f, 0.1f, 0.1f));
                model.SetHeadlights(true);
                x += shape.Width + 2.2f;
            }
            var ground = new GameObject("Ground");
            ground.AddComponent(new MeshRenderer { Mesh = SceneryModels.GroundPlane(200f, 200f), Material = SceneryModels.Grass });
            var eye = new GameObject("Eye");
            camera = eye.AddComponent(new Camera { FieldOfView = 50f });
            AddEffects();
        });
        var runtime = new Runtime(registry, headless: false);
        runtime.AddSystem(new RenderSystem());
        using var host = new WindowHost(runtime, 1280, 720, vsync: false);
        Graphics.QualityLevel = 2;
        runtime.LoadFirstScene(0);
        (string name, Vector3 eye, Vector3 target)[] views =
        [
            ("front-10m", new Vector3(-8f, 2.5f, 12f), new Vector3(-8f, 0.8f, 0f)),
            ("rear-quarter", new Vector3(-14f, 2.2f, -7f), new Vector3(-11f, 0.7f, 0f)),
            ("side", new Vector3(-27f, 1.4f, 0f), new Vector3(-17f, 0.8f, 0f)),
            ("all-60m", new Vector3(0f, 12f, -60f), new Vector3(0f, 0.5f, 0f)),
        ];
        ShootEffects(host, camera!, folder);
        foreach (var (name, eye, target) in views)
        {
            var t = camera!.Transform;
            t.Position = eye;
            t.LookAt(target);
            // One frame runs at the new pose before the request, and another after it so that the
            // request is served before the camera moves on.
            host.RunFrame();
            host.RequestScreenshot(Path.Combine(folder, name + ".png"));
            host.RunFrame();
        }
        // Disposed by hand so that the runtime goes before the window host, whose using ends only
        // on return.
        runtime.Dispose();
        return 0;
    }

    /// <summary>
    /// Set by AddEffects while the scene is built, then moved by ShootEffects frame by frame.
    /// </summary>
    private static TrailRenderer? skid;

    /// <summary>Sparks, nitro flames, rain and a skid trail around the first car.</summary>
    private static void AddEffects()
    {
        // These positions are fixed numbers chosen around the first car, whose edge Run puts at x
        // = -18; moving the row means moving them too.
        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(-18.5f, 0.3f, -2.3f);
        sparks.AddComponent(new ParticleSystem { Settings = ParticleSettings.Sparks });
        var flames = new GameObject("Flames");
        flames.Transform.Position = new Vector3(-16.6f, 0.3f, -2.35f);
        flames.AddComponent(new ParticleSystem { Settings = ParticleSettings.Flames });
        var rain = new GameObject("Rain");
        rain.Transform.Position = new Vector3(-14f, 12f, -6f);
        rain.AddComponent(new ParticleSystem { Settings = ParticleSettings.Rain });
        var lines = new GameObject("SpeedLines");
        lines.Transform.Position = new Vector3(-14f, 2f, 2f);
        lines.AddComponent(new ParticleSystem { Settings = ParticleSettings.SpeedLines });
        var wheel = new GameObject("SkidWheel");
        wheel.Transform.Position = new Vector3(-20f, 0.02f, -14f);
        skid = wheel.AddComponent(new TrailRenderer { Emitting = true, Width = 0.3f, Lifetime = 20f });
    }

    private static void ShootEffects(WindowHost host, Camera camera, string folder)
    {
        camera.Transform.Position = new Vector3(-9f, 2.2f, -11f);
        camera.Transform.LookAt(new Vector3(-17f, 0.6f, -2f));
        // Ninety steps of 0.12 carry the trail from z = -14 to about -3.2, towards the cars.
        for (var i = 0; i < 90; i++)
        {
            // A weaving skid mark, broken once by lifting off.
            skid!.Transform.Position += new Vector3(MathF.Sin(i * 0.15f) * 0.08f, 0f, 0.12f);
            // Off for frames 40 to 55, 16 steps of 0.12, so the gap is about 1.9 long.
            skid.Emitting = i is < 40 or > 55;
            host.RunFrame();
        }
        host.RequestScreenshot(Path.Combine(folder, "effects.png"));
        host.RunFrame();
    }
}

using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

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
            var x = -18f;
            foreach (var kind in kinds)
            {
                var car = new GameObject(kind.ToString());
                var shape = VehicleShape.For(kind);
                car.Transform.Position = new Vector3(x + shape.Width * 0.5f, 0, 0);
                car.Transform.EulerAngles = new Vector3(0, kind == VehicleKind.TrainCoach ? 0f : 0f, 0);
                var model = CarModelBuilder.Build(car, kind, new Color4(0.75f, 0.1f, 0.1f));
                model.SetHeadlights(true);
                x += shape.Width + 2.2f;
            }
            var ground = new GameObject("Ground");
            ground.AddComponent(new MeshRenderer { Mesh = SceneryModels.GroundPlane(200f, 200f), Material = SceneryModels.Grass });
            var eye = new GameObject("Eye");
            camera = eye.AddComponent(new Camera { FieldOfView = 50f });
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
            ("side", new Vector3(-9f, 1.2f, 0f) + new Vector3(0, 0, 0), new Vector3(-9f, 0.8f, 0f)),
            ("all-60m", new Vector3(0f, 12f, -60f), new Vector3(0f, 0.5f, 0f)),
        ];
        foreach (var (name, eye, target) in views)
        {
            var t = camera!.Transform;
            t.Position = name == "side" ? new Vector3(-10f, 1.4f, -9f) : eye;
            t.LookAt(name == "side" ? new Vector3(-10f, 0.8f, 0f) : target);
            host.RunFrame();
            host.RequestScreenshot(Path.Combine(folder, name + ".png"));
            host.RunFrame();
        }
        runtime.Dispose();
        return 0;
    }
}

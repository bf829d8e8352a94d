using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;

namespace Tarvolt.Engine.Tests.Rendering;

[Collection(SharedWindow.Collection)]
public sealed class DrawAllocationTests
{
    [WindowFact]
    public void DrawingALoadedSceneAllocatesNothing()
    {
        using var scene = new WindowScene(_ =>
        {
            var camera = WindowScene.AddCamera(Color4.Black);
            camera.Clear = CameraClear.Sky;
            camera.FocusBlur = true;
            for (var i = 0; i < 12; i++)
            {
                var car = new GameObject($"Car{i}");
                car.Transform.Position = new System.Numerics.Vector3((i % 4 - 1.5f) * 3.6f, 0f, 8f + i * 6f);
                var model = CarModelBuilder.Build(car, (VehicleKind)(i % 8), new Color4(0.8f, 0.2f, 0.1f), ownLamps: i == 0);
                model.SetHeadlights(true);
                model.SetBrakeLights(i % 2 == 0);
                car.AddComponent(new ParticleSystem { Settings = ParticleSettings.Sparks });
                car.AddComponent(new TrailRenderer { Emitting = true });
            }
        });
        Graphics.QualityLevel = 2;
        for (var i = 0; i < 20; i++) scene.Host.RunFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) scene.Host.RunFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Cars that first come into view, and cars that swap to their far models, during play: their draw groups
    /// were made when the scene was assembled, so neither grows one.
    /// </summary>
    [WindowFact]
    public void CarsComingIntoViewOrSwappingToFarModelsAllocateNothing()
    {
        var cars = new List<GameObject>();
        using var scene = new WindowScene(_ =>
        {
            WindowScene.AddCamera(Color4.Black);
            for (var i = 0; i < 24; i++)
            {
                var car = new GameObject($"Car{i}");
                // Half of them start behind the camera, out of view.
                car.Transform.Position = new System.Numerics.Vector3((i % 4 - 1.5f) * 3.6f, 0f, i < 12 ? 10f + i * 3f : -30f - i);
                CarModelBuilder.Build(car, (VehicleKind)(i % 2), new Color4(0.2f, 0.4f, 0.9f), distanceLod: true);
                cars.Add(car);
            }
        });
        for (var i = 0; i < 20; i++) scene.Host.RunFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < cars.Count; i++)
        {
            // The first ones far ahead (their far models), the rest near and in view for the first time.
            cars[i].Transform.Position = new System.Numerics.Vector3((i % 4 - 1.5f) * 3.6f, 0f, i < 8 ? 90f + i * 4f : 8f + i * 2f);
        }
        for (var i = 0; i < 30; i++) scene.Host.RunFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(cars[0].GetComponent<VehicleLod>()!.IsFar, "the car far ahead shows its far model");
        Assert.Equal(0, allocated);
    }
}

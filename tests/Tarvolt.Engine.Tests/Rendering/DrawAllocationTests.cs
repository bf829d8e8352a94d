/*
 * Measures the managed memory allocated while a windowed scene runs and requires exactly zero
 * bytes. Both tests build a scene, run 20 frames so that one-time work is finished, then compare
 * the thread's allocation counter before and after 30 more frames. The first holds a varied scene
 * steady, while the second moves cars and posts inside the measured stretch.
 */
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
            // Twelve cars in rows of four, at x -5.4, -1.8, 1.8 and 5.4 and z from 8 to 74. Kinds,
            // lamp types and brake states are mixed so that the different material paths are all
            // drawn.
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

        // The counter covers the calling thread alone and never falls when garbage is collected,
        // so a collection during the run cannot hide an allocation.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) scene.Host.RunFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Cars that first come into view, cars that swap to their far models and props drawn in their far versions,
    /// during play: their draw groups were made when the scene was assembled, so none grows one.
    /// </summary>
    [WindowFact]
    public void CarsComingIntoViewOrSwappingToFarModelsAllocateNothing()
    {
        var cars = new List<GameObject>();
        var posts = new List<GameObject>();
        using var scene = new WindowScene(_ =>
        {
            WindowScene.AddCamera(Color4.Black);
            // The first twelve stand at z 10 to 43, the other twelve at -42 to -53.
            for (var i = 0; i < 24; i++)
            {
                var car = new GameObject($"Car{i}");
                // Half of them start behind the camera, out of view.
                car.Transform.Position = new System.Numerics.Vector3((i % 4 - 1.5f) * 3.6f, 0f, i < 12 ? 10f + i * 3f : -30f - i);
                CarModelBuilder.Build(car, (VehicleKind)(i % 2), new Color4(0.2f, 0.4f, 0.9f), distanceLod: true);
                cars.Add(car);
            }
            var far = new MeshBuilder().Box(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(2f, 1f, 2f)).Build("PostFar");
            // The far mesh has to exist before it can be attached. The posts start at z 12 to 32,
            // well short of the 60 m at which it takes over.
            var post = new MeshBuilder().Cylinder(System.Numerics.Vector3.Zero, 1f, 3f, 24, Axis.Y).Build("Post").WithFarVersion(far, 60f);
            var material = new Material("Post", new Color4(0.5f, 0.5f, 0.5f));
            for (var i = 0; i < 6; i++)
            {
                var obj = new GameObject($"Post{i}");
                obj.Transform.Position = new System.Numerics.Vector3(6f, 0f, 12f + i * 4f);
                obj.AddComponent(new MeshRenderer { Mesh = post, Material = material });
                posts.Add(obj);
            }
        });
        for (var i = 0; i < 20; i++) scene.Host.RunFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The moves come after the first reading, so their cost counts as well. Cars 0 to 7 go to
        // z 90 to 118, the rest to 24 to 54.
        for (var i = 0; i < cars.Count; i++)
        {
            // The first ones far ahead (their far models), the rest near and in view for the first time.
            cars[i].Transform.Position = new System.Numerics.Vector3((i % 4 - 1.5f) * 3.6f, 0f, i < 8 ? 90f + i * 4f : 8f + i * 2f);
        }
        // Takes the posts to z 112 to 132, past their switch distance. Enumerating a List uses a
        // struct enumerator, so the loop itself allocates nothing.
        foreach (var post in posts) post.Transform.Position += new System.Numerics.Vector3(0f, 0f, 100f);
        for (var i = 0; i < 30; i++) scene.Host.RunFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that a swap really took place, without which a zero count would prove little.
        // The total was read earlier, so this lookup does not affect it.
        Assert.True(cars[0].GetComponent<VehicleLod>()!.IsFar, "the car far ahead shows its far model");
        Assert.Equal(0, allocated);
    }
}

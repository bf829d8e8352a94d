/*
 * Checks how a car takes its stored upgrades, paint, camber and suspension when it enters a scene.
 * Create does the shared work: it registers a one-car scene, opens a store in the test's folder,
 * writes the keys, loads the scene, runs one frame and returns the object tagged Player. The keys
 * have to be written before the scene is loaded, because the car is built during loading. Tests
 * that need more frames go on with the host that Create leaves in its field.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

public class CarModifierScriptTests : IDisposable
{
    // Values the car's controller has of its own, apart from every upgrade level.
    private const float OwnMaxSpeed = 199f, OwnTorque = 333f, OwnSteer = 4f, OwnBrake = 777f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a folder and a
    /// database of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tarvolt-car-").FullName;
    /// <summary>
    /// Loaded once and shared by all the cases, so a test must only read it.
    /// </summary>
    private static readonly GameContent content = GameContent.Load(GameContent.DefaultFolder);
    /// <summary>
    /// The index has to agree with the 3 that Create passes to CarTemplates.Build.
    /// </summary>
    private readonly CarRecord car = content.Cars[3];
    private Runtime? runtime;
    private KeyValueStore? store;
    private HeadlessHost? host;

    /// <summary>Creates the car in a scene of its own after the store holds <paramref name="keys"/>.</summary>
    private GameObject Create(params (string suffix, object value)[] keys)
    {
        var registry = new SceneRegistry();
        registry.Add(0, "car", _ =>
        {
            // The marker values go onto the template before it is instantiated, so a value that no
            // upgrade level replaces can still be recognised on the car.
            var template = CarTemplates.Build(car, 3, content.Tuning);
            var controller = template.GetComponent<VehicleController>()!;
            (controller.maxspeed, controller.engineTorque, controller.highspeedsteerAngle, controller.brakeTorque) = (OwnMaxSpeed, OwnTorque, OwnSteer, OwnBrake);
            GameObject.Instantiate(template, new System.Numerics.Vector3(0, 1, 0), System.Numerics.Quaternion.Identity);
        });
        runtime = new Runtime(registry);
        StandardSystems.AddTo(runtime);
        store = runtime.AddSystem(KeyValueStore.Open(Path.Combine(folder, "progress.db")));
        foreach (var (suffix, value) in keys)
        {
            // The boxed type picks the setter: an int is stored as an int and anything else is
            // unboxed as a float, so passing a double would throw here.
            if (value is int level) store.SetInt(car.Name + suffix, level);
            else store.SetFloat(car.Name + suffix, (float)value);
        }
        runtime.LoadFirstScene(0);
        host = new HeadlessHost(runtime, 1f / 60f);
        host.RunFrames(1);
        return GameObject.FindWithTag("Player")!;
    }

    /// <summary>
    /// An absent level counts as 1, but a stored 0 or 4 lies outside 1 to 3 and leaves the
    /// controller's own value in place.
    /// </summary>
    public static TheoryData<int?, int> Levels => new()
    {
        // stored level (null: absent), level the car drives with (0: its own values)
        { null, 1 }, { 1, 1 }, { 2, 2 }, { 3, 3 }, { 0, 0 }, { 4, 0 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_stored_level_picks_each_upgrade_value(int? stored, int level)
    {
        var keys = stored is { } l ? new (string, object)[] { ("Speed", l), ("Acc", l), ("Handling", l), ("Brakes", l) } : [];
        var controller = Create(keys).GetComponent<VehicleController>()!;

        var up = car.Upgrades;
        // Levels count from 1 and the arrays from 0, so level 3 reads index 2.
        Assert.Equal(level == 0 ? OwnMaxSpeed : up.MaxSpeed[level - 1], controller.maxspeed);
        // Torque is the one upgrade that is not used as listed: it is multiplied by the final
        // drive.
        Assert.Equal(level == 0 ? OwnTorque : up.EngineTorque[level - 1] * CarTemplates.FinalDrive, controller.engineTorque);
        Assert.Equal(level == 0 ? OwnBrake : up.BrakeTorque[level - 1], controller.brakeTorque);
        Assert.Equal(level == 0 ? OwnSteer : up.HighSpeedSteerAngle[level - 1], controller.highspeedsteerAngle);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_handling_level_widens_the_steering_lock_by_its_steer_angle_against_level_1(int? stored, int level)
    {
        var keys = stored is { } l ? new (string, object)[] { ("Handling", l) } : [];
        var controller = Create(keys).GetComponent<VehicleController>()!;
        // Static, so it could still hold a view chosen by another test.
        SmoothFollowScript.cameraCounter = 0;

        // After Create's single frame highspeedsteerAngle still holds the plain upgrade angle;
        // these further frames replace it with the computed lock, the same value as steerAngle.
        host!.RunFrames(3);

        var up = car.Upgrades;
        var lockDegrees = VehicleControllerBinding.SteerLock(0, 0f) * up.HighSpeedSteerAngle[level - 1] / up.HighSpeedSteerAngle[0];
        Assert.Equal(lockDegrees, controller.steerAngle, 4);
        Assert.Equal(lockDegrees, controller.highspeedsteerAngle, 4);
    }

    [Fact]
    public void A_car_without_stored_keys_keeps_its_paint_and_stands_on_the_default_wheels()
    {
        var modifier = Create().GetComponent<CarModifierScript>()!;

        Assert.Equal(new Color4(car.Paint.R, car.Paint.G, car.Paint.B), modifier.bodyToColor!.Material!.Color);
        foreach (var wheel in modifier.wc) Assert.Equal(0f, wheel.camber);
        foreach (var wheel in modifier.GetComponent<VehicleController>()!.wheels)
        {
            Assert.Equal(0.05f, wheel.wheelCollider.suspensionDistance, 5);
            Assert.Equal(0.125f, wheel.wheelCollider.forceAppPointDistance, 5);
        }
    }

    [Fact]
    public void Stored_paint_camber_and_suspension_are_applied_to_this_car_alone()
    {
        var modifier = Create(("ColorR", 0.9f), ("ColorB", 0.4f), ("Camber", -3f), ("Suspension", 0.12f)).GetComponent<CarModifierScript>()!;

        // Green was never stored and reads as 0.
        Assert.Equal(new Color4(0.9f, 0f, 0.4f), modifier.bodyToColor!.Material!.Color);
        // Asking for the factory paint again must still give the factory colour, which would fail
        // if the repaint had written into a material shared by that colour.
        Assert.Equal(new Color4(car.Paint.R, car.Paint.G, car.Paint.B), VehicleMaterials.Paint(new Color4(car.Paint.R, car.Paint.G, car.Paint.B)).Color);
        foreach (var wheel in modifier.GetComponent<VehicleController>()!.wheels)
        {
            Assert.Equal(-3f, wheel.camber);
            Assert.Equal(0.12f, wheel.wheelCollider.suspensionDistance, 5);
            // The force point sits 0.075 above the suspension distance: 0.12 gives 0.195 here, and
            // the default 0.05 gives 0.125 in the test above.
            Assert.Equal(0.195f, wheel.wheelCollider.forceAppPointDistance, 5);
        }
    }

    [Fact]
    public void Green_and_blue_alone_do_not_repaint_the_car()
    {
        // Red is the missing key here. The test above stores red and leaves out green, and that
        // car is repainted.
        var modifier = Create(("ColorG", 0.9f), ("ColorB", 0.9f)).GetComponent<CarModifierScript>()!;

        Assert.Equal(new Color4(car.Paint.R, car.Paint.G, car.Paint.B), modifier.bodyToColor!.Material!.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_brake_lights_follow_the_brake_button(bool braking)
    {
        var player = Create();
        MyInputManagerScript.brakeButtonbool = braking;
        host!.RunFrames(2);

        var modifier = player.GetComponent<CarModifierScript>()!;
        Assert.Equal(braking, modifier.brakeLightMat!.IsKeywordEnabled(Material.EmissionKeyword));
        foreach (var glow in player.GetComponent<PlayerCarLamps>()!.lamps!.BrakeGlows) Assert.Equal(braking, glow.Enabled);
    }

    /// <summary>
    /// The brake flag is static and would carry over into later tests. The folder goes last because
    /// the store's database lies in it, and the null checks cover a test that failed before Create
    /// had made the runtime or the store.
    /// </summary>
    public void Dispose()
    {
        MyInputManagerScript.brakeButtonbool = false;
        runtime?.Dispose();
        store?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

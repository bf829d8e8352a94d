using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Vehicle;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The twelve player cars as loadable templates, built from the car content on first load: body and lamps,
/// four driven wheels, the controller tuned for the open road, the upgrade applier and the camera anchors.
/// </summary>
public static class CarTemplates
{
    public const float Mass = 1400f;

    /// <summary>
    /// The content gives engine torque at the crank; the controller pulls with torque at the wheels in top
    /// gear, which the final drive multiplies.
    /// </summary>
    public const float FinalDrive = 3.4f;

    /// <summary>Camera anchor tags and where they sit behind the car: chase, close and high rear view.</summary>
    public static readonly (string Tag, Vector3 Offset)[] CameraAnchors =
    [
        (GameNames.Tags.ChaseAnchor, new Vector3(0f, 2.3f, -6.2f)),
        (GameNames.Tags.CloseAnchor, new Vector3(0f, 1.5f, -3.8f)),
        (GameNames.Tags.RearAnchor, new Vector3(0f, 4.8f, -10f)),
    ];

    // Lines up the garage's look of the cars: sports coupés first, then saloons, hatchbacks and SUVs.
    private static readonly VehicleKind[] Kinds = [VehicleKind.Sports, VehicleKind.Sedan, VehicleKind.Hatchback, VehicleKind.Suv];

    private static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    public static AssetReference[] References(IReadOnlyList<CarRecord> cars, RunTuning tuning)
    {
        var references = new AssetReference[cars.Count];
        for (var i = 0; i < cars.Count; i++)
        {
            var (index, car) = (i, cars[i]);
            references[i] = new AssetReference($"player-car/{index}/{car.Name}", () => Build(car, index, tuning));
        }
        return references;
    }

    /// <summary>The template of one car, kept out of every scene until it is instantiated.</summary>
    public static GameObject Build(CarRecord car, int index, RunTuning tuning)
    {
        var root = GameObject.Template($"PlayerCar_{car.Name}");
        root.Tag = GameNames.Tags.Player;
        root.Layer = GameNames.Layers.TrafficCar;
        var shape = ShapeOf(car, index);
        root.AddComponent(new Rigidbody { Mass = Mass, AngularDrag = 0.5f });
        root.AddComponent(new BoxCollider
        {
            Size = new Vector3(shape.Width, shape.Height - shape.GroundClearance - 0.05f, shape.Length),
            Center = new Vector3(0f, (shape.Height + shape.GroundClearance + 0.05f) * 0.5f, 0f),
        });
        var model = CarModelBuilder.Build(root, shape, ToColor(car.Paint), ownLamps: true);
        // The controller turns and lowers the wheels itself.
        model.Spinner.Enabled = false;
        var wheels = BuildWheels(root, model, shape);
        var controller = root.AddComponent(Controller(car, wheels));
        root.AddComponent(Modifier(car, model, wheels, controller));
        root.AddComponent(Lamps(model, controller));
        AddCameraAnchors(root);
        PlayerBuilder.Equip(root, tuning);
        return root;
    }

    /// <summary>The body a car of the list has, in the garage as on the road.</summary>
    public static VehicleShape ShapeOf(CarRecord car, int index)
    {
        var shape = VehicleShape.For(Kinds[index % Kinds.Length]);
        return shape with { Length = car.Size.Length, Width = car.Size.Width, Height = car.Size.Height };
    }

    public static Color4 ToColor(ColorRgb paint) => new(paint.R, paint.G, paint.B);

    private static VehicleWheel[] BuildWheels(GameObject root, VehicleModel model, VehicleShape shape)
    {
        var wheels = new VehicleWheel[WheelNames.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            var mount = root.AddChild(WheelNames[i]);
            var collider = new WheelCollider
            {
                radius = shape.WheelRadius,
                suspensionDistance = CarModifierScript.DefaultSuspension,
                forceAppPointDistance = CarModifierScript.DefaultSuspension + CarModifierScript.ForcePointOffset,
                forwardGrip = 1.6f,
                sidewaysGrip = 1.8f,
            };
            // The mount is the top of the wheel's travel: the model's wheel centre lifted by the travel.
            mount.Transform.LocalPosition = model.Wheels[i].LocalPosition + new Vector3(0f, collider.suspensionDistance, 0f);
            wheels[i] = mount.AddComponent(new VehicleWheel { wheelCollider = collider, model = model.Wheels[i] });
        }
        return wheels;
    }

    private static VehicleController Controller(CarRecord car, VehicleWheel[] wheels) => new()
    {
        wheels = wheels,
        maxspeed = car.Upgrades.MaxSpeed[0],
        engineTorque = car.Upgrades.EngineTorque[0] * FinalDrive,
        brakeTorque = car.Upgrades.BrakeTorque[0],
        highspeedsteerAngle = car.Upgrades.HighSpeedSteerAngle[0],
        highspeedsteerAngleAtspeed = 120f,
        orgSteerAngle = 30f,
        steerAngle = 30f,
        minSpeed = 40f,
        COM = new Vector3(0f, 0.35f, 0.1f),
        wallLayer = GameNames.Layers.BarrierMask,
        useChassisLean = true,
        airDrag = car.Drivetrain.AirDrag,
        gearShiftingDelay = car.Drivetrain.ShiftSeconds,
        gearSpans = [.. car.Drivetrain.Gears],
    };

    private static CarModifierScript Modifier(CarRecord car, VehicleModel model, VehicleWheel[] wheels, VehicleController controller)
    {
        var up = car.Upgrades;
        return new CarModifierScript
        {
            carCompany = car.Company,
            carName = car.Name,
            carYear = car.Year,
            SpeedLevel01 = up.MaxSpeed[0], SpeedLevel02 = up.MaxSpeed[1], SpeedLevel03 = up.MaxSpeed[2],
            AccLevel01 = up.EngineTorque[0] * FinalDrive, AccLevel02 = up.EngineTorque[1] * FinalDrive, AccLevel03 = up.EngineTorque[2] * FinalDrive,
            HandlingLevel01 = up.HighSpeedSteerAngle[0], HandlingLevel02 = up.HighSpeedSteerAngle[1], HandlingLevel03 = up.HighSpeedSteerAngle[2],
            BrakesLevel01 = up.BrakeTorque[0], BrakesLevel02 = up.BrakeTorque[1], BrakesLevel03 = up.BrakeTorque[2],
            bodyToColor = model.Root.Transform.FindDeep("Body")?.GameObject.GetComponent<MeshRenderer>(),
            brakeLightMat = model.BrakeLights,
            FLParent = wheels[0].GameObject, FRParent = wheels[1].GameObject,
            RLParent = wheels[2].GameObject, RRParent = wheels[3].GameObject,
            wc = wheels,
            thisCarController = controller,
        };
    }

    private static PlayerCarLamps Lamps(VehicleModel model, VehicleController controller) => new()
    {
        controller = controller,
        lamps = model.Lamps,
        brakeLightMat = model.BrakeLights,
    };

    private static void AddCameraAnchors(GameObject root)
    {
        foreach (var (tag, offset) in CameraAnchors)
        {
            var anchor = root.AddChild(tag);
            anchor.Tag = tag;
            anchor.Transform.LocalPosition = offset;
            // Looks slightly down at the car.
            anchor.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.Atan2(offset.Y - 0.8f, -offset.Z), 0f);
        }
    }
}

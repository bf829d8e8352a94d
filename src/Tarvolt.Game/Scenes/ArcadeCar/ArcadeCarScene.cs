/*
 * Builds the demo in one pass: Build lays the sun and road, Car assembles what drives, Panel what
 * is pressed. Car hangs its parts under one root and hands their references to Car_Controller;
 * Particles, Skid and Sound each make a child object and return the part the controller's fields
 * take. Panel does the same for GUI_Gameplay_Input, with Hold tying a button to a press and
 * release pair. Neither component is handed a reference to the other here, and the class keeps no
 * state between builds.
 */
using System.Numerics;
using Color = Raylib_cs.Color;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Vehicle;
using static Tarvolt.Game.Vehicle.GUI_Gameplay_Input;

namespace Tarvolt.Game.Scenes.ArcadeCar;

/// <summary>
/// A small demo of the arcade car: a long road, the car with its own touch panel (buttons, automatic gas)
/// and a camera riding behind it. No vehicle controller, no run, no store.
/// </summary>
public static class ArcadeCarScene
{
    public const float TopSpeed = 40f;
    public const float SteeringHelper = 3f;
    private const float RoadLength = 100_000f;
    private const float RoadWidth = 24f;

    /// <summary>
    /// GameScenes registers this builder without the ServicesStartUp.Ensure call that its other
    /// scene builders run first, so code added here cannot count on that call having been made. The
    /// shared scene values have already been reset.
    /// </summary>
    public static void Build()
    {
        Graphics.SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.85f, 0.4f));
        // The car's root stays at the origin. With its centre at half the length less 100 (z =
        // 49,900), the road runs from z = -100 to 99,900, which leaves 100 units behind the start.
        // One mesh this long has its centre far from the camera, hence the draw-distance
        // exemption.
        var road = new GameObject("Road");
        road.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder().Plane(new Vector3(0f, 0f, RoadLength * 0.5f - 100f), RoadWidth, RoadLength, 12f).Build("arcade road"),
            Material = SceneryModels.Road,
            IgnoreDrawDistance = true,
        });
        Car();
        Panel();
    }

    private static void Car()
    {
        var root = new GameObject("ArcadeCar");
        // The road is only a mesh with no collider, so nothing would hold the car up: gravity is
        // off and the Y position frozen. All three rotations are frozen too, so physics cannot tip
        // or turn the root and any visible turn has to come from the child transforms.
        var body = root.AddComponent(new Rigidbody { UseGravity = false, Drag = 1f, Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionY });
        // Two nested transforms, so the controller can move the outer Chasis and the inner
        // CarModel separately without touching the rigidbody's root.
        var chassis = root.AddChild("Chasis");
        var yaw = chassis.AddChild("CarModel");
        var model = CarModelBuilder.Build(yaw, VehicleKind.Sports, new Color4(0.85f, 0.12f, 0.1f), ownLamps: true);
        // The wheel transforms go to Car_Controller as its tyres, so the model's own spinner is
        // switched off to keep two components from turning the same wheels.
        model.Spinner.Enabled = false;
        var headlights = yaw.AddChild("Headlights");
        headlights.AddComponent(new LightGlow { Color = CarModelBuilder.HeadlightGlow, Size = 1.2f }).Transform.LocalPosition = new Vector3(0f, 0.6f, 2.3f);
        headlights.SetActive(false);
        var nitro = Particles(root, "NitroParticles", ParticleSettings.Flames, new Vector3(0f, 0.4f, -2.3f));
        var speedLines = Particles(root, "SpeedEffect", ParticleSettings.SpeedLines, new Vector3(0f, 1.2f, 6f));
        // The particle objects, lamps and wheels must exist before this initializer reads them;
        // the skid trails and sounds are created while it runs. Wheels are indexed front left,
        // front right, rear left, rear right, and a wrong index would hand the controller the
        // wrong tyre.
        root.AddComponent(new Car_Controller
        {
            maxSpeed = TopSpeed,
            thisrb = body,
            Chasis = chassis.Transform,
            carTransform = yaw.Transform,
            tyreFL = model.Wheels[0], tyreFR = model.Wheels[1], tyreRL = model.Wheels[2], tyreRR = model.Wheels[3],
            skidmarksLeft = Skid(root, "SkidLeft", -0.8f),
            skidmarksRight = Skid(root, "SkidRight", 0.8f),
            carHeadlights = headlights,
            nosParticles = nitro,
            speedEffectParticles = speedLines,
            engineSound = Sound(root, "Engine", AudioClips.EngineLoop, loop: true),
            carHornSound = Sound(root, "Horn", AudioClips.HornLoop, loop: true),
            nosSound = Sound(root, "Nitro", AudioClips.NearMissWhoosh, loop: true),
            brakesSound = Sound(root, "Brakes", AudioClips.SkidLoop, loop: true),
            gearShiftSound = Sound(root, "GearUp", AudioClips.NearMissWhoosh, loop: false),
            gearShiftSound_Down = Sound(root, "GearDown", AudioClips.NearMissWhoosh, loop: false),
        });
        // The camera is a child of the root, not of Chasis or CarModel: it follows the car's
        // position, while lean or yaw applied to those inner transforms does not swing the view.
        var lens = root.AddChild("MainCamera");
        lens.Tag = GameNames.Tags.MainCamera;
        lens.Transform.LocalPosition = new Vector3(0f, 3.2f, -8f);
        lens.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
        lens.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.3f, FarClip = 600f });
        lens.AddComponent<AudioListener>();
    }

    private static GameObject Particles(GameObject car, string name, ParticleSettings settings, Vector3 at)
    {
        var obj = car.AddChild(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new ParticleSystem { Settings = settings });
        // The object starts inactive, so no particles show until it is switched on. The GameObject
        // is returned rather than the ParticleSystem because the controller's particle fields take
        // the object.
        obj.SetActive(false);
        return obj;
    }

    private static TrailRenderer Skid(GameObject car, string name, float x)
    {
        var obj = car.AddChild(name);
        // A height of 0.02 keeps the mark just above the road surface at y = 0, where the two
        // would otherwise flicker through each other. Unlike the particle objects, this one stays
        // active and only its Emitting flag is off.
        obj.Transform.LocalPosition = new Vector3(x, 0.02f, -1.3f);
        return obj.AddComponent(new TrailRenderer { Material = new Material("arcade skid", new Color4(0.05f, 0.05f, 0.05f, 0.8f)) { Transparent = true }, Emitting = false });
    }

    private static AudioSource Sound(GameObject car, string name, AudioClip clip, bool loop) =>
        car.AddChild(name).AddComponent(new AudioSource { Clip = clip, Loop = loop, Volume = 0.6f });

    /// <summary>The panel in its right-hand layout: pedals low on the right, steering buttons low on the left.</summary>
    private static void Panel()
    {
        var ui = UiBuilder.Root("ArcadeUI");
        // The instance is created first because the buttons below bind its methods. Manual and
        // Auto hold equal positions in separate fields, so moving a button means changing both. In
        // the Tilt sets the brake moves to x = -525, the place the left steering button has in the
        // others.
        var input = new GUI_Gameplay_Input
        {
            thisController = ControllerType.Buttons,
            thisAcceleration = AccelrationType.Auto,
            steeringHelper = SteeringHelper,
            gasButton_Manual = new Vector3(525f, -240f, 0f), brakeButton_Manual = new Vector3(355f, -240f, 0f),
            rightButton_Manual = new Vector3(-355f, -240f, 0f), leftButton_Manual = new Vector3(-525f, -240f, 0f),
            gasButton_Auto = new Vector3(525f, -240f, 0f), brakeButton_Auto = new Vector3(355f, -240f, 0f),
            rightButton_Auto = new Vector3(-355f, -240f, 0f), leftButton_Auto = new Vector3(-525f, -240f, 0f),
            gasButton_Manual_Tilt = new Vector3(525f, -240f, 0f), brakeButton_Manual_Tilt = new Vector3(-525f, -240f, 0f),
            gasButton_Auto_Tilt = new Vector3(525f, -240f, 0f), brakeButton_Auto_Tilt = new Vector3(-525f, -240f, 0f),
        };
        input.gasButton = Hold(ui, "GasPress", Icon.Up, UiStyle.Go, input.GasPress, input.GassRelease, KeyboardKey.Up, KeyboardKey.W);
        input.brakeButton = Hold(ui, "BrakePress", Icon.Down, UiStyle.Danger, input.BrakePress, input.BrakeRelease, KeyboardKey.Down, KeyboardKey.S);
        // A second brake button sharing the first one's handlers. The Null key makes Hold skip
        // BindKeys, so Down and S stay with the first button alone.
        input.brakeButton02 = Hold(ui, "BrakePress02", Icon.Down, UiStyle.Danger, input.BrakePress, input.BrakeRelease, KeyboardKey.Null);
        input.leftButton = Hold(ui, "LeftPress", Icon.Left, UiStyle.Secondary, input.LeftPress, input.LeftRelease, KeyboardKey.Left, KeyboardKey.A);
        input.rightButton = Hold(ui, "RightPress", Icon.Right, UiStyle.Secondary, input.RightPress, input.RightRelease, KeyboardKey.Right, KeyboardKey.D);
        var horn = Hold(ui, "HornPress", Icon.Sound, UiStyle.Text, input.HornPress, input.HornRelease, KeyboardKey.H);
        // Hold creates buttons at the centre. The input's layout fields cover gas, brake and
        // steering only, so the horn and nitro are placed by hand, 180 above the pedals in the
        // same two columns.
        horn.Transform.LocalPosition = new Vector3(355f, -60f, 0f);
        var nitro = Hold(ui, "NosPress", Icon.Bolt, UiStyle.Accent, input.NosPress, input.NosRelease, KeyboardKey.Space);
        nitro.Transform.LocalPosition = new Vector3(525f, -60f, 0f);
        var wheel = ui.Group("SteeringWheel", -440f, -210f, 300f, 240f);
        var drag = wheel.ScrollBar("SteeringValue", 0f, 0f, 300f, 120f, value: 0.5f, barSize: 0.3f);
        drag.Trigger().OnPress.Add(input.SteeringPress);
        drag.Trigger().OnRelease.Add(input.SteeringRelease);
        input.steeringValue = drag;
        input.steeringWheel = wheel;
        input.steeringWheelRotate = wheel.Sprite("SteeringWheelPicture", 0f, 0f, 240f, 240f, UiStyle.Track, 120f, icon: Icon.Wheel);
        ui.Label("Title", "ARCADE CAR", 0f, 320f, UiStyle.HeadingSize, UiStyle.Accent);
        // Attached last, so whatever the engine runs on attaching finds the buttons, the wheel and
        // the layout positions already set.
        new GameObject("ArcadeInput").AddComponent(input);
    }

    /// <summary>
    /// Press and release are bound as a pair, so an action started by one is ended by the other. A
    /// Null key skips the alternative as well: to bind a single key, pass it as the first, as the
    /// horn does with H.
    /// </summary>
    private static Button Hold(Widget ui, string name, Icon icon, Color color, Action press, Action release, KeyboardKey key, KeyboardKey alternative = KeyboardKey.Null)
    {
        var button = ui.IconButton(name, icon, 0f, 0f, 130f, color: color);
        button.OnPress.Add(press);
        button.OnRelease.Add(release);
        if (key != KeyboardKey.Null) button.BindKeys(key, alternative);
        return button;
    }
}

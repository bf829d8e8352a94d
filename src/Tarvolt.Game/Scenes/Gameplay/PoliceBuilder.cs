using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The police of a chase: the group of police cars that rides behind the player's car (shown while the police
/// close in), and the scene's siren with the red and blue glow at the screen's edges.
/// </summary>
public static class PoliceBuilder
{
    public const string GroupName = "PoliceCars";
    public const string GlowName = "PoliceLights";
    public const float GlowWidth = 300f;
    public const float SirenFadeRate = 1.5f;

    // Livery: white doors on a dark blue car.
    private static readonly Color4 Livery = new(0.08f, 0.12f, 0.3f);
    private static readonly Color4 Red = new(1f, 0.1f, 0.1f);
    private static readonly Color4 Blue = new(0.15f, 0.3f, 1f);

    /// <summary>
    /// Where each car of the group ends up when it has closed in: level with the player's car in the lanes
    /// either side, where the chase camera sees them, and one in its lane behind the camera.
    /// </summary>
    private static readonly Vector3[] Slots = [new(-3.4f, 0f, 0.5f), new(3.4f, 0f, -1f), new(0f, 0f, -10f)];

    /// <summary>How far behind its slot a car has fallen when the player gets away, out of the camera's sight.</summary>
    private const float FallenBack = 36f;

    /// <summary>The five openings (the cars falling back as the player sets off) and then the chase.</summary>
    public static readonly string[] AnimationNames = ["FallBack", "Weave", "Swerve", "Brake", "Drift", PoliceAnimationScript.ChaseAnimation];

    /// <summary>Adds the police group behind a player car (template or object) and returns it.</summary>
    public static GameObject Group(GameObject car)
    {
        var group = car.AddChild(GroupName);
        for (var i = 0; i < Slots.Length; i++) PoliceCar(group, i, Slots[i]);
        return group;
    }

    /// <summary>The siren and the screen-edge glow, under the scene's UI root; they act in a police chase only.</summary>
    public static PoliceSoundScript Siren(GameplayBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        // Under the HUD, so the numbers stay readable through the glow.
        var glow = build.Ui.Panel(GlowName, depth: -1);
        var red = Half(glow, "redColor", fromLeft: true);
        var blue = Half(glow, "blueColor", fromLeft: false);
        var siren = new GameObject("PoliceSound");
        var sound = siren.AddComponent(new AudioSource { Clip = AudioClips.SirenLoop, Loop = true, SpatialBlend = 0f });
        return siren.AddComponent(new PoliceSoundScript
        {
            guiPoliceLights = glow.GameObject,
            speed = SirenFadeRate,
            redColor = red,
            blueColor = blue,
            policeSound = sound,
        });
    }

    private static PoliceGlow Half(Widget glow, string name, bool fromLeft)
    {
        var x = (Canvas.Width - GlowWidth) * 0.5f * (fromLeft ? -1f : 1f);
        var obj = glow.GameObject.AddChild(name);
        obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // Tall enough for a 4:3 window, on the window's own edges at any shape.
        return obj.AddComponent(new PoliceGlow
        {
            FromLeft = fromLeft, Width = GlowWidth, Height = Canvas.Height * 1.5f, Color = new Raylib_cs.Color(0, 0, 0, 0),
            Anchor = fromLeft ? Anchor.Left : Anchor.Right,
        });
    }

    private static void PoliceCar(GameObject group, int index, Vector3 slot)
    {
        var car = group.AddChild($"PoliceCar{index}");
        car.Transform.LocalPosition = slot;
        var model = CarModelBuilder.Build(car, VehicleKind.Police, Livery);
        var redLight = model.Root.Transform.FindDeep("PoliceLightLeft")!.GameObject;
        var blueLight = model.Root.Transform.FindDeep("PoliceLightRight")!.GameObject;
        // The lights script times the flashing itself.
        redLight.GetComponent<LightGlow>()!.FlashRate = 0f;
        blueLight.GetComponent<LightGlow>()!.FlashRate = 0f;
        car.AddComponent(new PoliceLightsScript
        {
            redLight = redLight,
            blueLight = blueLight,
            redHalo = Halo(car, "RedHalo", redLight, Red),
            blueHalo = Halo(car, "BlueHalo", blueLight, Blue),
        });
        var animation = car.AddComponent(new Animation { Clips = Clips(slot) });
        car.AddComponent(new PoliceAnimationScript { thisAnimation = animation, animationNames = AnimationNames });
    }

    // A wide soft glow around a roof light, so the flash reads from far behind and lights the air at night.
    private static GameObject Halo(GameObject car, string name, GameObject light, Color4 colour)
    {
        var halo = car.AddChild(name);
        halo.Transform.LocalPosition = car.Transform.InverseTransformPoint(light.Transform.Position);
        halo.AddComponent(new LightGlow { Color = colour, Size = 5f, Intensity = 0.9f });
        return halo;
    }

    private static AnimationClip[] Clips(Vector3 slot)
    {
        var side = slot.X < 0f ? -1f : 1f;
        return
        [
            Clip("FallBack", slot, (0f, 0f, 0f, 0f), (2.5f, 0f, -FallenBack, 0f)),
            Clip("Weave", slot, (0f, 0f, 0f, 0f), (0.8f, 1.2f, -12f, 6f), (1.6f, -1.2f, -26f, -6f), (2.5f, 0f, -FallenBack, 0f)),
            Clip("Swerve", slot, (0f, 0f, 0f, 0f), (0.6f, 2.2f * side, -5f, 12f * side), (1.4f, 2.2f * side, -22f, 0f), (2.5f, 0f, -FallenBack, 0f)),
            Clip("Brake", slot, (0f, 0f, 0f, 0f), (0.7f, 0f, -28f, 0f), (2.5f, 0f, -FallenBack, 0f)),
            Clip("Drift", slot, (0f, 0f, 0f, 0f), (1.2f, 1.5f * side, -15f, 5f * side), (2.5f, 1.5f * side, -FallenBack, 0f)),
            // The chase: in from far behind, quickly at first, edging left, level with the player in the five
            // seconds a capture takes.
            Clip(PoliceAnimationScript.ChaseAnimation, slot, (0f, 0f, -FallenBack, 0f), (1f, -0.2f, -16f, -2f), (2.5f, -0.4f, -6f, -2f),
                (4f, -0.4f, -1.5f, 0f), (5f, -0.4f, 0f, 0f), (6f, -0.4f, 0.5f, 0f)),
        ];
    }

    private static AnimationClip Clip(string name, Vector3 slot, params (float Time, float X, float Z, float Yaw)[] poses)
    {
        var keys = new AnimationKey[poses.Length];
        for (var i = 0; i < poses.Length; i++)
            keys[i] = new AnimationKey(poses[i].Time, slot + new Vector3(poses[i].X, 0f, poses[i].Z), poses[i].Yaw);
        return new AnimationClip(name, loop: false, keys);
    }
}

using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Rendering;

/// <summary>The parts of a built vehicle that the game drives: paint, wheels and lights.</summary>
public sealed class VehicleModel
{
    internal VehicleModel(GameObject root, VehicleShape shape, Material paint, Material headlights, Material brakeLights,
        Transform[] wheels, LightGlow[] headGlows, LightCone[] beams, LightGlow[] brakeGlows, WheelSpinner spinner)
    {
        Root = root;
        Shape = shape;
        Paint = paint;
        Headlights = headlights;
        BrakeLights = brakeLights;
        Wheels = wheels;
        HeadGlows = headGlows;
        Beams = beams;
        BrakeGlows = brakeGlows;
        Spinner = spinner;
    }

    public GameObject Root { get; }
    public VehicleShape Shape { get; }
    public Material Paint { get; }

    /// <summary>Lamp material of the front lights: "_EMISSION" lights them.</summary>
    public Material Headlights { get; }

    /// <summary>Lamp material of the rear lights: "_EMISSION" lights them as brake lights.</summary>
    public Material BrakeLights { get; }

    /// <summary>Front left, front right, then the rest pairwise, left before right.</summary>
    public Transform[] Wheels { get; }

    public LightGlow[] HeadGlows { get; }
    public LightCone[] Beams { get; }
    public LightGlow[] BrakeGlows { get; }
    public WheelSpinner Spinner { get; }

    public void SetHeadlights(bool on)
    {
        if (on) Headlights.EnableKeyword(Material.EmissionKeyword);
        else Headlights.DisableKeyword(Material.EmissionKeyword);
        foreach (var g in HeadGlows) g.Enabled = on;
        foreach (var b in Beams) b.Enabled = on;
    }

    public void SetBrakeLights(bool on)
    {
        if (on) BrakeLights.EnableKeyword(Material.EmissionKeyword);
        else BrakeLights.DisableKeyword(Material.EmissionKeyword);
        foreach (var g in BrakeGlows) g.Enabled = on;
    }
}

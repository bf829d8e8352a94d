using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Rendering;

/// <summary>The parts of a built vehicle that the game drives: paint, wheels and lights.</summary>
public sealed class VehicleModel
{
    private readonly MeshRenderer headRenderer;
    private readonly MeshRenderer tailRenderer;

    internal VehicleModel(GameObject root, VehicleShape shape, Material paint, MeshRenderer headRenderer, MeshRenderer tailRenderer,
        bool ownLamps, Transform[] wheels, LightGlow[] headGlows, LightCone[] beams, LightGlow[] brakeGlows, WheelSpinner spinner)
    {
        this.headRenderer = headRenderer;
        this.tailRenderer = tailRenderer;
        OwnLamps = ownLamps;
        Root = root;
        Shape = shape;
        Paint = paint;
        Wheels = wheels;
        HeadGlows = headGlows;
        Beams = beams;
        BrakeGlows = brakeGlows;
        Spinner = spinner;
    }

    public GameObject Root { get; }
    public VehicleShape Shape { get; }
    public Material Paint { get; }

    /// <summary>True when the lamps have materials of their own (the player's car); traffic shares lamp materials per state.</summary>
    public bool OwnLamps { get; }

    /// <summary>Material of the front lamps now; with own lamps, "_EMISSION" on it lights them.</summary>
    public Material Headlights => headRenderer.Material!;

    /// <summary>Material of the rear lamps now; with own lamps, "_EMISSION" on it lights them as brake lights.</summary>
    public Material BrakeLights => tailRenderer.Material!;

    /// <summary>Front left, front right, then the rest pairwise, left before right.</summary>
    public Transform[] Wheels { get; }

    public LightGlow[] HeadGlows { get; }
    public LightCone[] Beams { get; }
    public LightGlow[] BrakeGlows { get; }
    public WheelSpinner Spinner { get; }

    public void SetHeadlights(bool on)
    {
        Light(headRenderer, on, VehicleMaterials.HeadlightsOn, VehicleMaterials.HeadlightsOff);
        foreach (var g in HeadGlows) g.Enabled = on;
        foreach (var b in Beams) b.Enabled = on;
    }

    public void SetBrakeLights(bool on)
    {
        Light(tailRenderer, on, VehicleMaterials.BrakeLightsOn, VehicleMaterials.BrakeLightsOff);
        foreach (var g in BrakeGlows) g.Enabled = on;
    }

    private void Light(MeshRenderer lamps, bool on, Material shared, Material sharedOff)
    {
        if (!OwnLamps)
        {
            lamps.Material = on ? shared : sharedOff;
            return;
        }
        if (on) lamps.Material!.EnableKeyword(Material.EmissionKeyword);
        else lamps.Material!.DisableKeyword(Material.EmissionKeyword);
    }
}

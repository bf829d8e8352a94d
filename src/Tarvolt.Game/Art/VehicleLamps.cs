using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Art;

/// <summary>
/// Switches a vehicle's lamps: the lamp meshes, their glows and the headlight beams. A component, so every copy
/// of a vehicle template switches its own lamps. Lamps without materials of their own swap between the shared
/// lit and unlit materials, which keeps traffic in few draws; own lamps light by the "_EMISSION" keyword.
/// </summary>
public sealed class VehicleLamps : Component
{
    public MeshRenderer? Head;
    public MeshRenderer? Tail;

    /// <summary>With shared lamps: the glass alone, drawn while the headlights are on, and the glass with the dark
    /// headlights in it, drawn instead of both while they are off.</summary>
    public MeshRenderer? Glass;
    public MeshRenderer? GlassAndDarkHead;
    public LightGlow[] HeadGlows = [];
    public LightCone[] Beams = [];
    public MeshRenderer? Pool;
    public LightGlow[] BrakeGlows = [];
    public LightGlow[] TailGlows = [];
    public bool OwnLamps;

    public bool HeadlightsOn { get; private set; }
    public bool BrakeLightsOn { get; private set; }

    public void SetHeadlights(bool on)
    {
        HeadlightsOn = on;
        Light(Head, on, VehicleMaterials.HeadlightsOn, VehicleMaterials.HeadlightsOff);
        if (GlassAndDarkHead != null)
        {
            GlassAndDarkHead.Enabled = !on;
            Glass!.Enabled = on;
            Head!.Enabled = on;
        }
        foreach (var g in HeadGlows) g.Enabled = on;
        foreach (var b in Beams) b.Enabled = on;
        if (Pool != null) Pool.Enabled = on;
        // Tail lamps burn dimly with the headlights; the brake lights are their own, brighter glows.
        foreach (var g in TailGlows) g.Enabled = on;
    }

    public void SetBrakeLights(bool on)
    {
        BrakeLightsOn = on;
        Light(Tail, on, VehicleMaterials.BrakeLightsOn, VehicleMaterials.BrakeLightsOff);
        foreach (var g in BrakeGlows) g.Enabled = on;
    }

    private void Light(MeshRenderer? lamps, bool on, Material sharedOn, Material sharedOff)
    {
        if (lamps == null) return;
        if (!OwnLamps)
        {
            lamps.Material = on ? sharedOn : sharedOff;
            return;
        }
        if (on) lamps.Material?.EnableKeyword(Material.EmissionKeyword);
        else lamps.Material?.DisableKeyword(Material.EmissionKeyword);
    }
}

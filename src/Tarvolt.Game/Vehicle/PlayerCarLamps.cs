using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Vehicles;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// Shows the player car's lamps as the game switches them: headlight glow and beams follow the controller's
/// beam flags, the brake glows follow the brake-light material's emission.
/// </summary>
public sealed class PlayerCarLamps : Behaviour
{
    public VehicleController? controller;
    public Material? headlightMat;
    public Material? brakeLightMat;
    public LightGlow[] headGlows = [];
    public LightCone[] beams = [];
    public LightGlow[] brakeGlows = [];

    private bool? headlightsShown;
    private bool? brakeLightsShown;

    protected override void OnFrame()
    {
        var head = controller != null && (controller.lowBeamHeadlightsOn || controller.highBeamHeadlightsOn);
        if (head != headlightsShown) ShowHeadlights(head);
        var brake = brakeLightMat != null && brakeLightMat.IsKeywordEnabled(Material.EmissionKeyword);
        if (brake != brakeLightsShown) ShowBrakeLights(brake);
    }

    private void ShowHeadlights(bool on)
    {
        headlightsShown = on;
        if (on) headlightMat?.EnableKeyword(Material.EmissionKeyword);
        else headlightMat?.DisableKeyword(Material.EmissionKeyword);
        foreach (var glow in headGlows) glow.Enabled = on;
        foreach (var beam in beams) beam.Enabled = on;
    }

    private void ShowBrakeLights(bool on)
    {
        brakeLightsShown = on;
        foreach (var glow in brakeGlows) glow.Enabled = on;
    }
}

using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Art;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// Shows the player car's lamps as the game switches them: the headlights follow the controller's beam flags,
/// the brake lights follow the brake-light material's emission, which the upgrade component sets.
/// </summary>
public sealed class PlayerCarLamps : Behaviour
{
    public VehicleController? controller;
    public VehicleLamps? lamps;
    public Material? brakeLightMat;

    private bool? headlightsShown;
    private bool? brakeLightsShown;

    protected override void OnFrame()
    {
        if (lamps == null) return;
        var head = controller != null && (controller.lowBeamHeadlightsOn || controller.highBeamHeadlightsOn);
        if (head != headlightsShown)
        {
            headlightsShown = head;
            lamps.SetHeadlights(head);
        }
        var brake = brakeLightMat != null && brakeLightMat.IsKeywordEnabled(Material.EmissionKeyword);
        if (brake != brakeLightsShown)
        {
            brakeLightsShown = brake;
            lamps.SetBrakeLights(brake);
        }
    }
}

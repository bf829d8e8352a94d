using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Art;

/// <summary>What the model builder made: the parts the game drives (paint, wheels, lamps) on the built object.</summary>
public sealed class VehicleModel
{
    internal VehicleModel(GameObject root, VehicleShape shape, Material paint, Transform[] wheels, VehicleLamps lamps, WheelSpinner spinner)
    {
        Root = root;
        Shape = shape;
        Paint = paint;
        Wheels = wheels;
        Lamps = lamps;
        Spinner = spinner;
    }

    public GameObject Root { get; }
    public VehicleShape Shape { get; }
    public Material Paint { get; }

    /// <summary>Front left, front right, then the rest pairwise, left before right.</summary>
    public Transform[] Wheels { get; }

    /// <summary>On the root object; copies of a template find theirs with GetComponent.</summary>
    public VehicleLamps Lamps { get; }

    public WheelSpinner Spinner { get; }

    /// <summary>Material of the front lamps now; with own lamps, "_EMISSION" on it lights them.</summary>
    public Material Headlights => Lamps.Head!.Material!;

    /// <summary>Material of the rear lamps now; with own lamps, "_EMISSION" on it lights them as brake lights.</summary>
    public Material BrakeLights => Lamps.Tail!.Material!;

    public LightGlow[] BrakeGlows => Lamps.BrakeGlows;

    public void SetHeadlights(bool on) => Lamps.SetHeadlights(on);

    public void SetBrakeLights(bool on) => Lamps.SetBrakeLights(on);
}

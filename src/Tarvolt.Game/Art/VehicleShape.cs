using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Art;

/// <summary>
/// The size and silhouette of a vehicle model. Cabin positions are fractions of the length from the centre
/// (+ forward): where the windscreen meets the bonnet, the roof's front and back edges, and the rear window's foot.
/// </summary>
public sealed record VehicleShape(VehicleKind Kind, float Length, float Width, float Height, float WheelRadius)
{
    public float GroundClearance { get; init; } = 0.17f;

    /// <summary>Height of the window line as a fraction of the height.</summary>
    public float Belt { get; init; } = 0.56f;

    /// <summary>How much lower the bonnet's nose sits than the window line, in metres.</summary>
    public float BonnetDrop { get; init; } = 0.1f;

    public float WindscreenBase { get; init; } = 0.2f;
    public float RoofFront { get; init; } = 0.02f;
    public float RoofBack { get; init; } = -0.22f;
    public float RearWindowBase { get; init; } = -0.37f;

    /// <summary>Distance of the axles from the ends, as a fraction of the length.</summary>
    public float Overhang { get; init; } = 0.19f;

    public static VehicleShape For(VehicleKind kind) => kind switch
    {
        VehicleKind.Hatchback => new(kind, 4.0f, 1.76f, 1.5f, 0.31f)
        {
            WindscreenBase = 0.2f, RoofFront = 0.03f, RoofBack = -0.4f, RearWindowBase = -0.47f, BonnetDrop = 0.14f, Overhang = 0.17f,
        },
        VehicleKind.Sports => new(kind, 4.45f, 1.92f, 1.18f, 0.34f)
        {
            Belt = 0.58f, WindscreenBase = 0.14f, RoofFront = -0.06f, RoofBack = -0.2f, RearWindowBase = -0.4f, BonnetDrop = 0.16f,
            GroundClearance = 0.12f,
        },
        VehicleKind.Suv => new(kind, 4.8f, 1.96f, 1.8f, 0.4f)
        {
            Belt = 0.58f, WindscreenBase = 0.24f, RoofFront = 0.12f, RoofBack = -0.44f, RearWindowBase = -0.47f, BonnetDrop = 0.08f,
            GroundClearance = 0.24f, Overhang = 0.17f,
        },
        VehicleKind.Truck => new(kind, 8.6f, 2.45f, 3.4f, 0.5f) { GroundClearance = 0.3f, Overhang = 0.14f },
        VehicleKind.Bus => new(kind, 12f, 2.55f, 3.15f, 0.5f) { GroundClearance = 0.28f, Overhang = 0.2f },
        VehicleKind.TrainCoach => new(kind, 22f, 3f, 3.9f, 0.46f) { GroundClearance = 0.5f, Overhang = 0.16f },
        _ => new(kind, 4.6f, 1.82f, 1.45f, 0.33f),
    };

    /// <summary>The same silhouette scaled in every direction (the content's car sizes).</summary>
    public VehicleShape Scaled(float factor) => this with
    {
        Length = Length * factor,
        Width = Width * factor,
        Height = Height * factor,
        WheelRadius = WheelRadius * factor,
        GroundClearance = GroundClearance * factor,
        BonnetDrop = BonnetDrop * factor,
    };

    public bool IsCar => Kind is not (VehicleKind.Truck or VehicleKind.Bus or VehicleKind.TrainCoach);
}

using Tarvolt.Game.Art;

namespace Tarvolt.Game.Content;

/// <summary>Who a race is against, as the race list shows it: name, a line about them, their car and its paint.</summary>
public sealed record RaceOpponent(string Name, string Description, VehicleKind Kind, ColorRgb Paint)
{
    /// <summary>Road cars a player could own; the rival drives one of them.</summary>
    private static readonly VehicleKind[] Kinds = [VehicleKind.Sports, VehicleKind.Sedan, VehicleKind.Hatchback, VehicleKind.Suv];

    internal static RaceOpponent Read(ContentNode node) => new(
        node.String("name", 30),
        node.String("description", 160),
        ReadKind(node),
        ColorRgb.Read(node.Object("paint")));

    private static VehicleKind ReadKind(ContentNode node)
    {
        var text = node.String("kind", 12);
        foreach (var kind in Kinds)
            if (kind.ToString() == text) return kind;
        throw node.Field("kind").Fail($"must be one of {string.Join(", ", Kinds)}, was \"{text}\"");
    }
}

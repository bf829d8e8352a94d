namespace Tarvolt.Game.Content;

/// <summary>Who a race is against, as the race list shows it: name, a line about them and their car's paint.</summary>
public sealed record RaceOpponent(string Name, string Description, ColorRgb Paint)
{
    internal static RaceOpponent Read(ContentNode node) => new(
        node.String("name", 30),
        node.String("description", 160),
        ColorRgb.Read(node.Object("paint")));
}

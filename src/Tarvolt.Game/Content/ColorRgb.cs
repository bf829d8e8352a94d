namespace Tarvolt.Game.Content;

/// <summary>A colour as red, green and blue from 0 to 1, the form the car paint keys store.</summary>
public readonly record struct ColorRgb(float R, float G, float B)
{
    internal static ColorRgb Read(ContentNode node) =>
        new(node.Float("r", 0f, 1f), node.Float("g", 0f, 1f), node.Float("b", 0f, 1f));
}

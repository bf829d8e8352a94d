namespace Tarvolt.Game.Content;

/// <summary>Outer size of a car body in metres, for the model builder and the collider.</summary>
public readonly record struct CarSize(float Length, float Width, float Height)
{
    internal static CarSize Read(ContentNode node) =>
        new(node.Float("length", 2.5f, 7f), node.Float("width", 1.4f, 2.6f), node.Float("height", 0.9f, 2.5f));
}

namespace Tarvolt.Game.Content;

/// <summary>
/// One traffic model of the pool: its look, how many copies the scene makes, and its speeds in units per
/// second on the even and the odd lanes. <see cref="Scale"/> stretches the body style's standard size.
/// </summary>
public sealed record TrafficModelRecord(
    string Name,
    TrafficKind Kind,
    ColorRgb Paint,
    float Scale,
    int Frequence,
    float MaximumSpeed,
    float MaximumSpeed02)
{
    public const int MaxFrequence = 10;

    internal static TrafficModelRecord Read(ContentNode model) => new(
        model.String("name", 30),
        ReadKind(model),
        ColorRgb.Read(model.Object("paint")),
        model.Float("scale", 0.8f, 1.25f),
        model.Int("frequence", 0, MaxFrequence),
        model.Float("maximumSpeed", 0f, 60f),
        model.Float("maximumSpeed02", 0f, 60f));

    private static TrafficKind ReadKind(ContentNode model)
    {
        var field = model.Field("kind");
        var text = model.String("kind", 12);
        foreach (var kind in Enum.GetValues<TrafficKind>())
            if (kind.ToString() == text) return kind;
        throw field.Fail($"must be one of {string.Join(", ", Enum.GetNames<TrafficKind>())}, was \"{text}\"");
    }
}

/*
 * Holds and reads the look of one environment. Read takes the enum fields through ReadName and the
 * runner through ReadRunner, which refuse unknown names with a list of the allowed ones.
 * SceneryList calls it per entry and keeps the results in environment order.
 */
namespace Tarvolt.Game.Content;

/// <summary>
/// How one environment looks: its light, sky, fog, ground and road colours, what lines the road and
/// what runs beside it. Weather follows the environment's lighting (rain for rainy, snow for snowy).
/// </summary>
public sealed record SceneryLook(
    Roadside Roadside,
    Median Median,
    string Runner,
    float SunHeading,
    float SunElevation,
    ColorRgb SunColor,
    ColorRgb SkyAmbient,
    ColorRgb GroundAmbient,
    ColorRgb SkyHorizon,
    float FogStart,
    float FogEnd,
    ColorRgb GroundColor,
    ColorRgb RoadTint,
    float RoadGloss)
{
    public static readonly string[] Runners = ["train", "bus"];

    /// <summary>
    /// The fog ranges overlap, so a fogStart of 500 with a fogEnd of 100 passes both reads here;
    /// SceneryList.Read compares the two afterwards and rejects that pair.
    /// </summary>
    internal static SceneryLook Read(ContentNode node) => new(
        ReadName<Roadside>(node, "roadside"),
        ReadName<Median>(node, "median"),
        ReadRunner(node),
        node.Float("sunHeading", 0f, 360f),
        node.Float("sunElevation", 1f, 90f),
        ColorRgb.Read(node.Object("sunColor")),
        ColorRgb.Read(node.Object("skyAmbient")),
        ColorRgb.Read(node.Object("groundAmbient")),
        ColorRgb.Read(node.Object("skyHorizon")),
        node.Float("fogStart", 0f, 2000f),
        node.Float("fogEnd", 10f, 4000f),
        ColorRgb.Read(node.Object("groundColor")),
        ColorRgb.Read(node.Object("roadTint")),
        node.Float("roadGloss", 0f, 1f));

    private static T ReadName<T>(ContentNode node, string field) where T : struct, Enum
    {
        var text = node.String(field, 20);
        // Matching against the member names is case-sensitive and refuses numeric text: "Coast"
        // gives Roadside.Coast, but "coast" and "0" fail. Renaming an enum member therefore
        // changes what the content file must say.
        foreach (var value in Enum.GetValues<T>())
            if (value.ToString() == text) return value;
        throw node.Field(field).Fail($"must be one of {string.Join(", ", Enum.GetNames<T>())}, was \"{text}\"");
    }

    private static string ReadRunner(ContentNode node)
    {
        var text = node.String("runner", 10);
        if (Array.IndexOf(Runners, text) < 0)
            throw node.Field("runner").Fail($"must be one of {string.Join(", ", Runners)}, was \"{text}\"");
        return text;
    }
}

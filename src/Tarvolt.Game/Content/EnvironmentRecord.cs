using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Content;

/// <summary>One environment: a gameplay scene of its own (build index 4 to 6 for numbers 1 to 3) with its lighting and spawns.</summary>
public sealed record EnvironmentRecord(
    int Number,
    string Name,
    DayOrNight Lighting,
    float PoliceChaseSpeed,
    float FreeModeLength,
    float TimeTrialStartTime,
    ColorRgb SkyColor,
    ColorRgb FogColor,
    SpawnPoints SpawnPoints)
{
    public int SceneIndex => GameNames.SceneIndex.Gameplay(Number);

    internal static EnvironmentRecord Read(ContentNode node, int number) => new(
        number,
        node.String("name", 30),
        node.Choice<DayOrNight>("lighting"),
        node.Float("policeChaseSpeed", 1f, 400f),
        node.Float("freeModeLength", 10f, 3600f),
        node.Float("timeTrialStartTime", 10f, 3600f),
        ColorRgb.Read(node.Object("skyColor")),
        ColorRgb.Read(node.Object("fogColor")),
        SpawnPoints.Read(node.Object("spawnPoints")));
}

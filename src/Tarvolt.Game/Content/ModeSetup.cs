namespace Tarvolt.Game.Content;

/// <summary>
/// How a run of one game mode starts. A crash ends the run at a relative speed of at least
/// <see cref="MinimumCrashSpeed"/>; 100000 means crashes never end it.
/// </summary>
public sealed record ModeSetup(int GameMode, int MinimumCrashSpeed, float MinimumSpeed, SpawnKind SpawnPoint)
{
    internal static ModeSetup Read(ContentNode node, int gameMode)
    {
        var stated = node.Int("gameMode", 1, RunTuning.ModeCount);
        if (stated != gameMode) throw node.Field("gameMode").Fail($"must be {gameMode} here (modes are listed in game-mode order), was {stated}");
        return new ModeSetup(
            gameMode,
            node.Int("minimumCrashSpeed", 1, 100000),
            node.Float("minimumSpeed", 0f, 400f),
            ReadSpawn(node));
    }

    private static SpawnKind ReadSpawn(ContentNode node)
    {
        var text = node.String("spawnPoint", 20);
        foreach (var kind in Enum.GetValues<SpawnKind>())
            if (SpawnPoints.JsonName(kind) == text) return kind;
        throw node.Field("spawnPoint").Fail($"must name one of the spawn points of an environment, was \"{text}\"");
    }
}

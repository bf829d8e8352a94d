using Tarvolt.Game.Store;

namespace Tarvolt.Game.Results;

/// <summary>
/// The best score, distance and near misses of each mode (1–6) in each environment (1–3), kept in the store
/// apart: a run may set a best distance without its best score. Absent keys read as nothing done yet.
/// </summary>
public static class BestScores
{
    public readonly record struct Best(int Score, float Distance, int NearMisses);

    public static string ScoreKey(int mode, int environment) => Key(DesktopKeys.BestScorePrefix, mode, environment);
    public static string DistanceKey(int mode, int environment) => Key(DesktopKeys.BestDistancePrefix, mode, environment);
    public static string NearMissesKey(int mode, int environment) => Key(DesktopKeys.BestNearMissesPrefix, mode, environment);

    public static Best Of(int mode, int environment) => new(
        GameStore.GetInt(ScoreKey(mode, environment)),
        GameStore.GetFloat(DistanceKey(mode, environment)),
        GameStore.GetInt(NearMissesKey(mode, environment)));

    /// <summary>Keeps each figure of the run that beats the stored one; true when the score did (a new best).</summary>
    public static bool Record(int mode, int environment, int score, float distance, int nearMisses)
    {
        var best = Of(mode, environment);
        if (distance > best.Distance) GameStore.SetFloat(DistanceKey(mode, environment), distance);
        if (nearMisses > best.NearMisses) GameStore.SetInt(NearMissesKey(mode, environment), nearMisses);
        if (score <= best.Score) return false;
        GameStore.SetInt(ScoreKey(mode, environment), score);
        return true;
    }

    private static string Key(string prefix, int mode, int environment) => $"{prefix}{mode}Env{environment}";
}

namespace Tarvolt.Game.Content;

/// <summary>Reads the goal texts of the 30 challenges, in challenge order (entry 0 is challenge 1).</summary>
internal static class ChallengeList
{
    public const string FileName = "challenges.json";
    public const int Count = 30;
    public const int GoalLength = 60;

    public static IReadOnlyList<string> Read(ContentNode root)
    {
        var entries = root.Entries("challenges", Count, "challenges");
        var goals = new string[entries.Length];
        for (var i = 0; i < entries.Length; i++) goals[i] = entries[i].String("goal", GoalLength);
        return goals;
    }
}

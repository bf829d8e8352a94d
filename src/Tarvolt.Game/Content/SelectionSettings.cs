namespace Tarvolt.Game.Content;

/// <summary>
/// The menu's choosing screens: the prices of the lockable modes and of environments 2 and 3, the challenge
/// list's titles and progress-bar values, the awards screen's bar values and race award gold, the race
/// list's opponents, and the one-time rewards each challenge and race shows.
/// </summary>
public sealed record SelectionSettings(
    Price Challenges,
    Price PoliceChase,
    Price Racing,
    Price TimeTrial,
    IReadOnlyList<Price> EnvironmentPrices,
    IReadOnlyList<string> ChallengeTitles,
    IReadOnlyList<float> ChallengeBar,
    IReadOnlyList<float> AwardChallengeBar,
    IReadOnlyList<float> AwardRaceBar,
    IReadOnlyList<int> RaceAwardGold,
    IReadOnlyList<RaceOpponent> Opponents,
    IReadOnlyList<Price> ChallengeRewards,
    IReadOnlyList<Price> RaceRewards)
{
    public const string FileName = "selection.json";
    public const int ChallengeCount = 30;
    public const int RaceCount = 10;

    /// <summary>Environments 2 and 3; environment 1 is free.</summary>
    public const int LockedEnvironments = 2;

    internal static SelectionSettings Read(ContentNode root)
    {
        var modes = root.Object("modePrices");
        var list = root.Object("challengeList");
        var awards = root.Object("awards");
        var rewards = root.Object("rewards");
        return new SelectionSettings(
            Price.Read(modes.Object("challenges")),
            Price.Read(modes.Object("policeChase")),
            Price.Read(modes.Object("racing")),
            Price.Read(modes.Object("timeTrial")),
            ReadList(root, "environmentPrices", LockedEnvironments, Price.Read),
            list.Strings("titles", ChallengeCount, 30),
            list.Floats("bar", ChallengeCount, 0f, 1f),
            awards.Floats("challengeBar", ChallengeCount, 0f, 1f),
            awards.Floats("raceBar", RaceCount, 0f, 1f),
            awards.Ints("raceGold", RaceCount, 0, Price.MaxAmount),
            ReadList(root.Object("raceList"), "opponents", RaceCount, RaceOpponent.Read),
            ReadList(rewards, "challenges", ChallengeCount, Price.Read),
            ReadList(rewards, "races", RaceCount, Price.Read));
    }

    private static T[] ReadList<T>(ContentNode node, string name, int count, Func<ContentNode, T> read)
    {
        var items = node.Items(name, count, "entries");
        var list = new T[items.Length];
        for (var i = 0; i < items.Length; i++) list[i] = read(items[i]);
        return list;
    }
}

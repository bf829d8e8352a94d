namespace Tarvolt.Game.Content;

/// <summary>
/// The menu's choosing screens: the prices of the lockable modes and of environments 2 and 3, the challenge
/// list's titles and progress-bar values, and the awards screen's bar values and race award gold.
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
    IReadOnlyList<int> RaceAwardGold)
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
        return new SelectionSettings(
            Price.Read(modes.Object("challenges")),
            Price.Read(modes.Object("policeChase")),
            Price.Read(modes.Object("racing")),
            Price.Read(modes.Object("timeTrial")),
            ReadPrices(root),
            list.Strings("titles", ChallengeCount, 30),
            list.Floats("bar", ChallengeCount, 0f, 1f),
            awards.Floats("challengeBar", ChallengeCount, 0f, 1f),
            awards.Floats("raceBar", RaceCount, 0f, 1f),
            awards.Ints("raceGold", RaceCount, 0, Price.MaxAmount));
    }

    private static Price[] ReadPrices(ContentNode root)
    {
        var items = root.Items("environmentPrices", LockedEnvironments, "prices");
        var prices = new Price[items.Length];
        for (var i = 0; i < items.Length; i++) prices[i] = Price.Read(items[i]);
        return prices;
    }
}

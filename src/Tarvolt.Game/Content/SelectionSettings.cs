namespace Tarvolt.Game.Content;

/// <summary>
/// The menu's choosing screens: the prices of the lockable modes, the challenge list's titles and
/// progress-bar values, and the awards screen's bar values and race award gold.
/// </summary>
public sealed record SelectionSettings(
    Price Challenges,
    Price PoliceChase,
    Price Racing,
    Price TimeTrial,
    IReadOnlyList<string> ChallengeTitles,
    IReadOnlyList<float> ChallengeBar,
    IReadOnlyList<float> AwardChallengeBar,
    IReadOnlyList<float> AwardRaceBar,
    IReadOnlyList<int> RaceAwardGold)
{
    public const string FileName = "selection.json";
    public const int ChallengeCount = 30;
    public const int RaceCount = 10;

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
            list.Strings("titles", ChallengeCount, 30),
            list.Floats("bar", ChallengeCount, 0f, 1f),
            awards.Floats("challengeBar", ChallengeCount, 0f, 1f),
            awards.Floats("raceBar", RaceCount, 0f, 1f),
            awards.Ints("raceGold", RaceCount, 0, Price.MaxAmount));
    }
}

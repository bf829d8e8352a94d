namespace Tarvolt.Game.Content;

/// <summary>
/// The results screen's one-time rewards: the first completion of each of the 30 challenges and the first
/// win of each of the 10 races (the selection screens show the same amounts), and the prices of the
/// locations the after-run notice points at, in unlock order.
/// </summary>
public sealed record RewardTables(
    IReadOnlyList<Reward> Challenges,
    IReadOnlyList<Reward> Races,
    IReadOnlyList<UnlockPrice> Locations)
{
    public const string FileName = "rewards.json";
    public const int ChallengeCount = 30;
    public const int RaceCount = 10;

    internal static RewardTables Read(ContentNode root) => new(
        ReadRewards(root, "challenges", ChallengeCount),
        ReadRewards(root, "races", RaceCount),
        ReadLocations(root));

    private static Reward[] ReadRewards(ContentNode root, string name, int count)
    {
        var entries = root.Entries(name, count, name);
        var rewards = new Reward[count];
        for (var i = 0; i < count; i++) rewards[i] = Reward.Read(entries[i]);
        return rewards;
    }

    private static UnlockPrice[] ReadLocations(ContentNode root)
    {
        var entries = root.Entries("locations", 2, "locations");
        var prices = new UnlockPrice[entries.Length];
        for (var i = 0; i < entries.Length; i++) prices[i] = UnlockPrice.Read(entries[i]);
        return prices;
    }

    /// <summary>Gold amounts of a table, in order, as the results screen's arrays hold them.</summary>
    public static int[] Gold(IReadOnlyList<Reward> rewards)
    {
        var gold = new int[rewards.Count];
        for (var i = 0; i < gold.Length; i++) gold[i] = rewards[i].Gold;
        return gold;
    }

    public static int[] Silver(IReadOnlyList<Reward> rewards)
    {
        var silver = new int[rewards.Count];
        for (var i = 0; i < silver.Length; i++) silver[i] = rewards[i].Silver;
        return silver;
    }
}

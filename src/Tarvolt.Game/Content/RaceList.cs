/*
 * Reads the race opponents and the finish gates from one root into a RaceContent. Both lists are
 * positional: entry 0 is race 1 or environment 1, and RaceContent subtracts one to look them up.
 */
namespace Tarvolt.Game.Content;

/// <summary>Reads the ten races in order and the finish gate each environment uses.</summary>
internal static class RaceList
{
    public const string FileName = "races.json";
    public const int Count = 10;
    /// <summary>
    /// Has to equal EnvironmentList.Count, because FinishOf indexes the gates by environment
    /// number.
    /// </summary>
    public const int Environments = 3;

    public static RaceContent Read(ContentNode root)
    {
        var entries = root.Entries("races", Count, "races");
        var races = new RaceRecord[entries.Length];
        for (var i = 0; i < entries.Length; i++) races[i] = RaceRecord.Read(entries[i], i + 1);
        return new RaceContent(races, ReadFinishes(root));
    }

    private static RaceFinishGate[] ReadFinishes(ContentNode root)
    {
        var items = root.Items("finishByEnvironment", Environments, "environments");
        var finishes = new RaceFinishGate[items.Length];
        for (var i = 0; i < items.Length; i++) finishes[i] = ReadFinish(items[i]);
        return finishes;
    }

    private static RaceFinishGate ReadFinish(ContentNode item)
    {
        var text = item.String("finish", 12);
        // Names are compared exactly, so "Gate" is accepted while "gate" or the number "1" falls
        // through to the failure.
        foreach (var finish in Enum.GetValues<RaceFinishGate>())
            if (finish.ToString() == text) return finish;
        throw item.Field("finish").Fail($"must be one of {string.Join(", ", Enum.GetNames<RaceFinishGate>())}, was \"{text}\"");
    }
}

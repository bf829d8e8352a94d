namespace Tarvolt.Game.Content;

/// <summary>
/// Reads the traffic models in pool order. The pool's difficulty rule rewrites the counts of entries 4 to
/// 10, so the list holds a fixed number of models and every style of the road appears in it.
/// </summary>
internal static class TrafficList
{
    public const string FileName = "traffic.json";
    public const int Count = 12;

    public static IReadOnlyList<TrafficModelRecord> Read(ContentNode root)
    {
        var entries = root.Entries("models", Count, "models");
        var models = new TrafficModelRecord[entries.Length];
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < entries.Length; i++)
        {
            models[i] = TrafficModelRecord.Read(entries[i]);
            if (!names.Add(models[i].Name))
                throw entries[i].Field("name").Fail($"\"{models[i].Name}\" is the name of an earlier model");
        }
        CheckEveryKind(root, models);
        return models;
    }

    private static void CheckEveryKind(ContentNode root, TrafficModelRecord[] models)
    {
        foreach (var kind in Enum.GetValues<TrafficKind>())
            if (Array.FindIndex(models, m => m.Kind == kind) < 0)
                throw root.Field("models").Fail($"has no model of kind {kind}");
    }
}

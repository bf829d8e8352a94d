/*
 * Builds the environment records from the content root and numbers them by position, so entry 0
 * becomes number 1; scenery looks and race finish gates are later looked up by that number minus
 * one.
 */
namespace Tarvolt.Game.Content;

/// <summary>Reads the three environments, in the order of their numbers 1–3.</summary>
internal static class EnvironmentList
{
    public const string FileName = "environments.json";
    public const int Count = 3;

    public static IReadOnlyList<EnvironmentRecord> Read(ContentNode root)
    {
        var entries = root.Entries("environments", Count, "environments");
        var environments = new EnvironmentRecord[entries.Length];
        for (var i = 0; i < entries.Length; i++) environments[i] = EnvironmentRecord.Read(entries[i], i + 1);
        return environments;
    }
}

namespace Tarvolt.Game.Content;

/// <summary>Reads the looks of the three environments, in the order of the environments.</summary>
internal static class SceneryList
{
    public const string FileName = "scenery.json";

    public static IReadOnlyList<SceneryLook> Read(ContentNode root)
    {
        var entries = root.Entries("sceneries", EnvironmentList.Count, "sceneries");
        var looks = new SceneryLook[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            looks[i] = SceneryLook.Read(entries[i]);
            if (looks[i].FogEnd <= looks[i].FogStart) throw entries[i].Field("fogEnd").Fail("must be beyond fogStart");
        }
        return looks;
    }
}

using System.Globalization;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Storage;

/// <summary>Moves a damaged store file, with its WAL companions, aside so that nothing in it is lost.</summary>
internal static class DamagedStoreFile
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Returns the path the store file now has.</summary>
    public static string MoveAside(string path)
    {
        var target = FreeTarget(path);
        File.Move(path, target);
        foreach (var suffix in Companions)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    private static string FreeTarget(string path)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        // A second damaged file within the same second must not replace the first.
        for (var n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        return target;
    }
}

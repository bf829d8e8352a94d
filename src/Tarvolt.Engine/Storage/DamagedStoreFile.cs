using System.Globalization;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Storage;

/// <summary>Moves a damaged store file, with its WAL companions, aside so that nothing in it is lost.</summary>
internal static class DamagedStoreFile
{
    /// <summary>
    /// SQLite discards a write-ahead log it cannot use when its connection closes; a copy taken before
    /// opening keeps it until the file is known to be good. Null when there is no log.
    /// </summary>
    public static string? CopyWal(string path)
    {
        var wal = path + "-wal";
        if (!File.Exists(wal)) return null;
        var copy = wal + ".kept";
        File.Copy(wal, copy, overwrite: true);
        return copy;
    }

    /// <summary>Moves the file, its log as found (<paramref name="walCopy"/>) and its index aside; returns the new path.</summary>
    public static string MoveAside(string path, string? walCopy)
    {
        var target = FreeTarget(path, "damaged");
        File.Move(path, target);
        if (walCopy != null)
        {
            File.Move(walCopy, target + "-wal");
            // What SQLite left of the log must not be replayed into the fresh store.
            File.Delete(path + "-wal");
        }
        else if (File.Exists(path + "-wal"))
        {
            File.Move(path + "-wal", target + "-wal");
        }
        if (File.Exists(path + "-shm")) File.Move(path + "-shm", target + "-shm");
        return target;
    }

    /// <summary>A path beside the store, <c>PATH.WHY-STAMP</c>, that no file has yet.</summary>
    public static string FreeTarget(string path, string why)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.{why}-{stamp}";
        // A second file set aside within the same second must not replace the first.
        for (var n = 2; File.Exists(target); n++) target = $"{path}.{why}-{stamp}-{n}";
        return target;
    }
}

using Microsoft.Data.Sqlite;
using Tarvolt.Engine.Core;
using IOPath = System.IO.Path;

namespace Tarvolt.Engine.Storage;

/// <summary>
/// The saved progress: int, float and string values by key in a SQLite file.
/// Reads come from memory. A write changes memory at once and is queued; the queue goes to the file in one
/// transaction at the end of every frame and when the engine stops, so a crash loses at most the frame
/// in progress. A frame whose write fails (a full disk) keeps the changes queued and the game running;
/// every later frame tries again, and <see cref="WriteProblem"/> says why meanwhile. Reading a key as another type than the one it holds yields the absent value of the type
/// asked for, as if the key were absent (<see cref="HasKey"/> still says it is there).
/// </summary>
public sealed class KeyValueStore : EngineSystem, IDisposable
{
    private readonly Dictionary<string, StoredValue> values;
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);
    private StoreDatabase? database;

    private KeyValueStore(string path, StoreDatabase database, Dictionary<string, StoredValue> values)
    {
        Path = path;
        this.database = database;
        this.values = values;
    }

    /// <summary><c>$XDG_DATA_HOME/tarvolt/progress.db</c>, else <c>~/.local/share/tarvolt/progress.db</c>.</summary>
    public static string DefaultPath
    {
        get
        {
            var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The base-directory convention says a relative value is invalid and must be ignored.
            if (string.IsNullOrEmpty(dataHome) || !IOPath.IsPathRooted(dataHome))
                dataHome = IOPath.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return IOPath.Combine(dataHome, "tarvolt", "progress.db");
        }
    }

    public string Path { get; }

    /// <summary>Why the last end-of-frame write failed, while changes wait to be written; null when all are in the file.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>How many keys have changes not yet in the file.</summary>
    public int PendingCount => pending.Count;

    /// <summary>
    /// Opens and locks the store at <paramref name="path"/>, creating its folder when missing, and loads every
    /// value. A file that is not a readable store is moved aside (logged) and a fresh store starts; single
    /// entries that break their type are logged, kept in a copy of the file beside it, and left out.
    /// </summary>
    /// <exception cref="StoreWriteException">The folder or the file cannot be created or written.</exception>
    /// <exception cref="StoreInUseException">Another game has the file open.</exception>
    public static KeyValueStore Open(string path)
    {
        var fullPath = IOPath.GetFullPath(path);
        CreateFolder(fullPath);
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var database = OpenRecovering(fullPath, values);
        return new KeyValueStore(fullPath, database, values);
    }

    public int GetInt(string key, int absent = 0) =>
        values.TryGetValue(key, out var v) && v.Type == StoreValueType.Int ? v.Int : absent;

    public float GetFloat(string key, float absent = 0f) =>
        values.TryGetValue(key, out var v) && v.Type == StoreValueType.Float ? v.Float : absent;

    public string GetString(string key, string absent = "") =>
        values.TryGetValue(key, out var v) && v.Type == StoreValueType.String ? v.Text! : absent;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        ThrowIfClosed();
        if (values.Remove(key)) pending.Add(key);
    }

    public StoreValueType? TypeOf(string key) => values.TryGetValue(key, out var v) ? v.Type : null;

    /// <summary>Every entry, sorted by key (ordinal).</summary>
    public IReadOnlyList<StoreEntry> Entries()
    {
        var entries = new List<StoreEntry>(values.Count);
        foreach (var (key, value) in values) entries.Add(new StoreEntry(key, value.Type, value.Boxed));
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>Writes the queued changes in one transaction; nothing to do costs nothing.</summary>
    /// <exception cref="StoreWriteException">The file cannot be written; the changes stay queued and in memory.</exception>
    public void Flush()
    {
        if (pending.Count == 0) return;
        if (database is null)
            throw new StoreWriteException(Path, $"it was closed with {Unsaved()}");
        try
        {
            database.Write(pending, values);
        }
        catch (SqliteException e)
        {
            throw new StoreWriteException(Path, $"{e.Message} ({Unsaved()})", e);
        }
        pending.Clear();
        if (WriteProblem == null) return;
        WriteProblem = null;
        Log.Info($"the progress store '{Path}' is written again");
    }

    /// <summary>Writes what is pending, then closes the file, even when the write fails.</summary>
    public void Dispose()
    {
        if (database is null) return;
        try
        {
            Flush();
        }
        finally
        {
            database.Dispose();
            database = null;
        }
    }

    // A failed write must not end the game: the changes stay queued and the next frame tries again.
    protected internal override void EndFrame()
    {
        try
        {
            Flush();
        }
        catch (StoreWriteException e)
        {
            if (WriteProblem == null) Log.Warn(e.Message);
            // The same text keeps the same string, so what shows it need not measure it again.
            if (WriteProblem != e.Message) WriteProblem = e.Message;
        }
    }

    protected internal override void Shutdown() => Flush();

    internal StoreDatabase Database => database ?? throw new ObjectDisposedException(nameof(KeyValueStore));

    private string Unsaved() => pending.Count == 1 ? "1 change not yet written" : $"{pending.Count} changes not yet written";

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfClosed();
        values[key] = value;
        pending.Add(key);
    }

    // A write after closing would be lost without a word.
    private void ThrowIfClosed() => ObjectDisposedException.ThrowIf(database is null, this);

    private static void CreateFolder(string path)
    {
        var folder = IOPath.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreWriteException(path, $"its folder cannot be created ({e.Message})", e);
        }
    }

    private static StoreDatabase OpenRecovering(string path, Dictionary<string, StoredValue> values)
    {
        var walCopy = FileStep(path, "its write-ahead log cannot be copied", () => DamagedStoreFile.CopyWal(path));
        try
        {
            return SetBadEntriesAside(path, OpenOrExplain(path, values, out var badEntries), badEntries);
        }
        catch (DamagedStoreException damage)
        {
            var movedTo = FileStep(path, "it is damaged and cannot be moved aside", () => DamagedStoreFile.MoveAside(path, walCopy));
            walCopy = null;
            Log.Warn($"the progress store '{path}' is damaged ({damage.Message}); moved it to '{movedTo}' and started a fresh store");
            values.Clear();
            return OpenFresh(path, values);
        }
        finally
        {
            if (walCopy != null) File.Delete(walCopy);
        }
    }

    private static StoreDatabase OpenFresh(string path, Dictionary<string, StoredValue> values)
    {
        try
        {
            return OpenOrExplain(path, values, out _);
        }
        catch (DamagedStoreException e)
        {
            throw new StoreWriteException(path, $"a fresh store cannot be started there ({e.Message})", e);
        }
    }

    private static StoreDatabase OpenOrExplain(string path, Dictionary<string, StoredValue> values, out List<string> badEntries)
    {
        badEntries = new List<string>();
        try
        {
            return StoreDatabase.Open(path, values, badEntries);
        }
        catch (SqliteException e)
        {
            throw new StoreWriteException(path, e.Message, e);
        }
    }

    // One bad entry must not cost the player every good one: it is logged, kept in a copy, and left out.
    private static StoreDatabase SetBadEntriesAside(string path, StoreDatabase database, List<string> badEntries)
    {
        if (badEntries.Count == 0) return database;
        try
        {
            var copy = DamagedStoreFile.FreeTarget(path, "bad-entries");
            database.SetBadEntriesAside(copy);
            foreach (var entry in badEntries)
                Log.Warn($"the progress store '{path}' has an unreadable entry, left out: {entry}");
            Log.Warn($"kept a copy of the progress store '{path}' as it was, with those entries, in '{copy}'");
            return database;
        }
        catch (SqliteException e)
        {
            database.Dispose();
            throw new StoreWriteException(path, $"its unreadable entries cannot be set aside ({e.Message})", e);
        }
    }

    private static T FileStep<T>(string path, string problem, Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreWriteException(path, $"{problem} ({e.Message})", e);
        }
    }
}

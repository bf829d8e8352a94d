/*
 * Damages store files in known ways and checks how opening recovers. A file that is not a usable
 * store is moved aside whole and replaced by a fresh one, while a store with single bad entries
 * keeps its good ones and leaves a full copy behind. A place that cannot be written makes opening
 * fail and moves nothing. The names of set-aside files carry the time, so the shared clock is
 * fixed for each test and restored afterwards; the shared log is emptied first, so that warnings
 * found in it come from the test itself.
 */
using Microsoft.Data.Sqlite;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests.Storage;

public class StoreRecoveryTests : IDisposable
{
    /// <summary>
    /// The time is part of the names of set-aside files: 08:30:05 on 23 December 2026 gives
    /// 20261223-083005. The suffix below and the copy's name in the bad entry test must change
    /// along with it.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 12, 23, 8, 30, 5);
    private const string MovedSuffix = ".damaged-20261223-083005";

    private readonly TempStoreFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the clock that was
    /// in place before the test.
    /// </summary>
    private readonly IWallClock savedClock = Clock.Source;

    public StoreRecoveryTests()
    {
        Clock.Source = new ManualWallClock(Moment);
        Log.ClearRecent();
    }

    public void Dispose()
    {
        Clock.Source = savedClock;
        folder.Dispose();
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("text file")]
    [InlineData("truncated store")]
    [InlineData("store cut inside its header")]
    [InlineData("random bytes with WAL companions")]
    [InlineData("database with another table layout")]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_a_fresh_store_starts(string damage)
    {
        MakeDamagedFile(damage);
        // Read before opening, because opening moves the file away and puts a new one in its
        // place.
        var original = File.ReadAllBytes(folder.StorePath);
        var originalWal = File.Exists(folder.StorePath + "-wal") ? File.ReadAllBytes(folder.StorePath + "-wal") : null;

        using (var store = KeyValueStore.Open(folder.StorePath))
        {
            Assert.Empty(store.Entries());
            store.SetInt("fresh", 1);
        }

        var moved = folder.StorePath + MovedSuffix;
        // The moved file must match byte for byte, so that whatever it held can still be recovered
        // by hand.
        Assert.Equal(original, File.ReadAllBytes(moved));
        // The log moves along under the matching name. Left behind, it would lie next to the fresh
        // store as if it belonged to it.
        if (originalWal != null) Assert.Equal(originalWal, File.ReadAllBytes(moved + "-wal"));
        else Assert.False(File.Exists(moved + "-wal"));
        Assert.Contains(Log.Recent, line => line.Contains("warn") && line.Contains($"'{folder.StorePath}'") && line.Contains($"'{moved}'"));
        using var reopened = KeyValueStore.Open(folder.StorePath);
        // Only the new entry is there, so nothing of the damaged file has leaked into the fresh
        // store.
        Assert.Equal([new StoreEntry("fresh", StoreValueType.Int, 1)], reopened.Entries());
    }

    /// <summary>
    /// The integer cases lie just outside what an int can hold: 4294967296 is 2^32, which would
    /// turn into 0 if cut to 32 bits, and -2147483649 is one below int.MinValue. The others pair a
    /// declared type with a value of another kind, or make the key itself a blob.
    /// </summary>
    [Theory]
    [InlineData("text in an int", "UPDATE entries SET value = 'not a number' WHERE key = 'int7'")]
    [InlineData("an int beyond 32 bits", "UPDATE entries SET value = 4294967296 WHERE key = 'int7'")]
    [InlineData("an int below 32 bits", "UPDATE entries SET value = -2147483649 WHERE key = 'int7'")]
    [InlineData("a real in an int", "UPDATE entries SET value = 7.5 WHERE key = 'int7'")]
    [InlineData("a blob in a string", "UPDATE entries SET value = x'00ff' WHERE key = 'int7'; UPDATE entries SET type = 'string' WHERE key = 'int7'")]
    [InlineData("text in a float", "UPDATE entries SET type = 'float', value = 'fast' WHERE key = 'int7'")]
    [InlineData("a key that is not text", "UPDATE entries SET key = x'696e7437' WHERE key = 'int7'")]
    public void A_bad_entry_is_logged_kept_in_a_copy_and_left_out_while_every_good_one_loads(string damage, string sql)
    {
        // The store is written and closed first, then changed behind its back through plain SQL,
        // since its own methods only write matching types.
        WriteRealStore(folder.StorePath);
        Sql(folder.StorePath, sql);

        using (var store = KeyValueStore.Open(folder.StorePath))
        {
            Assert.False(store.HasKey("int7"), damage);
            // WriteRealStore makes 300 ints and 300 strings; only the one damaged entry is
            // missing.
            Assert.Equal(599, store.Entries().Count);
            Assert.Equal(8, store.GetInt("int8"));
            Assert.Equal(new string('s', 200), store.GetString("string7"));
        }

        var copy = folder.StorePath + ".bad-entries-20261223-083005";
        Assert.Contains(Log.Recent, line => line.Contains("warn") && line.Contains("unreadable entry, left out") && line.Contains($"'{folder.StorePath}'"));
        Assert.Contains(Log.Recent, line => line.Contains("warn") && line.Contains($"'{copy}'"));
        // The copy has all 600 rows, the bad one included, so nothing is lost by leaving it out of
        // the store.
        Assert.Equal(600, RowCount(copy));
        // One bad entry must not cause the whole store to be treated as damaged.
        Assert.Empty(Directory.GetFiles(folder.Root, "*.damaged-*"));
        // The entry lives on in the copy only, so the next start finds nothing to set aside.
        KeyValueStore.Open(folder.StorePath).Dispose();
        // The clock has not moved, so a second copy would have needed the same name with "-2"
        // added.
        Assert.False(File.Exists(copy + "-2"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(folder.StorePath, "first damaged file");
        KeyValueStore.Open(folder.StorePath).Dispose();
        // The fresh store from the first recovery is overwritten, so the next opening finds damage
        // again at the same clock time.
        File.WriteAllText(folder.StorePath, "second damaged file");
        KeyValueStore.Open(folder.StorePath).Dispose();

        Assert.Equal("first damaged file", File.ReadAllText(folder.StorePath + MovedSuffix));
        // When the name is already taken a counter is added, starting at 2, and the earlier file
        // stays as it was.
        Assert.Equal("second damaged file", File.ReadAllText(folder.StorePath + MovedSuffix + "-2"));
    }

    [Fact]
    public void Missing_folders_on_the_way_to_the_store_are_created()
    {
        var path = folder.Combine("data", "tarvolt", "deeper", "progress.db");
        using (var store = KeyValueStore.Open(path))
            store.SetString("name", "kept");

        using var reopened = KeyValueStore.Open(path);
        Assert.Equal("kept", reopened.GetString("name"));
    }

    /// <summary>
    /// Each name is turned into a path by UnwritablePath, which throws for a name it does not know.
    /// The two must be kept in step.
    /// </summary>
    public static TheoryData<string> UnwritablePlaces => new()
    {
        "under a regular file",
        "two folders under a regular file",
        "a folder in the store's place",
        "inside /proc",
    };

    [Theory]
    [MemberData(nameof(UnwritablePlaces))]
    public void A_store_that_cannot_be_written_fails_to_open_naming_its_path_and_moves_nothing(string place)
    {
        var path = UnwritablePath(place);

        var error = Assert.Throws<StoreWriteException>(() => KeyValueStore.Open(path));

        Assert.Equal(path, error.Path);
        Assert.Contains(path, error.Message);
        // The search covers subfolders too. A store that cannot be written is not a damaged one,
        // so whatever stands in its place must stay there.
        Assert.Empty(Directory.GetFiles(folder.Root, "*.damaged-*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Prepares the obstacle on disk and returns the store path that runs into it. The cases block
    /// by what is there rather than by permissions, so they should fail for root as well.
    /// </summary>
    private string UnwritablePath(string place)
    {
        switch (place)
        {
            case "under a regular file":
                File.WriteAllText(folder.Combine("file.txt"), "a file, not a folder");
                return folder.Combine("file.txt", "progress.db");
            case "two folders under a regular file":
                File.WriteAllText(folder.Combine("file.txt"), "a file, not a folder");
                return folder.Combine("file.txt", "tarvolt", "saves", "progress.db");
            case "a folder in the store's place":
                Directory.CreateDirectory(folder.StorePath);
                return folder.StorePath;
            case "inside /proc":
                // /proc is kept by the Linux kernel, and no folders can be made in it.
                return "/proc/tarvolt-store/progress.db";
            default:
                throw new ArgumentException(place);
        }
    }

    /// <summary>
    /// Leaves the damaged file at the store's path with no store open on it, so that the opening
    /// under test is the first to find it.
    /// </summary>
    private void MakeDamagedFile(string damage)
    {
        var path = folder.StorePath;
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(path, RandomBytes(4096, seed: 1));
                break;
            case "text file":
                // 40 repeats of 21 characters make 840 bytes, well past the 100 that an SQLite
                // header takes up, so the file is rejected for its content and not for being
                // short.
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("Currency=500\nFUEL=10\n", 40)));
                break;
            case "truncated store":
                WriteRealStore(path);
                // The header survives but later pages are gone, so the file still looks like a
                // database at its start.
                Truncate(path, new FileInfo(path).Length / 2);
                break;
            case "store cut inside its header":
                WriteRealStore(path);
                // An SQLite header is 100 bytes long, so at 60 the file ends inside it.
                Truncate(path, 60);
                break;
            case "random bytes with WAL companions":
                File.WriteAllBytes(path, RandomBytes(8192, seed: 2));
                // Companion files under the names SQLite itself uses, so that recovery has to deal
                // with them as well as with the main file.
                File.WriteAllBytes(path + "-wal", RandomBytes(4096, seed: 3));
                File.WriteAllBytes(path + "-shm", RandomBytes(32768, seed: 4));
                break;
            case "database with another table layout":
                // A sound SQLite database whose table has the right name but not the key, type and
                // value columns, so only a check of the layout can find it.
                Sql(path, "CREATE TABLE entries (name TEXT, amount INTEGER); INSERT INTO entries VALUES ('Currency', 500)");
                break;
            default:
                throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// Fills a store with 600 entries and closes it, so the file spans many pages and is free to be
    /// changed. The long strings are what make it big enough to cut in half.
    /// </summary>
    private static void WriteRealStore(string path)
    {
        using var store = KeyValueStore.Open(path);
        for (var i = 0; i < 300; i++)
        {
            store.SetInt($"int{i}", i);
            store.SetString($"string{i}", new string('s', 200));
        }
    }

    private static void Sql(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open while the store is opened next.
        var text = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        using var connection = new SqliteConnection(text);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long RowCount(string path)
    {
        // Read-only mode also keeps a missing file from being created, so a copy that was never
        // made fails here instead of being an empty database.
        var text = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString();
        using var connection = new SqliteConnection(text);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM entries";
        return (long)command.ExecuteScalar()!;
    }

    private static void Truncate(string path, long length)
    {
        using var file = new FileStream(path, FileMode.Open);
        file.SetLength(length);
    }

    /// <summary>
    /// The same seed gives the same bytes within a run, so a failing case can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}

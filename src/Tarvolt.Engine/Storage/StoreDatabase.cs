using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tarvolt.Engine.Storage;

/// <summary>
/// The SQLite file behind the progress store: one table of typed entries, written in WAL mode and held
/// under an exclusive lock while open, so a second game cannot write stale values over this one's.
/// Opening checks the file and loads every good entry; a file that is not a readable store raises
/// <see cref="DamagedStoreException"/>, a file another game holds <see cref="StoreInUseException"/>, any
/// other SQLite failure surfaces as <see cref="SqliteException"/>.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    private const int SchemaVersion = 1;
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private const int SqliteError = 1;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertType;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;

    private StoreDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO entries (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertType = upsert.Parameters.Add("$type", SqliteType.Text);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM entries WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
    }

    /// <summary>
    /// Opens (or creates) the file, locks it and fills <paramref name="into"/> with every good entry.
    /// Entries that break their type are left out and listed in <paramref name="badEntries"/>.
    /// </summary>
    public static StoreDatabase Open(string path, Dictionary<string, StoredValue> into, List<string> badEntries)
    {
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            // Judge the file before changing anything in it, so a damaged file is moved aside as it was found.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            CheckIntegrity(connection);
            TakeLock(connection);
            if (HasEntriesTable(connection))
            {
                Load(connection, into);
                ListBadEntries(connection, badEntries);
            }
            Prepare(connection);
            return new StoreDatabase(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw new DamagedStoreException(e.Message, e);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked)
        {
            connection.Dispose();
            throw new StoreInUseException(path, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Writes the entries named in <paramref name="keys"/> as they are now in <paramref name="values"/>, all or none.</summary>
    public void Write(HashSet<string> keys, Dictionary<string, StoredValue> values)
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        foreach (var key in keys)
        {
            if (values.TryGetValue(key, out var value)) Upsert(key, value);
            else Delete(key);
        }
        transaction.Commit();
    }

    /// <summary>
    /// Copies the whole file as it is now to <paramref name="target"/>, then removes the entries that break
    /// their type from it, so they are kept once in the copy and not copied again at every start.
    /// </summary>
    public void SetBadEntriesAside(string target)
    {
        using (var copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = target, Pooling = false }.ToString()))
            connection.BackupDatabase(copy);
        Execute(connection, $"DELETE FROM entries WHERE NOT {GoodEntry}");
    }

    /// <summary>Caps the file's size, as a full disk would.</summary>
    internal void LimitPages(long pages) => Execute(connection, $"PRAGMA max_page_count = {pages.ToString(CultureInfo.InvariantCulture)}");

    internal long PageCount() => (long)Scalar(connection, "PRAGMA page_count")!;

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    private void Upsert(string key, in StoredValue value)
    {
        upsertKey.Value = key;
        upsertType.Value = Tag(value.Type);
        upsertValue.SqliteType = value.Type switch
        {
            StoreValueType.Int => SqliteType.Integer,
            StoreValueType.Float => SqliteType.Real,
            _ => SqliteType.Text,
        };
        upsertValue.Value = value.Type switch
        {
            StoreValueType.Int => value.Int,
            // A float is exact as a double. SQLite has no NaN, so it is kept as NULL and read back as NaN.
            StoreValueType.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
            _ => value.Text!,
        };
        upsert.ExecuteNonQuery();
    }

    private void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // One long-lived connection; a pooled one would keep the file open after Dispose
        // and stop a damaged file from being moved aside.
        Pooling = false,
        // Another game holds its lock for as long as it runs: waiting long for it would only delay the refusal.
        DefaultTimeout = 1,
    }.ToString();

    // In exclusive locking mode a lock, once taken, is held until the connection closes: the first read
    // holds a shared one (another game's lock makes it fail as busy), and this empty exclusive transaction
    // raises it to exclusive before anything is loaded, so no other game can read or write the file.
    private static void TakeLock(SqliteConnection connection) => Execute(connection, "BEGIN EXCLUSIVE; COMMIT");

    private static void CheckIntegrity(SqliteConnection connection)
    {
        if (Scalar(connection, "PRAGMA quick_check") is not "ok")
            throw new DamagedStoreException("the integrity check failed");
    }

    private static bool HasEntriesTable(SqliteConnection connection) =>
        Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'entries'") is > 0L;

    private static void Prepare(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode = WAL");
        // NORMAL in WAL mode: a commit survives the process being killed; only power loss can drop the last commits.
        Execute(connection, "PRAGMA synchronous = NORMAL");
        Execute(connection,
            "CREATE TABLE IF NOT EXISTS entries (" +
            "key TEXT PRIMARY KEY NOT NULL, " +
            "type TEXT NOT NULL CHECK (type IN ('int', 'float', 'string')), " +
            "value) WITHOUT ROWID");
        // Rewriting the header fails at once on a read-only file, instead of at the first frame's flush.
        Execute(connection, $"PRAGMA user_version = {SchemaVersion.ToString(CultureInfo.InvariantCulture)}");
    }

    // What a readable entry is: a text key and a value stored as its type says (an int within 32 bits; a
    // float as a number, or NULL for NaN). The same test picks what is loaded and what is set aside.
    // coalesce: a NULL type must count as bad, not as unknown.
    private const string GoodEntry =
        "coalesce(typeof(key) = 'text' AND (" +
        "(type = 'int' AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647) OR " +
        "(type = 'float' AND typeof(value) IN ('real', 'integer', 'null')) OR " +
        "(type = 'string' AND typeof(value) = 'text')), 0)";

    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> into)
    {
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT key, type, typeof(value), value FROM entries WHERE {GoodEntry}";
        try
        {
            using var reader = select.ExecuteReader();
            while (reader.Read()) into[reader.GetString(0)] = ReadValue(reader.GetString(1), reader);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            throw new DamagedStoreException($"the entries table has another layout ({e.Message})", e);
        }
    }

    private static StoredValue ReadValue(string tag, SqliteDataReader reader) => tag switch
    {
        IntTag => StoredValue.Of(reader.GetInt32(3)),
        FloatTag => reader.IsDBNull(3) ? StoredValue.Of(float.NaN) : StoredValue.Of((float)reader.GetDouble(3)),
        _ => StoredValue.Of(reader.GetString(3)),
    };

    /// <summary>Each entry that breaks its type, described for the log: key, type and how its value is stored.</summary>
    private static void ListBadEntries(SqliteConnection connection, List<string> into)
    {
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT quote(key), quote(type), typeof(value), quote(value) FROM entries WHERE NOT {GoodEntry}";
        using var reader = select.ExecuteReader();
        while (reader.Read())
            into.Add($"{reader.GetString(0)} of type {reader.GetString(1)} holds {reader.GetString(2)} {Shortened(reader.GetString(3))}");
    }

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static bool IsDamage(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static string Tag(StoreValueType type) => type switch
    {
        StoreValueType.Int => IntTag,
        StoreValueType.Float => FloatTag,
        _ => StringTag,
    };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tarvolt.Engine.Storage;

/// <summary>
/// The SQLite file behind the progress store: one table of typed entries, written in WAL mode.
/// Opening checks the file and loads every entry; a file that is not a readable store raises
/// <see cref="DamagedStoreException"/>, any other SQLite failure surfaces as <see cref="SqliteException"/>.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    private const int SchemaVersion = 1;
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private const int SqliteError = 1;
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

    /// <summary>Opens (or creates) the file and fills <paramref name="into"/> with every stored entry.</summary>
    public static StoreDatabase Open(string path, Dictionary<string, StoredValue> into)
    {
        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            // Judge the file before changing anything in it, so a damaged file is moved aside as it was found.
            CheckIntegrity(connection);
            if (HasEntriesTable(connection)) Load(connection, into);
            Prepare(connection);
            return new StoreDatabase(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw new DamagedStoreException(e.Message, e);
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
        DefaultTimeout = 5,
    }.ToString();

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

    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> into)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, typeof(value), value FROM entries";
        try
        {
            using var reader = select.ExecuteReader();
            while (reader.Read())
                into[reader.GetString(0)] = ReadValue(reader.GetString(1), reader.GetString(2), reader);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            throw new DamagedStoreException($"the entries table has another layout ({e.Message})", e);
        }
    }

    private static StoredValue ReadValue(string tag, string storage, SqliteDataReader reader) => (tag, storage) switch
    {
        (IntTag, "integer") => StoredValue.Of(ReadInt(reader.GetInt64(3))),
        (FloatTag, "real" or "integer") => StoredValue.Of((float)reader.GetDouble(3)),
        (FloatTag, "null") => StoredValue.Of(float.NaN),
        (StringTag, "text") => StoredValue.Of(reader.GetString(3)),
        _ => throw new DamagedStoreException($"an entry of type '{tag}' holds a value stored as {storage}"),
    };

    private static int ReadInt(long stored) =>
        stored is >= int.MinValue and <= int.MaxValue
            ? (int)stored
            : throw new DamagedStoreException($"an int entry holds {stored}, outside the 32-bit range");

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

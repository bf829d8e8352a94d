/*
 * Gives scripts four commands that write, delete, check and print entries of the KeyValueStore
 * registered with the running engine. AddTo hands each handler to the registry with its usage
 * text; a handler checks its argument count, gets the store through StoreOf and then acts on it.
 * Set and Delete change the store, Expect compares by the type the key is stored under, and Dump
 * prints one JSON line per entry.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tarvolt.Engine.Storage;

namespace Tarvolt.Engine.Automation;

/// <summary>store set / delete / expect and dump store: the saved progress, by key.</summary>
internal static class StoreCommands
{
    private const string Absent = "absent";

    // Readable text: only what JSON itself requires is escaped.
    private static readonly JsonWriterOptions JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void AddTo(ScriptCommandRegistry registry) => registry
        .Add("store set", "store set KEY int|float|string VALUE", Set)
        .Add("store delete", "store delete KEY", Delete)
        .Add("store expect", "store expect KEY VALUE|absent", Expect)
        .Add("dump store", "dump store", Dump);

    private static KeyValueStore StoreOf(ScriptContext context) =>
        context.Runtime.GetSystem<KeyValueStore>() ?? throw ScriptContext.Error("no store is open in this run");

    /// <summary>
    /// For "store set coins int 5", argument 0 is coins, argument 1 is int and argument 2 is 5. The
    /// first check covers only KEY and the type, because how many values may follow depends on the
    /// type.
    /// </summary>
    private static void Set(ScriptContext context)
    {
        if (context.ArgumentCount < 2) throw context.UsageError();
        var store = StoreOf(context);
        var key = context.Argument(0);
        var type = context.Argument(1);
        switch (type)
        {
            case "int":
                context.RequireArguments(3, 3);
                store.SetInt(key, context.IntArgument(2));
                break;
            case "float":
                context.RequireArguments(3, 3);
                store.SetFloat(key, context.FloatArgument(2));
                break;
            case "string":
                // Text is taken as the rest of the line, so it may hold spaces; for the same
                // reason no exact argument count is required here.
                store.SetString(key, context.RestOfLine(2));
                break;
            default:
                throw context.UsageError();
        }
    }

    private static void Delete(ScriptContext context)
    {
        context.RequireArguments(1, 1);
        StoreOf(context).DeleteKey(context.Argument(0));
    }

    private static void Expect(ScriptContext context)
    {
        // Only KEY is demanded, so VALUE may be left out; Matches accepts empty text for a key
        // that is absent.
        if (context.ArgumentCount < 1) throw context.UsageError();
        var store = StoreOf(context);
        var key = context.Argument(0);
        var expected = context.RestOfLine(1);
        var found = Describe(store, key);
        // The word absent is handled before any value comparison, and HasKey decides it. A key
        // that holds 0 is present and fails this check, although Matches lets an absent key pass
        // for 0.
        if (expected == Absent)
        {
            if (store.HasKey(key)) throw ScriptContext.Mismatch($"{key} absent", $"{key} = {found}");
            return;
        }
        if (!Matches(store, key, expected)) throw ScriptContext.Mismatch($"{key} = {expected}", $"{key} = {found}");
    }

    // An absent key reads as the absent value of the type asked for: 0 for a number, "" for text.
    private static bool Matches(KeyValueStore store, string key, string expected) => store.TypeOf(key) switch
    {
        StoreValueType.Int => ValueText.Matches(store.GetInt(key), expected),
        StoreValueType.Float => ValueText.Matches(store.GetFloat(key), expected),
        StoreValueType.String => store.GetString(key) == expected,
        _ => expected.Length == 0 || ValueText.Matches(0, expected) || ValueText.Matches(0f, expected),
    };

    /// <summary>
    /// Used only for failure messages. Stored text is put in quotes, so the text "5" can be told
    /// from the number 5, and the text "absent" from a missing key.
    /// </summary>
    private static string Describe(KeyValueStore store, string key) => store.TypeOf(key) switch
    {
        StoreValueType.Int => ValueText.Format(store.GetInt(key)),
        StoreValueType.Float => ValueText.Format(store.GetFloat(key)),
        StoreValueType.String => $"\"{store.GetString(key)}\"",
        _ => Absent,
    };

    private static void Dump(ScriptContext context)
    {
        context.RequireArguments(0, 0);
        foreach (var entry in StoreOf(context).Entries()) context.Output.WriteLine(JsonLine(entry));
    }

    internal static string JsonLine(StoreEntry entry)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending bytes into the buffer;
        // reading the buffer before that could give cut-off JSON. An int entry coins = 5 becomes
        // {"key":"coins","type":"int","value":5}.
        using (var json = new Utf8JsonWriter(buffer, JsonOptions))
        {
            json.WriteStartObject();
            json.WriteString("key", entry.Key);
            json.WriteString("type", entry.Type.ToString().ToLowerInvariant());
            WriteValue(json, entry);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, StoreEntry entry)
    {
        switch (entry.Value)
        {
            case int i:
                json.WriteNumber("value", i);
                break;
            // JSON has no NaN or infinity; such a float is written as its text.
            case float f when float.IsFinite(f):
                json.WriteNumber("value", f);
                break;
            // Finite floats were taken by the case above, so only NaN and the infinities arrive
            // here; WriteNumber would throw on them.
            case float f:
                json.WriteString("value", f.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                json.WriteString("value", Convert.ToString(entry.Value, CultureInfo.InvariantCulture));
                break;
        }
    }
}

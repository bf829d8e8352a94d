/*
 * Checks what the key-value store promises its callers: values keep their type and exact content
 * across a reopen, absent or differently typed keys give the fallback, and reads and repeated
 * writes do not allocate. Each test gets its own temporary folder, removed when the test is
 * disposed. Tests that look at the file close the first store before they open the second, because
 * closing saves what is still queued and gives up the hold on the file. The helpers at the end
 * turn typed values and short text steps into store calls, and entries back into text.
 */
using Tarvolt.Engine.Storage;

namespace Tarvolt.Engine.Tests.Storage;

public class KeyValueStoreTests : IDisposable
{
    private readonly TempStoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Edge values for each type: the integer limits, negative zero, the smallest and largest
    /// floats, infinity and NaN, and text that is empty, not ASCII, shaped like SQL, holds a NUL or
    /// is 100,000 characters long. The object beside each type must be of exactly that type,
    /// because Write unboxes it with a cast.
    /// </summary>
    public static TheoryData<StoreValueType, object> Values => new()
    {
        { StoreValueType.Int, 0 },
        { StoreValueType.Int, -1 },
        { StoreValueType.Int, int.MaxValue },
        { StoreValueType.Int, int.MinValue },
        { StoreValueType.Float, 0f },
        { StoreValueType.Float, -0f },
        { StoreValueType.Float, 0.1f },
        { StoreValueType.Float, 1234.5678f },
        { StoreValueType.Float, float.Epsilon },
        { StoreValueType.Float, float.MaxValue },
        { StoreValueType.Float, float.NegativeInfinity },
        { StoreValueType.Float, float.NaN },
        { StoreValueType.String, "" },
        { StoreValueType.String, "12/23/2026 08:15:00" },
        { StoreValueType.String, "ünïcødé ✓ 日本" },
        { StoreValueType.String, "'); DROP TABLE entries; --" },
        { StoreValueType.String, "line\nbreak\0nul" },
        { StoreValueType.String, new string('x', 100_000) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_keeps_its_type_and_exact_value_through_close_and_reopen(StoreValueType type, object value)
    {
        using (var store = KeyValueStore.Open(folder.StorePath))
            Write(store, "key", type, value);

        using var reopened = KeyValueStore.Open(folder.StorePath);
        Assert.Equal(type, reopened.TypeOf("key"));
        var read = Read(reopened, "key", type);
        // Floats are compared by their bits, because 0f and -0f count as equal otherwise and a
        // lost sign would go unnoticed.
        if (value is float f) Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits((float)read));
        else Assert.Equal(value, read);
    }

    [Fact]
    public void Absent_keys_read_as_the_absent_value_of_the_type_asked_for()
    {
        using var store = KeyValueStore.Open(folder.StorePath);

        // With no fallback given, an absent key reads as 0, 0f or the empty string; a fallback
        // passed in replaces that.
        Assert.False(store.HasKey("missing"));
        Assert.Null(store.TypeOf("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.Equal(0.5f, store.GetFloat("missing", 0.5f));
        Assert.Equal("none", store.GetString("missing", "none"));
    }

    [Theory]
    [InlineData(StoreValueType.Int, 0)]
    [InlineData(StoreValueType.Float, 0f)]
    [InlineData(StoreValueType.String, "")]
    public void A_key_written_with_its_absent_value_is_present_after_reopening(StoreValueType type, object value)
    {
        // A stored 0 or empty string looks just like an absent key when read, so only HasKey and
        // TypeOf can tell them apart.
        using (var store = KeyValueStore.Open(folder.StorePath))
        {
            Write(store, "flag", type, value);
            Assert.True(store.HasKey("flag"));
        }

        using var reopened = KeyValueStore.Open(folder.StorePath);
        Assert.True(reopened.HasKey("flag"));
        Assert.Equal(type, reopened.TypeOf("flag"));
    }

    [Fact]
    public void A_key_read_as_another_type_than_it_holds_reads_as_absent_but_stays_present()
    {
        using var store = KeyValueStore.Open(folder.StorePath);
        store.SetInt("n", 7);
        store.SetString("s", "7");

        // No conversion takes place: the int 7 is not given out as the text "7" or as 7f, and the
        // text "7" is not parsed as an int.
        Assert.Equal("fallback", store.GetString("n", "fallback"));
        Assert.Equal(0f, store.GetFloat("n"));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.True(store.HasKey("n"));
        Assert.Equal(7, store.GetInt("n"));
    }

    // Each step is "TYPE KEY VALUE" (a write), "delete KEY" or "flush"; the final state must be the same
    // in memory and, after reopening, in the file.
    public static TheoryData<string[], string[]> Sequences => new()
    {
        { ["int a 1", "flush", "string a one"], ["a string one"] },
        { ["int a 1", "float a 2.5"], ["a float 2.5"] },
        { ["int a 1", "flush", "delete a"], [] },
        { ["int a 1", "delete a"], [] },
        { ["delete a"], [] },
        { ["int a 1", "flush", "delete a", "string a back"], ["a string back"] },
        { ["string a x", "delete a", "flush", "int a 0"], ["a int 0"] },
        { ["int b 2", "int a 1", "flush", "delete b", "flush", "int c 3"], ["a int 1", "c int 3"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Writes_type_changes_and_deletes_end_in_the_same_state_in_memory_and_in_the_file(string[] steps, string[] expected)
    {
        // Several sequences end without a flush, so their last writes reach the file only when
        // this block closes the store.
        using (var store = KeyValueStore.Open(folder.StorePath))
        {
            foreach (var step in steps) Apply(store, step);
            Assert.Equal(expected, Describe(store));
        }

        using var reopened = KeyValueStore.Open(folder.StorePath);
        Assert.Equal(expected, Describe(reopened));
    }

    [Fact]
    public void Entries_are_sorted_by_ordinal_key_with_their_types_and_values()
    {
        using var store = KeyValueStore.Open(folder.StorePath);
        store.SetInt("b", 2);
        store.SetString("_", "u");
        store.SetFloat("B", 1.5f);
        store.SetInt("a", 1);

        // Ordinal order goes by character code: B is 66, _ is 95, a is 97 and b is 98. A
        // culture-aware sort would put the entries in another order.
        Assert.Equal(
            new[]
            {
                new StoreEntry("B", StoreValueType.Float, 1.5f),
                new StoreEntry("_", StoreValueType.String, "u"),
                new StoreEntry("a", StoreValueType.Int, 1),
                new StoreEntry("b", StoreValueType.Int, 2),
            },
            store.Entries());
    }

    [Fact]
    public void Reads_rewrites_of_a_queued_key_and_a_flush_with_nothing_queued_allocate_nothing()
    {
        using var store = KeyValueStore.Open(folder.StorePath);
        store.SetInt("Currency", 1);
        store.SetString("FuelTime", "then");
        store.Flush();
        // Covers a flush with nothing queued, hits of both types, a read as the wrong type and a
        // missing key.
        void PerFrameUse()
        {
            store.Flush();
            store.GetInt("Currency");
            store.GetFloat("Currency");
            store.GetString("FuelTime");
            store.HasKey("missing");
            store.TypeOf("FuelTime");
        }
        // One call before measuring keeps allocations that happen only on first use out of the
        // count.
        PerFrameUse();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) PerFrameUse();
        var emptyFlushes = GC.GetAllocatedBytesForCurrentThread() - before;

        // This write puts the key in the queue outside the measured part, so the loop below
        // measures only the replacing of an entry that is already queued.
        store.SetInt("Currency", 2);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) store.SetInt("Currency", i);
        var rewrites = GC.GetAllocatedBytesForCurrentThread() - before;

        // Comparing both counts at once shows both numbers when either one is not zero.
        Assert.Equal((0L, 0L), (emptyFlushes, rewrites));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using var store = KeyValueStore.Open(folder.StorePath);
        store.SetInt("Currency", 5);

        Assert.False(store.HasKey("currency"));
        Assert.Equal(0, store.GetInt("CURRENCY"));
    }

    [Fact]
    public void A_write_after_closing_is_refused_rather_than_lost()
    {
        var store = KeyValueStore.Open(folder.StorePath);
        store.Dispose();

        // Deleting counts as a write too and is refused in the same way, even for a key that was
        // never stored.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("late", 1));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteKey("late"));
    }

    /// <summary>
    /// Only an absolute data home is used. Unset, empty and relative values all fall back to
    /// .local/share in the user's home, which the expected paths write as ~.
    /// </summary>
    [Theory]
    [InlineData("/data/me", "/data/me/tarvolt/progress.db")]
    [InlineData(null, "~/.local/share/tarvolt/progress.db")]
    [InlineData("", "~/.local/share/tarvolt/progress.db")]
    [InlineData("relative/dir", "~/.local/share/tarvolt/progress.db")]
    public void The_default_path_follows_the_data_home_convention(string? dataHome, string expected)
    {
        // The variable belongs to the whole process, so the old value is kept and restored
        // whatever the outcome.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // The four cases expect different paths within one process, so DefaultPath has to look
            // at the variable on each read and not keep its first result.
            Assert.Equal(expected.Replace("~", home), KeyValueStore.DefaultPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    internal static void Write(KeyValueStore store, string key, StoreValueType type, object value)
    {
        switch (type)
        {
            case StoreValueType.Int: store.SetInt(key, (int)value); break;
            case StoreValueType.Float: store.SetFloat(key, (float)value); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// The fallbacks are values that do not occur in Values, so a lost entry cannot pass for a
    /// stored one.
    /// </summary>
    private static object Read(KeyValueStore store, string key, StoreValueType type) => type switch
    {
        StoreValueType.Int => store.GetInt(key, 12345),
        StoreValueType.Float => store.GetFloat(key, 12345f),
        _ => store.GetString(key, "absent"),
    };

    /// <summary>
    /// Steps are split at single spaces, so a value cannot contain one: "string a one" becomes
    /// SetString("a", "one"). An unknown verb throws, so a mistyped step fails the test instead of
    /// being skipped.
    /// </summary>
    private static void Apply(KeyValueStore store, string step)
    {
        var parts = step.Split(' ');
        switch (parts[0])
        {
            case "flush": store.Flush(); break;
            case "delete": store.DeleteKey(parts[1]); break;
            case "int": store.SetInt(parts[1], int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)); break;
            case "float": store.SetFloat(parts[1], float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)); break;
            case "string": store.SetString(parts[1], parts[2]); break;
            default: throw new ArgumentException($"unknown step '{step}'");
        }
    }

    /// <summary>
    /// Gives one "KEY type VALUE" line per entry in the order of Entries, such as "a float 2.5".
    /// Invariant formatting keeps the decimal point the same on every machine.
    /// </summary>
    private static string[] Describe(KeyValueStore store)
    {
        var lines = new List<string>();
        foreach (var e in store.Entries())
            lines.Add(FormattableString.Invariant($"{e.Key} {e.Type.ToString().ToLowerInvariant()} {e.Value}"));
        return lines.ToArray();
    }
}

/*
 * Wraps a JSON element together with its file, entry and field path, and offers checked reads on
 * top of it. A read by name goes through Field, which extends the path, then checks kind and range
 * on the child node, so a failure names the exact spot. Lists give each item a node with its index
 * in the path, and Entries starts a new entry name for each item. The first fault throws; nothing
 * is corrected or given a default.
 */
using System.Globalization;
using System.Text.Json;

namespace Tarvolt.Game.Content;

/// <summary>
/// A JSON value with the place it came from, so every read can say which file, entry and field is wrong.
/// </summary>
internal readonly struct ContentNode
{
    private readonly JsonElement element;

    private ContentNode(string file, string? entry, string path, JsonElement element)
    {
        File = file;
        Entry = entry;
        Path = path;
        this.element = element;
    }

    public string File { get; }
    public string? Entry { get; }

    /// <summary>Field path inside the entry; empty at the entry itself.</summary>
    public string Path { get; }

    public static ContentNode Root(string file, JsonElement element)
    {
        var root = new ContentNode(file, null, "", element);
        root.Expect(JsonValueKind.Object, "an object");
        return root;
    }

    /// <summary>
    /// At the file root or at an entry itself the path is empty; passing null makes the message
    /// leave out its field part.
    /// </summary>
    public ContentException Fail(string problem) => new(File, Entry, Path.Length == 0 ? null : Path, problem);

    public ContentNode Field(string name)
    {
        var path = Path.Length == 0 ? name : Path + "." + name;
        // A JSON null counts as missing. TryGetProperty throws InvalidOperationException on
        // anything but an object, so call Field only on nodes already checked to be objects, as
        // those from Root, Object, Items and Entries are. The exception is built here with the
        // child's path because Fail would name the parent.
        if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            throw new ContentException(File, Entry, path, "is missing");
        return new ContentNode(File, Entry, path, value);
    }

    public ContentNode Object(string name)
    {
        var node = Field(name);
        node.Expect(JsonValueKind.Object, "an object");
        return node;
    }

    public string String(string name, int maxLength) => Field(name).AsString(maxLength);

    private string AsString(int maxLength)
    {
        Expect(JsonValueKind.String, "text");
        var text = element.GetString()!;
        if (text.Trim().Length == 0) throw Fail("must not be empty");
        // Outer spaces are refused, not trimmed away, so the returned text is exactly what the
        // file holds. Blank text has already failed above with its own message.
        if (text.Trim() != text) throw Fail($"must not start or end with spaces, was \"{text}\"");
        if (text.Length > maxLength) throw Fail($"must be at most {maxLength} characters, has {text.Length}");
        return text;
    }

    /// <summary>Text that must be the name of one of the values of <typeparamref name="T"/>.</summary>
    public T Choice<T>(string name) where T : struct, Enum
    {
        var text = String(name, 40);
        // Comparing names one by one keeps the match exact: the wrong case fails, and so does a
        // number such as "1", which Enum.Parse would accept.
        foreach (var value in Enum.GetValues<T>())
            if (value.ToString() == text) return value;
        throw Field(name).Fail($"must be one of {string.Join(", ", Enum.GetNames<T>())}, was \"{text}\"");
    }

    public int Int(string name, int min, int max) => Field(name).AsInt(min, max);

    private int AsInt(int min, int max)
    {
        Expect(JsonValueKind.Number, "a whole number");
        // TryGetInt32 returns false for a fraction such as 1.5 and for a number beyond the int
        // range such as 3000000000; the raw text shows it as written.
        if (!element.TryGetInt32(out var value)) throw Fail($"must be a whole number, was {element.GetRawText()}");
        if (value < min || value > max) throw Fail($"must be between {min} and {max}, was {value}");
        return value;
    }

    public bool Bool(string name)
    {
        var node = Field(name);
        // True and false are two separate JSON kinds, so Expect, which compares with one, does not
        // fit here.
        if (node.element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw node.Fail($"must be true or false, was {Describe(node.element)}");
        return node.element.GetBoolean();
    }

    public float Float(string name, float min, float max) => Field(name).AsFloat(min, max);

    private float AsFloat(float min, float max)
    {
        Expect(JsonValueKind.Number, "a number");
        // Too large for a double reads as not a number, and fails the range below.
        var value = element.TryGetDouble(out var number) ? (float)number : float.NaN;
        // The test is negated because every comparison with NaN is false: "value < min || value >
        // max" would let NaN through. The value is already a float here, which keeps the limits
        // inclusive: 0.05 in the file becomes the same float as a minimum of 0.05f, while as a
        // double it would lie just below it.
        if (!(value >= min && value <= max))
            throw Fail($"must be between {Show(min)} and {Show(max)}, was {element.GetRawText()}");
        return value;
    }

    /// <summary>A list of exactly <paramref name="count"/> texts.</summary>
    public string[] Strings(string name, int count, int maxLength)
    {
        var values = Values(name, count);
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = values[i].AsString(maxLength);
        return texts;
    }

    public int[] Ints(string name, int count, int min, int max)
    {
        var values = Values(name, count);
        var numbers = new int[count];
        for (var i = 0; i < count; i++) numbers[i] = values[i].AsInt(min, max);
        return numbers;
    }

    public float[] Floats(string name, int count, float min, float max)
    {
        var values = Values(name, count);
        var numbers = new float[count];
        for (var i = 0; i < count; i++) numbers[i] = values[i].AsFloat(min, max);
        return numbers;
    }

    /// <summary>
    /// Checks only the list and its length. The items may be of any kind, null included, until the
    /// caller's AsString, AsInt or AsFloat checks each one.
    /// </summary>
    private ContentNode[] Values(string name, int count)
    {
        var node = Field(name);
        node.Expect(JsonValueKind.Array, "a list");
        var length = node.element.GetArrayLength();
        if (length != count) throw node.Fail($"must hold exactly {count} values, has {length}");
        var values = new ContentNode[length];
        var i = 0;
        foreach (var item in node.element.EnumerateArray())
        {
            values[i] = new ContentNode(File, Entry, $"{node.Path}[{i}]", item);
            i++;
        }
        return values;
    }

    /// <summary>A list of <paramref name="minCount"/> to <paramref name="maxCount"/> numbers, each within the range.</summary>
    public float[] Numbers(string name, int minCount, int maxCount, float min, float max)
    {
        var node = Field(name);
        node.Expect(JsonValueKind.Array, "a list");
        var length = node.element.GetArrayLength();
        if (length < minCount || length > maxCount) throw node.Fail($"must hold {minCount} to {maxCount} numbers, has {length}");
        var values = new float[length];
        var i = 0;
        foreach (var item in node.element.EnumerateArray())
        {
            // Each number gets its own node so that a failure names its position, such as
            // "gears[2]" for the third number. The range test rejects NaN in the same way as
            // AsFloat.
            var at = new ContentNode(File, Entry, $"{node.Path}[{i}]", item);
            at.Expect(JsonValueKind.Number, "a number");
            var value = item.TryGetDouble(out var number) ? (float)number : float.NaN;
            if (!(value >= min && value <= max)) throw at.Fail($"must be between {Show(min)} and {Show(max)}, was {item.GetRawText()}");
            values[i++] = value;
        }
        return values;
    }

    /// <summary>A list that must hold exactly <paramref name="count"/> items; each item keeps this entry.</summary>
    public ContentNode[] Items(string name, int count, string itemWord)
    {
        var node = Field(name);
        node.Expect(JsonValueKind.Array, "a list");
        var length = node.element.GetArrayLength();
        if (length != count) throw node.Fail($"must hold exactly {count} {itemWord}, has {length}");
        // Called on the list's node, not on this one, so that the items come from the list and
        // their paths start with its name.
        return node.ItemsOf(length);
    }

    /// <summary>A list of <paramref name="minCount"/> to <paramref name="maxCount"/> items; each item keeps this entry.</summary>
    public ContentNode[] ItemsBetween(string name, int minCount, int maxCount, string itemWord)
    {
        var node = Field(name);
        node.Expect(JsonValueKind.Array, "a list");
        var length = node.element.GetArrayLength();
        if (length < minCount || length > maxCount) throw node.Fail($"must hold {minCount} to {maxCount} {itemWord}, has {length}");
        return node.ItemsOf(length);
    }

    /// <summary>
    /// Must run on an array node whose length is given, since that sizes the result. Checking here
    /// that each item is an object lets callers use Field on it directly.
    /// </summary>
    private ContentNode[] ItemsOf(int length)
    {
        var items = new ContentNode[length];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            items[i] = new ContentNode(File, Entry, $"{Path}[{i}]", item);
            items[i].Expect(JsonValueKind.Object, "an object");
            i++;
        }
        return items;
    }

    /// <summary>A top-level list whose items are entries of their own, named "list[index]".</summary>
    public ContentNode[] Entries(string name, int count, string itemWord)
    {
        var items = Items(name, count, itemWord);
        // Moves the position from the path into the entry: an item with path "cars[3]" becomes
        // entry "cars[3]" with an empty path, so a field below it reads as
        // "upgrades.speed[2].maxSpeed". The old entry and path are dropped, which loses nothing
        // only when called on the root.
        for (var i = 0; i < items.Length; i++)
            items[i] = new ContentNode(File, $"{name}[{i}]", "", items[i].element);
        return items;
    }

    private void Expect(JsonValueKind kind, string what)
    {
        if (element.ValueKind != kind) throw Fail($"must be {what}, was {Describe(element)}");
    }

    /// <summary>
    /// Words the found value for messages, with numbers as written in the file. The last arm serves
    /// null, which can get here as a list item because Field stops a null property earlier.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {value.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// The invariant culture keeps a point in the limits, as in JSON, where some system languages
    /// would print 0,05.
    /// </summary>
    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}

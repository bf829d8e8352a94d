/*
 * Carries one typed value between the SQLite rows, the store's dictionary and its typed getters:
 * the Of overload chosen sets Type, which readers check before taking the matching field.
 */
namespace Tarvolt.Engine.Storage;

/// <summary>A value held in memory without boxing: only the field of its type is meaningful.</summary>
internal readonly struct StoredValue
{
    private StoredValue(StoreValueType type, int integer, float real, string? text)
    {
        Type = type;
        Int = integer;
        Float = real;
        Text = text;
    }

    public StoreValueType Type { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    public static StoredValue Of(int value) => new(StoreValueType.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoreValueType.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoreValueType.String, 0, 0f, value);

    /// <summary>
    /// The arms share no common type, so each converts to object separately and an Int comes out as
    /// a boxed int, not a float.
    /// </summary>
    public object Boxed => Type switch
    {
        StoreValueType.Int => Int,
        StoreValueType.Float => Float,
        _ => Text!,
    };
}

namespace Tarvolt.Engine.Storage;

/// <summary>The three kinds of value the progress store keeps.</summary>
public enum StoreValueType
{
    Int,
    Float,
    String,
}

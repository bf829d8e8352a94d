namespace Tarvolt.Engine.Storage;

/// <summary>One stored key with its type and value (an <see cref="int"/>, <see cref="float"/> or <see cref="string"/>).</summary>
public readonly record struct StoreEntry(string Key, StoreValueType Type, object Value);

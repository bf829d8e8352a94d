namespace Tarvolt.Engine.Storage;

/// <summary>Another game has the progress store open; opening it here too would let one overwrite the other.</summary>
public sealed class StoreInUseException(string path, Exception? cause = null)
    : Exception($"the progress store '{path}' is in use by another Tarvolt; close that game first", cause)
{
    public string Path { get; } = path;
}

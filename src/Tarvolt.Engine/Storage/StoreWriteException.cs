namespace Tarvolt.Engine.Storage;

/// <summary>
/// The progress store could not be created or written. Values already set stay in memory, so the caller
/// can report the failure and stop without losing what the session did.
/// </summary>
public sealed class StoreWriteException : Exception
{
    public StoreWriteException(string path, string problem, Exception? cause = null)
        : base($"cannot write the progress store '{path}': {problem}", cause)
    {
        Path = path;
    }

    public string Path { get; }
}

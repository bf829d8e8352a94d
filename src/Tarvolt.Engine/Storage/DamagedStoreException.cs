namespace Tarvolt.Engine.Storage;

/// <summary>The file at the store's path is not a store we can read; it is moved aside, never overwritten.</summary>
internal sealed class DamagedStoreException(string reason, Exception? cause = null) : Exception(reason, cause);

using Tarvolt.Engine.Storage;

namespace Tarvolt.StoreKillProbe;

/// <summary>The values the probe writes in its one frame, so that a test can look for each after the kill.</summary>
public static class ProbeEntries
{
    public static IEnumerable<StoreEntry> For(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return new StoreEntry($"int{i}", StoreValueType.Int, i * 7919 - 1_000_000);
            yield return new StoreEntry($"float{i}", StoreValueType.Float, i / 7f);
            yield return new StoreEntry($"string{i}", StoreValueType.String, $"value {i} ✓");
        }
    }
}

/*
 * Fills the store with probe entries in its first OnFrame and does nothing in later ones, so Count
 * must be set before that frame.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;

namespace Tarvolt.StoreKillProbe;

/// <summary>Writes every probe entry during its first frame, as game code does.</summary>
public sealed class ProbeWriter : Behaviour
{
    public int Count;
    private bool written;

    protected override void OnFrame()
    {
        if (written) return;
        written = true;
        var store = Runtime.Get<KeyValueStore>()!;
        foreach (var entry in ProbeEntries.For(Count))
        {
            // The run-time type of the value picks the setter, so each entry is stored under its
            // own type.
            switch (entry.Value)
            {
                case int i: store.SetInt(entry.Key, i); break;
                case float f: store.SetFloat(entry.Key, f); break;
                case string s: store.SetString(entry.Key, s); break;
            }
        }
    }
}

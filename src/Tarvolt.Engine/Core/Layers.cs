/*
 * Keeps one process-wide table of layer names, indexed by layer number, which the name lookups and
 * MaskOf read. Each new Runtime resets it, so custom names have to be set after the engine is
 * constructed.
 */
namespace Tarvolt.Engine.Core;

/// <summary>Names of the 32 object layers and masks built from them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int All = ~0;

    private static readonly string[] names = new string[32];

    static Layers() => Reset();

    /// <summary>Back to the built-in names; every other layer is unnamed.</summary>
    public static void Reset()
    {
        Array.Fill(names, "");
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
    }

    public static void Name(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        names[layer] = name;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? names[layer] : "";

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name) => name.Length == 0 ? -1 : Array.IndexOf(names, name);

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        // One bit per layer: layers 0 and 2 give 1 | 4 = 5.
        foreach (var layer in layers) mask |= 1 << layer;
        return mask;
    }

    public static int MaskOf(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            // An unknown or empty name yields -1 and adds no bit.
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// Compared with != 0 because layer 31 is the sign bit, which makes the result negative.
    /// </summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}

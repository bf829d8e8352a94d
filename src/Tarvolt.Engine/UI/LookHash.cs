using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>
/// Folds everything a widget's picture depends on into one number, so that a widget whose look held still can be
/// told from one that changed without keeping a copy of every field. Each step (xor, then multiply by an odd
/// number) is one to one, so a change in a single value always changes the result.
/// </summary>
internal struct LookHash
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong value;

    public LookHash() => value = 0xCBF29CE484222325UL;

    public readonly ulong Value => value;

    public void Add(int v) => value = (value ^ (uint)v) * Prime;

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(bool v) => Add(v ? 1 : 0);

    public void Add(Color c) => Add(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    public void Add(Color? c)
    {
        Add(c.HasValue);
        if (c is { } colour) Add(colour);
    }
}

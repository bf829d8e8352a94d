namespace Tarvolt.Game.Content;

/// <summary>What an unlock costs: gold and silver, both paid together.</summary>
public readonly record struct Price(int Gold, int Silver)
{
    internal const int MaxAmount = 10_000_000;

    /// <summary>The gold amounts of a table, in order, as the screens' arrays hold them.</summary>
    public static int[] GoldOf(IReadOnlyList<Price> prices)
    {
        var gold = new int[prices.Count];
        for (var i = 0; i < gold.Length; i++) gold[i] = prices[i].Gold;
        return gold;
    }

    public static int[] SilverOf(IReadOnlyList<Price> prices)
    {
        var silver = new int[prices.Count];
        for (var i = 0; i < silver.Length; i++) silver[i] = prices[i].Silver;
        return silver;
    }

    internal static Price Read(ContentNode node) => new(node.Int("gold", 0, MaxAmount), node.Int("silver", 0, MaxAmount));
}

namespace Tarvolt.Game.Content;

/// <summary>What an unlock costs: gold and silver, both paid together.</summary>
public readonly record struct Price(int Gold, int Silver)
{
    internal const int MaxAmount = 10_000_000;

    internal static Price Read(ContentNode node) => new(node.Int("gold", 0, MaxAmount), node.Int("silver", 0, MaxAmount));
}

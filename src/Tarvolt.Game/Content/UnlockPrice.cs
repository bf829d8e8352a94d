namespace Tarvolt.Game.Content;

/// <summary>What an unlock costs in gold and silver, and the store key that is 1 once it is unlocked.</summary>
public sealed record UnlockPrice(int Gold, int Silver, string Item)
{
    internal static UnlockPrice Read(ContentNode node) => new(
        node.Int("gold", 0, 10_000_000),
        node.Int("silver", 0, 10_000_000),
        node.String("item", 40));
}

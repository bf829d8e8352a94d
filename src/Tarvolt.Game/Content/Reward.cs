namespace Tarvolt.Game.Content;

/// <summary>A one-time payout in both currencies.</summary>
public readonly record struct Reward(int Gold, int Silver)
{
    internal const int MaxAmount = 1_000_000;

    internal static Reward Read(ContentNode node) => new(node.Int("gold", 0, MaxAmount), node.Int("silver", 0, MaxAmount));
}

namespace Tarvolt.Game.Content;

/// <summary>Gold paid once for the first visit to each social page.</summary>
public readonly record struct SocialRewards(int Facebook, int Twitter, int Youtube)
{
    internal static SocialRewards Read(ContentNode node) => new(
        node.Int("facebook", 0, Reward.MaxAmount),
        node.Int("twitter", 0, Reward.MaxAmount),
        node.Int("youtube", 0, Reward.MaxAmount));
}

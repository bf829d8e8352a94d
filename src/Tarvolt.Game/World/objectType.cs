namespace Tarvolt.Game.World;

/// <summary>What a runner beside the road is; only a train changes livery when it comes round again.</summary>
public enum objectType
{
    train = 0,
    bus = 1,
}

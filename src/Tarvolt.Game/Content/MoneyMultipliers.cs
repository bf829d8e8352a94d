namespace Tarvolt.Game.Content;

/// <summary>Gold per unit of a run's statistics: per km, per near miss, per second fast, per second oncoming.</summary>
public readonly record struct MoneyMultipliers(int Distance, int NearMiss, int Overspeed, int OppositeDirection)
{
    internal static MoneyMultipliers Read(ContentNode node) => new(
        node.Int("distance", 0, 10000),
        node.Int("nearMiss", 0, 10000),
        node.Int("overspeed", 0, 10000),
        node.Int("oppositeDirection", 0, 10000));
}

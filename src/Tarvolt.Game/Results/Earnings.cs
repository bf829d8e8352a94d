namespace Tarvolt.Game.Results;

/// <summary>
/// The gold a run earns, term by term, in single precision: distance, high-speed and wrong-way time are
/// rounded down after their multipliers, near misses multiply as whole numbers, and the total is the sum
/// rounded down. The run pays this total twice.
/// </summary>
public readonly record struct Earnings(float DistanceTerm, int NearMissTerm, float HighSpeedTerm, float WrongWayTerm)
{
    public float Sum => DistanceTerm + NearMissTerm + HighSpeedTerm + WrongWayTerm;

    public int Total => (int)MathF.Floor(Sum);

    public static Earnings Of(RunFigures run, int distanceMultiplier, int nearMissMultiplier, int highSpeedMultiplier, int wrongWayMultiplier) => new(
        MathF.Floor(run.Distance * distanceMultiplier),
        run.NearMisses * nearMissMultiplier,
        MathF.Floor(run.HighSpeedTotal * highSpeedMultiplier),
        MathF.Floor(run.OppositeTotal * wrongWayMultiplier));
}

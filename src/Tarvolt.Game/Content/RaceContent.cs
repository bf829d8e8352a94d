namespace Tarvolt.Game.Content;

/// <summary>The ten race opponents (entry k − 1 races in race k) and the finish gate of each environment.</summary>
public sealed record RaceContent(IReadOnlyList<RaceRecord> Opponents, IReadOnlyList<RaceFinishGate> FinishByEnvironment)
{
    /// <summary>The opponent of race <paramref name="number"/> (1–10).</summary>
    public RaceRecord Opponent(int number) => Opponents[number - 1];

    public RaceFinishGate FinishOf(EnvironmentRecord environment) => FinishByEnvironment[environment.Number - 1];
}

using Tarvolt.Game.Run;

namespace Tarvolt.Game.Results;

/// <summary>The statistics of a finished run that the results screen pays for and adds to the lifetime totals.</summary>
public readonly record struct RunFigures(float Distance, int NearMisses, float HighSpeedTotal, float OppositeTotal)
{
    /// <summary>A missing player car counts as a run of nothing.</summary>
    public static RunFigures Of(PlayerHandlerScript? player) => player == null
        ? default
        : new RunFigures(player.distance, player.nearMisses, player.highSpeedTotal, player.opposideDirectionTotal);
}

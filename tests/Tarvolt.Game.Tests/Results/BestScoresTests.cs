using Tarvolt.Game.Results;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Results;

public class BestScoresTests
{
    /// <summary>
    /// Each row: the best stored before (score, km, near misses, or none), the run's figures, then whether the
    /// results show a new best and the best kept after it. Each figure is kept at its own highest.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0f, 0, 1234.9f, 3.5f, 12, true, 1234, 3.5f, 12)]
    [InlineData(true, 5000, 8f, 30, 1234f, 3.5f, 12, false, 5000, 8f, 30)]
    [InlineData(true, 5000, 2f, 10, 1234f, 3.5f, 12, false, 5000, 3.5f, 12)]
    [InlineData(true, 1000, 8f, 30, 1234f, 3.5f, 12, true, 1234, 8f, 30)]
    [InlineData(true, 1234, 8f, 30, 1234.5f, 3.5f, 12, false, 1234, 8f, 30)]
    [InlineData(false, 0, 0f, 0, 0f, 0f, 0, false, 0, 0f, 0)]
    public void A_run_beating_the_best_score_shows_a_new_best_and_each_figure_keeps_its_highest(
        bool stored, int bestScore, float bestKm, int bestNear, float score, float km, int near,
        bool newBest, int scoreAfter, float kmAfter, int nearAfter)
    {
        const int mode = GameModes.Endless;
        using var run = new ResultsRun(mode, store =>
        {
            if (!stored) return;
            store.SetInt(BestScores.ScoreKey(mode, 1), bestScore);
            store.SetFloat(BestScores.DistanceKey(mode, 1), bestKm);
            store.SetInt(BestScores.NearMissesKey(mode, 1), bestNear);
        });
        run.End(new RunOutcome(Score: score, Distance: km, NearMisses: near));
        run.UntilStatistics();
        run.Game.Frames(40);

        Assert.Equal(newBest, run.Screen.newBest);
        Assert.Equal(newBest, run.Ui.Automation.LabelText(Tarvolt.Game.Scenes.Gameplay.ResultsBuilder.NewBestLabelName).Ok);
        Assert.Equal(new BestScores.Best(scoreAfter, kmAfter, nearAfter), BestScores.Of(mode, 1));
        // Another mode's bests on the same road are untouched.
        Assert.False(run.Store.HasKey(BestScores.ScoreKey(GameModes.Free, 1)));
    }
}

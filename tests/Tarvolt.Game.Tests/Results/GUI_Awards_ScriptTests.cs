/*
 * Checks the awards screen against stored progress: which rows offer a claim, what a claim pays
 * and how the completed count is shown. Each test writes its keys to the store first and then
 * calls Awards, which builds the rows, wires them to the script and runs two frames, so the script
 * meets the values already in place. Taps go through the UI automation, and the results are read
 * from the store and from widget alphas.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Results;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Economy;

namespace Tarvolt.Game.Tests.Results;

public class GUI_Awards_ScriptTests
{
    /// <summary>Every row's claim button is a real button named as its handler; marks and tags are plain widgets.</summary>
    private static GUI_Awards_Script Awards(EconomyTestEngine engine)
    {
        GUI_Awards_Script? awards = null;
        engine.Build(root =>
        {
            awards = root.GameObject.AddComponent(new GUI_Awards_Script());
            Action[] claims = [awards.ClaimButton01, awards.ClaimButton02, awards.ClaimButton03];
            for (var i = 0; i < GUI_Awards_Script.ChallengeAwards; i++)
            {
                // Only the first three rows have a claim handler; the others get null and serve
                // for display alone.
                var button = root.Button($"ClaimButton{i + 1:00}", "CLAIM", -600 + i * 40, 0, 30, 30, i < claims.Length ? claims[i] : null);
                // The button starts hidden, as does the taken mark below, so an alpha of 1 seen
                // later must come from the script.
                button.Alpha = 0f;
                awards.challengesCompletedButtons[i] = button;
                awards.awardTaken[i] = root.Group($"Taken{i}");
                awards.awardTaken[i]!.Alpha = 0f;
                awards.incompleteTag[i] = root.Group($"Incomplete{i}");
            }
            awards.challengesCompleted01 = root.Label("Completed", "", 0, 200);
        });
        engine.Frames(2);
        return awards!;
    }

    [Fact]
    public void A_reached_award_pays_once_and_its_button_is_gone_after_the_claim()
    {
        using var engine = new EconomyTestEngine();
        // Three awards are reached and the first two already taken, which leaves only the third to
        // claim.
        GameStore.SetInt(Keys.AwardsCompleted, 3);
        GameStore.SetInt(Keys.Awards(0), 1);
        GameStore.SetInt(Keys.Awards(1), 1);
        GameStore.SetInt(Keys.Currency, 1000);
        GameStore.SetInt(Keys.AwardPoints, 10);
        var awards = Awards(engine);

        Assert.False(engine.Ui.Automation.Tap("ClaimButton01").Ok, "a taken award shows no button");
        Assert.True(engine.Ui.Automation.Tap("ClaimButton03").Ok);
        engine.Frames(3);
        var second = engine.Ui.Automation.Tap("ClaimButton03");
        engine.Frames(3);

        Assert.False(second.Ok);
        // The third award adds 700 to the 1000 gold and 15 to the 10 award points. A second payout
        // would show as 2400 and 40.
        Assert.Equal(1700, GameStore.GetInt(Keys.Currency));
        Assert.Equal(25, GameStore.GetInt(Keys.AwardPoints));
        Assert.Equal(1, GameStore.GetInt(Keys.Awards(2)));
        Assert.Equal(1f, awards.awardTaken[2]!.Alpha);
        Assert.Equal("Completed 3/30", engine.LabelText("Completed"));
    }

    [Fact]
    public void A_count_above_the_rows_shows_every_row_instead_of_failing()
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.AwardsCompleted, 99);
        var awards = Awards(engine);

        // The label keeps the raw count of 99, while the loop below proves that all rows are shown
        // as reached.
        Assert.Equal("Completed 99/30", engine.LabelText("Completed"));
        for (var i = 0; i < GUI_Awards_Script.ChallengeAwards; i++)
        {
            Assert.Equal(1f, awards.challengesCompletedButtons[i]!.Alpha);
            Assert.Equal(0f, awards.incompleteTag[i]!.Alpha);
        }
    }
}

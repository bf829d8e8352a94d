/*
 * Fills the awards page once at start from two stored counts, then reacts to its buttons. OnStart
 * runs ScreenStart, which writes the count labels and hands the reached rows of each list to
 * ShowReached; rows past the count are left untouched. Each claim button passes its number to
 * ClaimChallenge or ClaimRace, which changes the store and the one row concerned without
 * rebuilding the page. An award's widgets, bar value and stored mark share one index, so the
 * parallel arrays must be filled in the same order. Award numbers start at 1, indexes and keys at
 * 0.
 */
using System.Collections;
using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Results;

/// <summary>
/// The awards: one per challenge and one per race, each claimed once when reached. Challenge awards share
/// their taken mark with the results screen's one-time reward; race awards have their own. Claims write the
/// balances straight into the store.
/// </summary>
public sealed class GUI_Awards_Script : Behaviour
{
    /// <summary>
    /// Sizes the challenge arrays and caps the rows read; an array replaced by a shorter one would
    /// be indexed past its end in ScreenStart.
    /// </summary>
    public const int ChallengeAwards = 30;
    public const int RaceAwards = 10;

    public ProgressBar? challengesSlider;
    public ProgressBar? racesSlider;
    public Widget? challenges;
    public Widget? races;
    public Label? challengesCompleted02;
    public Label? challengesCompleted01;
    public Label? racesWon01;
    public Label? racesWon02;
    public Widget?[] racesWonButtons = new Widget?[RaceAwards];
    public Widget?[] incompleteRaces = new Widget?[RaceAwards];
    public Widget?[] awardTakenRaces = new Widget?[RaceAwards];
    public Widget?[] challengesCompletedButtons = new Widget?[ChallengeAwards];
    public Widget?[] incompleteTag = new Widget?[ChallengeAwards];
    public Widget?[] awardTaken = new Widget?[ChallengeAwards];
    /// <summary>
    /// Bar position that goes with each challenge award, used only for awards already taken.
    /// </summary>
    public float[] challengesValues = new float[ChallengeAwards];
    public float[] racesValue = new float[RaceAwards];

    /// <summary>Gold of each race award, race 1 first.</summary>
    public int[] raceAwardGold = new int[RaceAwards];

    protected override void OnStart() => StartRoutine(ScreenStart());

    /// <summary>
    /// Built once. A count above the number of rows (a damaged or edited store) stops at the last row
    /// instead of running off the lists.
    /// </summary>
    private IEnumerator ScreenStart()
    {
        var completed = GameStore.GetInt(Keys.AwardsCompleted);
        var won = GameStore.GetInt(Keys.RacesCompleted);
        SetText(challengesCompleted01, completed, ChallengeAwards);
        SetText(challengesCompleted02, completed, ChallengeAwards);
        SetText(racesWon01, won, RaceAwards);
        SetText(racesWon02, won, RaceAwards);
        // A count of 0 or less runs no pass. The upward order matters for the bar, as each taken
        // row overwrites its value: with rows 0, 1 and 3 taken it ends on challengesValues[3].
        for (var i = 0; i < Math.Min(completed, ChallengeAwards); i++)
            ShowReached(Keys.Awards(i), challengesSlider, challengesValues[i], awardTaken[i], challengesCompletedButtons[i], incompleteTag[i]);
        for (var j = 0; j < Math.Min(won, RaceAwards); j++)
            ShowReached(Keys.RacesRewards(j), racesSlider, racesValue[j], awardTakenRaces[j], racesWonButtons[j], incompleteRaces[j]);
        yield return Wait.Seconds(1f);
    }

    /// <summary>"Completed 4/30": the count as stored, over the number of awards.</summary>
    public static string CompletedText(int count, int of) => string.Create(CultureInfo.InvariantCulture, $"Completed {count}/{of}");

    private static void SetText(Label? label, int count, int of)
    {
        if (label != null) label.Text = CompletedText(count, of);
    }

    /// <summary>Taken awards are tested by presence: the results screen writes the same key when it pays.</summary>
    private static void ShowReached(string takenKey, ProgressBar? bar, float barValue, Widget? taken, Widget? claim, Widget? incomplete)
    {
        if (GameStore.HasKey(takenKey))
        {
            // A reached but unclaimed award leaves the bar alone, and claiming it does not move
            // the bar until the page is built again.
            if (bar != null) bar.Value = barValue;
            Show(taken);
        }
        else Show(claim);
        // The row has been reached in both cases, so the tag goes whether the award is taken or
        // still to be claimed.
        Hide(incomplete);
    }

    public void ChallengesButton()
    {
        Show(challenges);
        Hide(races);
    }

    public void RacesButton()
    {
        Show(races);
        Hide(challenges);
    }

    /// <summary>
    /// The claim handlers differ just in the number they pass. It must match the button's row,
    /// because it picks the amounts, the stored mark and the widgets.
    /// </summary>
    public void ClaimButton01() => ClaimChallenge(1);

    public void ClaimButton02() => ClaimChallenge(2);

    public void ClaimButton03() => ClaimChallenge(3);

    public void ClaimButton04() => ClaimChallenge(4);

    public void ClaimButton05() => ClaimChallenge(5);

    public void ClaimButton06() => ClaimChallenge(6);

    public void ClaimButton07() => ClaimChallenge(7);

    public void ClaimButton08() => ClaimChallenge(8);

    public void ClaimButton09() => ClaimChallenge(9);

    public void ClaimButton10() => ClaimChallenge(10);

    public void ClaimButton11() => ClaimChallenge(11);

    public void ClaimButton12() => ClaimChallenge(12);

    public void ClaimButton13() => ClaimChallenge(13);

    public void ClaimButton14() => ClaimChallenge(14);

    public void ClaimButton15() => ClaimChallenge(15);

    public void ClaimButton16() => ClaimChallenge(16);

    public void ClaimButton17() => ClaimChallenge(17);

    public void ClaimButton18() => ClaimChallenge(18);

    public void ClaimButton19() => ClaimChallenge(19);

    public void ClaimButton20() => ClaimChallenge(20);

    public void ClaimButton21() => ClaimChallenge(21);

    public void ClaimButton22() => ClaimChallenge(22);

    public void ClaimButton23() => ClaimChallenge(23);

    public void ClaimButton24() => ClaimChallenge(24);

    public void ClaimButton25() => ClaimChallenge(25);

    public void ClaimButton26() => ClaimChallenge(26);

    public void ClaimButton27() => ClaimChallenge(27);

    public void ClaimButton28() => ClaimChallenge(28);

    public void ClaimButton29() => ClaimChallenge(29);

    public void ClaimButton30() => ClaimChallenge(30);

    public void RaceClaim01() => ClaimRace(1);

    public void RaceClaim02() => ClaimRace(2);

    public void RaceClaim03() => ClaimRace(3);

    public void RaceClaim04() => ClaimRace(4);

    public void RaceClaim05() => ClaimRace(5);

    public void RaceClaim06() => ClaimRace(6);

    public void RaceClaim07() => ClaimRace(7);

    public void RaceClaim08() => ClaimRace(8);

    public void RaceClaim09() => ClaimRace(9);

    public void RaceClaim10() => ClaimRace(10);

    /// <summary>Challenge k pays 5 × k silver and 400 + 100 × k gold.</summary>
    private void ClaimChallenge(int k)
    {
        // Award 1 pays 5 silver and 500 gold, award 30 pays 150 and 3400. The mark is not read
        // here: the method relies on ScreenStart offering the button only while the mark is
        // absent, and on the button being hidden after the claim.
        GameStore.AddInt(Keys.AwardPoints, 5 * k);
        GameStore.AddInt(Keys.Currency, 400 + 100 * k);
        // The value has to be 1, because the results screen compares this same key with 1 before
        // it pays its own reward for the challenge.
        GameStore.SetInt(Keys.Awards(k - 1), 1);
        Hide(challengesCompletedButtons[k - 1]);
        Show(awardTaken[k - 1]);
    }

    /// <summary>
    /// Race k pays gold only, from entry k - 1 of raceAwardGold; an entry left unset pays 0 and
    /// still marks the award as taken.
    /// </summary>
    private void ClaimRace(int k)
    {
        GameStore.AddInt(Keys.Currency, raceAwardGold[k - 1]);
        GameStore.SetInt(Keys.RacesRewards(k - 1), 1);
        Hide(racesWonButtons[k - 1]);
        Show(awardTakenRaces[k - 1]);
    }
}

/*
 * Opens the races whose predecessor has been won and shows the opponent of a tapped race before it
 * starts. SelectRace stores the number, opens the panel and starts CheckDetails, which reads the
 * number back from the store after a wait and fills the panel. BackToRace closes the panel and
 * clears its texts and pictures for the next choice. ContinueButton passes on a random
 * environment, and Mode_RacingScript later takes the race from the same stored number.
 */
using System.Collections;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Modes;

/// <summary>
/// The race list: race 1 always open, race N once race N − 1 has been won. A chosen race slides in its
/// opponent panel, filled 1.5 s after the tap; continue starts the race in a random environment.
/// </summary>
public sealed class GUI_RacingMode_Script : Behaviour
{
    public const int Races = 10;
    public const float FirstWait = 1f;
    public const float SecondWait = 0.5f;

    public string[] enemyName = new string[Races];
    public string[] enemyDescriptions = new string[Races];
    /// <summary>
    /// Entry i belongs to race i + 1, as in the name, description and reward arrays. The opponent
    /// templates in Mode_RacingScript are indexed by the race number itself, so race 3 is entry 2
    /// here and entry 3 there.
    /// </summary>
    public Widget?[] enemySprite = new Widget?[Races];
    public int[] goldRewardAmount = new int[Races];
    public int[] silverRewardAmount = new int[Races];
    public TweenAlpha? opponentDetailsPane;
    public GUI_EnvSelection_Script? envSelectionScript;
    public Widget? continueButton;

    /// <summary>Entry i belongs to race i + 2; race 1 is always open.</summary>
    public Button?[] raceButton = new Button?[Races - 1];
    public Widget?[] lockedSprite = new Widget?[Races - 1];
    public Widget? rewardGoldSprite;
    public Widget? rewardSilverSprite;
    public Label? rewardGold;
    public Label? rewardSilver;
    public Label? enemyNameLabel;
    public Label? enemyDescriptionsLabel;

    protected override void OnStart() => StartRoutine(ScreenStart());

    private IEnumerator ScreenStart()
    {
        for (var k = 1; k <= Races - 1; k++)
        {
            // RaceWin is a count that grows with each win, not a flag, hence the test against 0. A
            // win in race 3 opens entry 2, which is race 4.
            if (GameStore.GetInt(Keys.RaceWin(k)) == 0) continue;
            if (raceButton[k - 1] is { } button) button.PressArea = true;
            Hide(lockedSprite[k - 1]);
        }
        yield return Wait.Seconds(FirstWait);
    }

    public void SelectRace01() => SelectRace(1);

    public void SelectRace02() => SelectRace(2);

    public void SelectRace03() => SelectRace(3);

    public void SelectRace04() => SelectRace(4);

    public void SelectRace05() => SelectRace(5);

    public void SelectRace06() => SelectRace(6);

    public void SelectRace07() => SelectRace(7);

    public void SelectRace08() => SelectRace(8);

    public void SelectRace09() => SelectRace(9);

    public void SelectRace10() => SelectRace(10);

    private void SelectRace(int number)
    {
        // The number must be stored before the routine starts, because CheckDetails takes no
        // argument and gets its race from the store.
        GameStore.SetInt(Keys.RaceSelected, number);
        Open(opponentDetailsPane);
        StartRoutine(CheckDetails());
    }

    /// <summary>Fills the opponent panel after its fade; a second race's picture joins the first one's.</summary>
    public IEnumerator CheckDetails()
    {
        yield return Wait.Seconds(FirstWait);
        // Read after the first wait, so a second tap within that second replaces the race for both
        // routines. Tapping race 2 and then race 3 after 0.6 s fills in race 3 twice; if the
        // second tap comes after 1.2 s, race 2 is filled in first and race 3 follows.
        var number = GameStore.GetInt(Keys.RaceSelected);
        // A number outside the list would index past the arrays; the routine ends here and leaves
        // the panel unfilled.
        if (number is < 1 or > Races) yield break;
        yield return Wait.Seconds(SecondWait);
        var i = number - 1;
        if (enemyNameLabel != null) enemyNameLabel.Text = enemyName[i];
        if (enemyDescriptionsLabel != null) enemyDescriptionsLabel.Text = enemyDescriptions[i];
        Show(enemySprite[i]);
        Show(continueButton);
        Show(rewardGoldSprite);
        Show(rewardSilverSprite);
        rewardGold?.SetNumber(goldRewardAmount[i]);
        rewardSilver?.SetNumber(silverRewardAmount[i]);
    }

    public void BackToRace()
    {
        Close(opponentDetailsPane);
        // More than one picture can be showing after several taps, so the whole array is hidden
        // rather than the entry of the stored race.
        foreach (var picture in enemySprite) Hide(picture);
        if (enemyNameLabel != null) enemyNameLabel.Text = "";
        if (enemyDescriptionsLabel != null) enemyDescriptionsLabel.Text = "";
        Hide(rewardGoldSprite);
        Hide(rewardSilverSprite);
        if (rewardGold != null) rewardGold.Text = "";
        if (rewardSilver != null) rewardSilver.Text = "";
    }

    /// <summary>Race "RaceSelected" in any of the three environments, bought or not.</summary>
    public void ContinueButton()
    {
        if (envSelectionScript == null) return;
        // Range excludes its upper bound, so + 1 keeps the last environment in the draw.
        envSelectionScript.counter = GameRandom.Range(GUI_EnvSelection_Script.FirstSceneIndex, GUI_EnvSelection_Script.LastSceneIndex + 1);
        envSelectionScript.ContinueButtonEnvSelect();
    }
}

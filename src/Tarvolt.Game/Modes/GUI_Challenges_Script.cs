/*
 * Turns the stored completion flags into the look of the challenge list and lets the player pick
 * and start one challenge. On start, ScreenStart walks the flags upwards, unlocking and colouring
 * as it goes, and calls SelectChallenge for the challenge after each completed one. The button
 * handlers lead to that same method, which fills the details and stores the number if the
 * challenge is open. ContinueButton passes on just a random environment; the chosen challenge
 * travels through the store, where Mode_ChallengesScript reads it when the run's scene is created.
 */
using System.Collections;
using System.Globalization;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Modes;

/// <summary>
/// The challenge list: challenge 1 always open, challenge N once N − 1 is completed. Completed challenges
/// are yellow, the next to play green and selected; the details show title, goal, reward and the received
/// stamp; continue starts the selected challenge in a random environment.
/// </summary>
public sealed class GUI_Challenges_Script : Behaviour
{
    public const int Challenges = 30;
    public static readonly Color Completed = new(255, 235, 4, 255);
    public static readonly Color NextToPlay = new(0, 255, 0, 255);

    /// <summary>
    /// Entry i belongs to challenge i + 1 here and in the selections, button, title and description
    /// arrays. SelectChallenge indexes them without a length check, so a replacement array needs
    /// all 30 entries.
    /// </summary>
    public int[] goldRewardAmount = new int[Challenges];
    public int[] silverRewardAmount = new int[Challenges];
    public Widget?[] selections = new Widget?[Challenges];

    /// <summary>Entry i belongs to challenge i + 2.</summary>
    public Widget?[] locks = new Widget?[Challenges - 1];
    public Widget?[] numbers = new Widget?[Challenges - 1];
    public Sprite?[] buttonSprite = new Sprite?[Challenges];
    public Widget? recievedStamp;
    public Widget? continueButton;
    public Label? rewardGold;
    public Label? rewardSilver;
    public Label? descriptionLabel;
    public Label? titleLabel;
    public Label? challengesCompletedLabel;
    public ProgressBar? slider;

    /// <summary>The bar after k completed challenges is entry k; all 30 also use entry 29.</summary>
    public float[] sliderValues = new float[Challenges];
    public string[] titles = new string[Challenges];
    public string[] descriptions = new string[Challenges];
    public GUI_EnvSelection_Script? envSelectionScript;

    protected override void OnStart() => StartRoutine(ScreenStart());

    /// <summary>Each completed challenge in turn, so the selection and texts end on the highest one.</summary>
    private IEnumerator ScreenStart()
    {
        for (var k = 1; k <= Challenges - 1; k++)
        {
            // The flag is 1 once Mode_ChallengesScript has recorded a completion. For k = 4 the
            // steps below free challenge 5 (lock and number entry 3), turn button entry 3 yellow
            // and entry 4 green.
            if (GameStore.GetInt(Keys.Challenge(k)) != 1) continue;
            Hide(locks[k - 1]);
            Show(numbers[k - 1]);
            Colour(k - 1, Completed);
            // This green is provisional: if challenge k + 1 is completed too, the next pass paints
            // it yellow. With 1 and 2 completed, entry 1 goes green and then yellow, and entry 2
            // stays green.
            Colour(k, NextToPlay);
            // This also stores k + 1 as the challenge to play, so opening the list moves the
            // stored choice to the one after the highest completed among 1 to 29.
            SelectChallenge(k + 1);
            if (slider != null) slider.Value = sliderValues[k];
            if (challengesCompletedLabel != null) challengesCompletedLabel.Text = CompletedText(k);
        }
        // The last challenge stands outside the loop because it has no successor: colouring or
        // selecting entry 30 would run past the end of the arrays.
        if (GameStore.GetInt(Keys.Challenge(Challenges)) == 1)
        {
            Colour(Challenges - 1, Completed);
            if (slider != null) slider.Value = sliderValues[Challenges - 1];
            if (challengesCompletedLabel != null) challengesCompletedLabel.Text = CompletedText(Challenges);
        }
        // Nothing above waits; this statement is what makes the method an iterator that
        // StartRoutine can take.
        yield break;
    }

    /// <summary>"You have completed 05 challenge out of 30." with the count as two digits.</summary>
    public static string CompletedText(int completed) =>
        string.Create(CultureInfo.InvariantCulture, $"You have completed {completed:00} challenge out of 30.");

    public void SelectChallenge01() => SelectChallenge(1);

    public void SelectChallenge02() => SelectChallenge(2);

    public void SelectChallenge03() => SelectChallenge(3);

    public void SelectChallenge04() => SelectChallenge(4);

    public void SelectChallenge05() => SelectChallenge(5);

    public void SelectChallenge06() => SelectChallenge(6);

    public void SelectChallenge07() => SelectChallenge(7);

    public void SelectChallenge08() => SelectChallenge(8);

    public void SelectChallenge09() => SelectChallenge(9);

    public void SelectChallenge10() => SelectChallenge(10);

    public void SelectChallenge11() => SelectChallenge(11);

    public void SelectChallenge12() => SelectChallenge(12);

    public void SelectChallenge13() => SelectChallenge(13);

    public void SelectChallenge14() => SelectChallenge(14);

    public void SelectChallenge15() => SelectChallenge(15);

    public void SelectChallenge16() => SelectChallenge(16);

    public void SelectChallenge17() => SelectChallenge(17);

    public void SelectChallenge18() => SelectChallenge(18);

    public void SelectChallenge19() => SelectChallenge(19);

    public void SelectChallenge20() => SelectChallenge(20);

    public void SelectChallenge21() => SelectChallenge(21);

    public void SelectChallenge22() => SelectChallenge(22);

    public void SelectChallenge23() => SelectChallenge(23);

    public void SelectChallenge24() => SelectChallenge(24);

    public void SelectChallenge25() => SelectChallenge(25);

    public void SelectChallenge26() => SelectChallenge(26);

    public void SelectChallenge27() => SelectChallenge(27);

    public void SelectChallenge28() => SelectChallenge(28);

    public void SelectChallenge29() => SelectChallenge(29);

    public void SelectChallenge30() => SelectChallenge(30);

    private void SelectChallenge(int number)
    {
        // The previous choice is not remembered, so every frame is hidden before the new one is
        // shown.
        foreach (var frame in selections) Hide(frame);
        Show(selections[number - 1]);
        if (descriptionLabel != null) descriptionLabel.Text = descriptions[number - 1];
        if (titleLabel != null) titleLabel.Text = titles[number - 1];
        // Awards is keyed from zero and Challenge from one: for challenge 7 the stamp reads
        // Awards(6), while the test below reads Challenge(6), the challenge before it.
        SetShown(recievedStamp, GameStore.GetInt(Keys.Awards(number - 1)) == 1);
        rewardGold?.SetNumber(goldRewardAmount[number - 1]);
        rewardSilver?.SetNumber(silverRewardAmount[number - 1]);
        // A locked challenge can still be looked at, but its number is not stored and continue is
        // hidden, so the stored choice stays on the last open one.
        if (number == 1 || GameStore.GetInt(Keys.Challenge(number - 1)) == 1)
        {
            Show(continueButton);
            GameStore.SetInt(Keys.ChallengeNumber, number);
        }
        else Hide(continueButton);
    }

    /// <summary>Challenge "ChallengeNumber" in any of the three environments, bought or not.</summary>
    public void ContinueButton()
    {
        if (envSelectionScript == null) return;
        // The upper bound of Range is exclusive, so the + 1 lets the last environment be drawn.
        // The counter is set before the call that moves on.
        envSelectionScript.counter = GameRandom.Range(GUI_EnvSelection_Script.FirstSceneIndex, GUI_EnvSelection_Script.LastSceneIndex + 1);
        envSelectionScript.ContinueButtonEnvSelect();
    }

    private void Colour(int index, Color colour)
    {
        if (buttonSprite[index] is { } sprite) sprite.Color = colour;
    }
}

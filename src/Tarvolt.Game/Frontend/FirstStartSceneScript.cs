using System.Collections;
using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The first-start scene: the first-time gift on the very first launch, the lifetime statistics on every
/// later one. The main menu loads behind it and replaces it once the player presses continue.
/// </summary>
public sealed class FirstStartSceneScript : Behaviour
{
    public const float LoadDelay = 1f;

    /// <summary>This launch is the very first one; the main menu's tutorial reads and clears it.</summary>
    public static bool showTutorial;

    public TweenAlpha? firstTimePanel;
    public TweenAlpha? startPanel;
    public Widget? continueButtonStart;

    /// <summary>The first-time panel's continue, which may act only once the main menu is loading too.</summary>
    public Widget? continueButtonFirstTime;

    public string privacyPolicyLink = "";
    public Label? freeGoldLabel;
    public Label? freeSilverLabel;
    public Widget? loadingText;
    public Label? stats_totalDistance;
    public Label? stats_totalOvertakes;
    public Label? stats_totalScore;
    public Label? stats_totalWrongDirection;
    public Label? stats_totalHighspeedTime;
    public Label? stats_totalGoldGained;
    public int freeGoldAmount;
    public int freeSilverAmount;
    public SceneLoadHandle? sceneLoad;

    protected override void OnStart()
    {
        showTutorial = !GameStore.HasKey(Keys.GameplayTutorial);
        Hide(continueButtonStart);
        Hide(continueButtonFirstTime);
        Hide(loadingText);
        if (showTutorial) ShowGift();
        else ShowStatistics();
        StartRoutine(LoadMenuBehind());
    }

    private void ShowGift()
    {
        freeGoldLabel?.SetNumber(freeGoldAmount);
        freeSilverLabel?.SetNumber(freeSilverAmount);
        GameStore.SetTimeStampNow(Keys.FuelTime);
        Open(firstTimePanel);
    }

    private void ShowStatistics()
    {
        Open(startPanel);
        SetText(stats_totalDistance, GameStore.GetFloat(Keys.StatsTotalDistance).ToString("F2", CultureInfo.InvariantCulture) + " Kms.");
        SetText(stats_totalOvertakes, GameStore.GetInt(Keys.StatsTotalOvertakes).ToString(CultureInfo.InvariantCulture) + " overtakes.");
        SetText(stats_totalScore, GameStore.GetFloat(Keys.StatsTotalScore).ToString("F0", CultureInfo.InvariantCulture) + " score.");
        SetText(stats_totalHighspeedTime, GameStore.GetFloat(Keys.StatsTotalHighSpeed).ToString("F2", CultureInfo.InvariantCulture) + " sec.");
        SetText(stats_totalWrongDirection, GameStore.GetFloat(Keys.StatsTotalWrongDirection).ToString("F2", CultureInfo.InvariantCulture) + " sec.");
        SetText(stats_totalGoldGained, GameStore.GetInt(Keys.StatsTotalGold).ToString(CultureInfo.InvariantCulture) + " gold.");
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private IEnumerator LoadMenuBehind()
    {
        if (GameStore.GetInt(Keys.NewUpdate) != 1) GameStore.SetInt(Keys.SelectedCar, 0);
        yield return Wait.Seconds(LoadDelay);
        sceneLoad = SceneManager.LoadInBackground(GameNames.SceneIndex.MainMenu);
        sceneLoad.AllowSceneActivation = false;
        Show(continueButtonStart);
        Show(continueButtonFirstTime);
    }

    /// <summary>The statistics panel's continue: the main menu replaces this scene once it has loaded.</summary>
    public void StartGame()
    {
        if (sceneLoad == null) return;
        Show(loadingText);
        sceneLoad.AllowSceneActivation = true;
    }

    /// <summary>The first-time panel's continue: the first-run values, in their order, then on to the menu.</summary>
    public void ContinueButtonDetails()
    {
        if (sceneLoad == null) return;
        GUI_FirstTimePanel_Script.firstTimeCheck = true;
        GameStore.SetInt(Keys.Controls, 0);
        GameStore.SetInt(Keys.Difficulty, 0);
        GameStore.SetInt(Keys.AccType, 0);
        Graphics.QualityLevel = 0;
        GameStore.SetInt(Keys.Quality, 0);
        GameStore.SetFloat(Keys.Volume, 1f);
        GameStore.SetInt(Keys.FirstTime, 1);
        GameStore.SetInt(Keys.Currency, freeGoldAmount);
        GameStore.SetInt(Keys.AwardPoints, freeSilverAmount);
        FuelRules.FillTank();
        GameStore.SetInt(Keys.FreeModeUnlock, 1);
        GameStore.SetInt(Keys.AwardsCompleted, 0);
        GameStore.SetInt(Keys.ChallengeModeUnlock, 1);
        showTutorial = true;
        StartGame();
    }

    public void PrivacyPolicyLink() => Browser.Open(privacyPolicyLink);
}

/*
 * Runs the results sequence once a run is over. OnFrame polls GameplayHandlerScript.gameOver and
 * calls SeeEndOfRun once; Delay then leads to ShowPanel, which starts ShowResults, a routine that
 * works out the figures, pays the coins and shows the notices between timed waits. The steps share
 * fields instead of passing values: CheckRewards sets the reward amounts and WriteLabels sets
 * tempCurr, and the payout reads them later, so the order of calls matters. While moveCoins is
 * set, OnFrame also moves the flying coin copies. The run's figures come from thisPlayer; without
 * one the score counts as 0.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Services;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Results;

/// <summary>
/// The results screen every run ends on: the outcome heading, then the run's statistics counting up row by
/// row, the earnings and any one-time challenge or race reward flying into the balances, the lifetime
/// statistics, the unlock notices and, after a good run, the rating prompt; and the way on (play again, next
/// race or challenge, main menu).
/// </summary>
public sealed class GUI_GameOver_Script : Behaviour
{
    public const float EndToPanel = 2.5f;
    public const float HeadingSeconds = 1.5f;
    public const float CountsBeforeCoins = 2f;
    public const float CoinsFlight = 0.5f;
    public const float AfterPayout = 0.1f;
    public const float NoticeGap = 0.5f;
    public const float RateUsDelay = 0.5f;
    public const float SkipRatingDelay = 3f;
    public const int RateUsThreshold = 2000;
    public const int RateUsLaterThreshold = 3000;
    /// <summary>
    /// Counted per frame, not per second, so the flight's speed follows the frame rate: at 60
    /// frames a second, half a second covers about 600 units.
    /// </summary>
    public const float CoinStep = 20f;
    public const int ExperienceStep = 50;
    public const float BustedFarClip = 5f;
    public const float MusicVolume = 0.1f;

    /// <summary>The statistics rows, which slide in one after another when the statistics page opens.</summary>
    public SlideAnimationScript[] thisPanelAnimation = [];

    public GUI_Notifications_Script? notificationsScript;
    /// <summary>
    /// Entry 0 belongs to challenge 1. Grant checks its index against both the gold and the silver
    /// table, so the shorter one sets the limit.
    /// </summary>
    public int[] challengeRewardsGold = new int[30];
    public int[] challengeRewardsSilver = new int[30];
    public int[] racingRewardsGold = new int[10];
    public int[] racingRewardsSilver = new int[10];
    public TweenScale? headingScale;
    public TweenAlpha? thisPanelTween;
    public TweenAlpha? mainControlsPanel;
    public TweenAlpha? rateUsPanelNotify;
    public TweenAlpha? pausePanel;
    public GameObject? finishedScreen;
    public GameObject? statsScreen;
    public Widget? collisionImage;
    public GameObject? rewards;

    /// <summary>The police-chase ending: the car stopped among police cars.</summary>
    public GameObject? endScene;

    /// <summary>
    /// Target of the four flying copies, the silver ones included.
    /// </summary>
    public Label? goldCoinsPosition;
    public Coins_Manager? coinsManager;
    public SilverCoins_Manager? coinsManagerSilver;
    public AudioSource? gameplayMusic;
    /// <summary>
    /// Spot the car is moved to for the police-chase ending; without it the car stays where it is.
    /// </summary>
    public Transform? playerPosition;
    public Camera? carCamera;
    public GUI_RateUs_Script? rateUsPanel;
    public PlayerHandlerScript? thisPlayer;

    public Label? headingText;
    public Label? playAgain;
    public Label? totalScore;
    public Label? distanceCovered;
    public Label? nearMisses;
    public Label? overspeedTime;
    public Label? wrongwayTime;
    public Label? distanceCoveredBonus;
    public Label? nearMissesBonus;
    public Label? overspeedTimeBonus;
    public Label? wrongwayTimeBonus;
    public Label? magicCardBonus;
    public Label? totalMoneyBonus;
    public Label? rewards_gold;
    public Label? rewards_silver;
    public Label? doubledScore;
    public Label? doubledScore02;

    public int experiencePointsGained;
    /// <summary>
    /// Stays 0 unless Grant pays a first-time reward, so the payout can add it without a check.
    /// </summary>
    public int rewardsGold;
    public int rewardsSilver;
    /// <summary>
    /// Game time in seconds. It keeps growing after the run ends, so the figure sent with the
    /// statistics includes the wait before the panel.
    /// </summary>
    public float playTimer;
    /// <summary>
    /// Set once the end of the run has been handled; without it OnFrame would start another Delay
    /// on every frame while gameOver stays true.
    /// </summary>
    public bool onceCheck;
    public GameObject? skipRating;
    public bool onceRate = true;
    public bool moveCoins;
    public GameObject? coinsClone;
    public GameObject? silverCoinsClone;
    public GameObject? rewardCoinsGoldClone;
    public GameObject? rewardCoinsSilverClone;
    /// <summary>
    /// The run's gold total, 0 until WriteLabels sets it. It is a single share of the earnings,
    /// which are paid twice.
    /// </summary>
    public int tempCurr;

    // The desktop build's best runs.
    /// <summary>The "new best" badge of the statistics page, shown with its pop when the run beat the best score.</summary>
    public Widget? newBestBadge;
    public TweenScale? newBestPop;

    /// <summary>The run set a new best score for its mode and environment.</summary>
    public bool newBest;

    /// <summary>
    /// Kept after the first successful lookup, because OnFrame tests its alpha on each frame after
    /// the run.
    /// </summary>
    private Widget? rateUsWidget;

    private static RunSettings Settings => RunSettings.Current;

    public int totalDistanceMoneyMP => Settings.totalDistanceMoneyMP;
    public int totalNearMissMoneyMP => Settings.totalNearMissMoneyMP;
    public int totalOverspeedMoneyMP => Settings.totalOverspeedMoneyMP;
    public int totalOppositeDirectionMP => Settings.totalOppositeDirectionMP;

    /// <summary>The results sequence has reached its end: payout, notices and the rating offer are done.</summary>
    public bool Finished { get; private set; }

    private static int GameMode => GameStore.GetInt(Keys.GameMode);

    protected override void OnFrame()
    {
        playTimer += Time.deltaTime;
        // The search repeats each frame until a player is found, since the car can arrive after
        // the scene is built.
        if (thisPlayer == null) thisPlayer = GameObject.FindObjectOfType<PlayerHandlerScript>();
        if (GameplayHandlerScript.gameOver)
        {
            rateUsWidget ??= rateUsPanelNotify?.GetComponent<Widget>();
            // The alpha must be exactly 1, so the wait for the skip button starts when the prompt
            // is fully faded in, not during the fade.
            if (onceRate && rateUsWidget is { Alpha: 1f })
            {
                onceRate = false;
                StartRoutine(waitRate());
            }
            if (!onceCheck) SeeEndOfRun();
        }
        if (moveCoins) MoveCoins();
    }

    private void SeeEndOfRun()
    {
        mainControlsPanel?.PlayReverse();
        if (PlayerHandlerScript.collisionOccured && collisionImage != null) collisionImage.Alpha = 1f;
        if (GameMode == GameModes.PoliceChase)
        {
            endScene?.SetActive(true);
            if (carCamera != null) carCamera.FarClip = BustedFarClip;
            if (thisPlayer != null && playerPosition != null) PlaceCar(thisPlayer, playerPosition.Position);
        }
        StartRoutine(Delay(EndToPanel));
        onceCheck = true;
    }

    private static void PlaceCar(PlayerHandlerScript player, Vector3 position)
    {
        // Moves the object that carries the rigid body if there is one, as that need not be the
        // object this script's player component sits on.
        var car = player.rigid?.GameObject ?? player.GameObject;
        car.Transform.Position = position;
    }

    public IEnumerator Delay(float time)
    {
        yield return Wait.Seconds(time);
        // Pauses the game's sounds before the panel opens. ShowPanel exempts the gameplay music
        // and CountAnimationScript exempts its counting tick, so those two stay audible.
        AudioListener.Pause = true;
        ShowPanel();
    }

    public void ShowPanel()
    {
        if (pausePanel?.GetComponent<Widget>() is { } pause) pause.Alpha = 0f;
        ShowOutcome();
        MyInputManagerScript.ResetInputs();
        var mode = GameMode;
        if (mode is GameModes.Endless or GameModes.PoliceChase or GameModes.TimeTrial) SendRunStatistics();
        // Has to come before ShowResults starts, which reads newBest to decide whether the badge
        // appears.
        RecordBest(mode);
        thisPanelTween?.PlayForward();
        finishedScreen?.SetActive(true);
        headingScale?.PlayForward();
        StartRoutine(ShowResults());
        if (gameplayMusic != null)
        {
            gameplayMusic.Volume = MusicVolume;
            gameplayMusic.IgnoreListenerPause = true;
        }
    }

    private void RecordBest(int mode)
    {
        var run = RunFigures.Of(thisPlayer);
        // Build indexes are turned into environment numbers by their distance from the loading
        // scene: the scene right after it is environment 1, the third one after it is 3.
        var environment = SceneManager.ActiveScene.BuildIndex - Scenes.GameNames.SceneIndex.Loading;
        // Rounded down, so 1999.9 is compared as 1999. Record reports a new best only for a higher
        // score: equalling the stored one, or scoring 0 with nothing stored, shows no badge.
        var score = (int)MathF.Floor(thisPlayer?.score ?? 0f);
        newBest = BestScores.Record(mode, environment, score, run.Distance, run.NearMisses);
    }

    private void ShowNewBest()
    {
        if (newBestBadge != null) newBestBadge.Alpha = 1f;
        newBestPop?.ResetToBeginning();
        newBestPop?.PlayForward();
    }

    private void ShowOutcome()
    {
        // Each part of the outcome may be null: a missing heading or caption leaves the label's
        // present text, and a missing event logs nothing.
        var (heading, caption, outcomeEvent) = ResultsOutcome.Of(GameMode, Mode_ChallengesScript.complete, Mode_RacingScript.raceWon, PlayerHandlerScript.collisionOccured);
        if (heading != null && headingText != null) headingText.Text = heading;
        if (caption != null && playAgain != null) playAgain.Text = caption;
        if (outcomeEvent != null) Analytics.LogEvent(outcomeEvent);
    }

    private void SendRunStatistics() => Analytics.LogCustomEvent("Gameover_Stats", new Dictionary<string, string>
    {
        ["DistanceCovered v4"] = (thisPlayer?.distance ?? 0f).ToString(CultureInfo.InvariantCulture),
        ["GameplayTime v4"] = playTimer.ToString(CultureInfo.InvariantCulture),
    });

    public IEnumerator ShowResults()
    {
        yield return Wait.Seconds(HeadingSeconds);
        finishedScreen?.SetActive(false);
        statsScreen?.SetActive(true);
        if (newBest) ShowNewBest();
        foreach (var row in thisPanelAnimation) row.Animate();
        // Must run before WriteLabels, which prints the reward amounts set here.
        CheckRewards();
        // DoubleScore waits a frame before it reads tempCurr. WriteLabels sets that field further
        // down with no yield in between, so a yield added here could make the first payment 0.
        StartRoutine(DoubleScore());
        var score = thisPlayer?.score ?? 0f;
        GameStore.AddInt(Keys.TotalScore, (int)MathF.Floor(score));
        // Half the score with ties going to the even number: 1001 gives 500.5, stored as 500. It
        // must be stored before SetPlayerLevel starts, which reads it back.
        GameStore.SetInt(Keys.TempScore, (int)MathF.Round(score * 0.5f, MidpointRounding.ToEven));
        StartRoutine(SetPlayerLevel());
        WriteLabels();

        yield return Wait.Seconds(CountsBeforeCoins);
        LaunchCoins();
        yield return Wait.Seconds(CoinsFlight);
        // The second payment of the earnings, after the one in DoubleScore, with the one-time
        // reward on top. A total of 272 and a reward of 500 give 272 first and 772 here, 1044 in
        // all.
        coinsManager?.IncreaseCoins(rewardsGold + tempCurr);
        coinsManagerSilver?.IncreaseCoins(rewardsSilver + PlayerHandlerScript.bonusCoinsCounter);
        LandCoins();
        yield return Wait.Seconds(AfterPayout);

        var mode = GameMode;
        if (notificationsScript != null)
        {
            // The "or" belongs to the pattern, so this reads as (Challenges or Racing) and then
            // the car check; in other modes CheckForCars is not called.
            if (mode is GameModes.Challenges or GameModes.Racing && notificationsScript.CheckForCars())
            {
                yield return Wait.Seconds(NoticeGap);
                notificationsScript.Show(GUI_Notifications_Script.CarLine);
            }
            if (mode == GameModes.Racing && !Mode_RacingScript.raceWon)
            {
                yield return Wait.Seconds(NoticeGap);
                notificationsScript.Show(GUI_Notifications_Script.LostRaceLine);
            }
            if (mode == GameModes.Endless && notificationsScript.CheckForLocations())
            {
                yield return Wait.Seconds(NoticeGap);
                notificationsScript.Show(GUI_Notifications_Script.LocationLine);
            }
        }
        // The mere presence of the key raises the score needed from 2000 to 3000, whatever value
        // it holds.
        var threshold = GameStore.HasKey(Keys.RateUsLater) ? RateUsLaterThreshold : RateUsThreshold;
        // The prompt waits in a routine of its own, so Finished turns true without waiting for the
        // panel to open.
        if (score >= threshold) StartRoutine(ShowRateUS());
        Finished = true;
    }

    private void WriteLabels()
    {
        var run = RunFigures.Of(thisPlayer);
        Show(distanceCovered, run.Distance.ToString("0.00", CultureInfo.InvariantCulture) + " Kms");
        nearMisses?.SetNumber(run.NearMisses);
        Show(overspeedTime, run.HighSpeedTotal.ToString("0.0", CultureInfo.InvariantCulture) + " Sec");
        Show(wrongwayTime, run.OppositeTotal.ToString("0.0", CultureInfo.InvariantCulture) + " Sec");
        // With multipliers of 50, 10, 10 and 10, a distance of 2.5, 4 near misses, 7.5 s of high
        // speed and 3.25 s of wrong way give 125 + 40 + 75 + 32 = 272. The last term is 32.5
        // rounded down before the sum.
        var earnings = Earnings.Of(run, totalDistanceMoneyMP, totalNearMissMoneyMP, totalOverspeedMoneyMP, totalOppositeDirectionMP);
        distanceCoveredBonus?.SetNumber((long)earnings.DistanceTerm);
        nearMissesBonus?.SetNumber(earnings.NearMissTerm);
        overspeedTimeBonus?.SetNumber((long)earnings.HighSpeedTerm);
        wrongwayTimeBonus?.SetNumber((long)earnings.WrongWayTerm);
        magicCardBonus?.SetNumber(PlayerHandlerScript.bonusCoinsCounter);
        totalMoneyBonus?.SetNumber((long)MathF.Floor(earnings.Sum));
        rewards_gold?.SetNumber(rewardsGold);
        rewards_silver?.SetNumber(rewardsSilver);
        tempCurr = earnings.Total;
        totalScore?.SetNumber(tempCurr);
        // Multiplied as a long, so a total above half the int range does not overflow on the
        // label.
        doubledScore?.SetNumber(2L * tempCurr);
        doubledScore02?.SetNumber(2L * tempCurr);
    }

    private static void Show(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    public void CheckRewards()
    {
        // The stored challenge and race numbers count from 1. An unset number reads as 0 and
        // becomes index -1, which Grant turns away.
        var mode = GameMode;
        if (mode == GameModes.Challenges && Mode_ChallengesScript.complete)
            Grant(GameStore.GetInt(Keys.ChallengeNumber) - 1, Keys.Awards, challengeRewardsGold, challengeRewardsSilver);
        else if (mode == GameModes.Racing && Mode_RacingScript.raceWon)
            Grant(GameStore.GetInt(Keys.RaceSelected) - 1, Keys.RaceRewards, racingRewardsGold, racingRewardsSilver);
    }

    /// <summary>
    /// Shows the reward block; pays the table's amounts only the first time (the key then holds 1). A number
    /// outside the tables (no challenge or race was chosen) pays nothing rather than failing the screen.
    /// </summary>
    private void Grant(int index, Func<int, string> key, int[] gold, int[] silver)
    {
        rewards?.SetActive(true);
        if (index < 0 || index >= gold.Length || index >= silver.Length)
        {
            Log.Warn($"no one-time reward for number {index + 1}: the tables hold {gold.Length}");
            return;
        }
        // The awards page writes the same mark for challenges, so a challenge claimed there leaves
        // both amounts at 0 here, while the reward block stays visible.
        if (GameStore.GetInt(key(index)) == 1) return;
        GameStore.SetInt(key(index), 1);
        // Only the fields are set here; ShowResults adds them to the balances once the coins have
        // flown.
        rewardsGold = gold[index];
        rewardsSilver = silver[index];
    }

    public int CalculateExperiencePointsGained()
    {
        // Doubles a value that was already rounded, so the result is even and can differ from the
        // score: 3 is stored as 2 and gives 4 points.
        experiencePointsGained = 2 * GameStore.GetInt(Keys.TempScore);
        return experiencePointsGained;
    }

    public IEnumerator SetPlayerLevel()
    {
        var counter = 0;
        // The counter feeds nothing; it only delays UpdateStats by one frame for each 50 points
        // begun. 1000 points take 20 frames, 1001 would take 21, and 0 points take none.
        while (counter < CalculateExperiencePointsGained())
        {
            yield return null;
            counter += ExperienceStep;
        }
        UpdateStats();
    }

    public void UpdateStats()
    {
        var run = RunFigures.Of(thisPlayer);
        GameStore.SetFloat(Keys.StatsTotalDistance, GameStore.GetFloat(Keys.StatsTotalDistance) + run.Distance);
        GameStore.AddInt(Keys.StatsTotalOvertakes, run.NearMisses);
        // Replaced rather than added to, unlike its neighbours, because level and points already
        // hold the lifetime progress: level 3 with 250 points gives 3250.
        GameStore.SetFloat(Keys.StatsTotalScore, GameStore.GetInt(Keys.Xp) + 1000 * GameStore.GetInt(Keys.PlayerLevel));
        GameStore.SetFloat(Keys.StatsTotalHighSpeed, GameStore.GetFloat(Keys.StatsTotalHighSpeed) + run.HighSpeedTotal);
        GameStore.SetFloat(Keys.StatsTotalWrongDirection, GameStore.GetFloat(Keys.StatsTotalWrongDirection) + run.OppositeTotal);
        GameStore.AddInt(Keys.StatsTotalGold, rewardsGold + tempCurr);
    }

    public IEnumerator DoubleScore()
    {
        yield return null;
        coinsManager?.IncreaseCoins(tempCurr);
    }

    public IEnumerator ShowRateUS()
    {
        yield return Wait.Seconds(RateUsDelay);
        rateUsPanel?.ShowRateUsPanel();
    }

    public IEnumerator waitRate()
    {
        yield return Wait.Seconds(SkipRatingDelay);
        skipRating?.SetActive(true);
    }

    /// <summary>
    /// The event is logged even when no GameplayHandlerScript is found, in which case the button
    /// leads nowhere; PlayAgainButton works the same way.
    /// </summary>
    public void MainMenuButton()
    {
        GameObject.FindObjectOfType<GameplayHandlerScript>()?.MainMenu();
        Analytics.LogEvent("MainMenu_From_GameOver_Button_Clicked");
    }

    public void PlayAgainButton()
    {
        GameObject.FindObjectOfType<GameplayHandlerScript>()?.RestartGame();
        Analytics.LogEvent("Restart_From_GameOver_Button_Clicked");
    }

    /// <summary>
    /// Only copies fly, so the labels keep showing their figures. Setting moveCoins last hands the
    /// copies over to OnFrame.
    /// </summary>
    private void LaunchCoins()
    {
        coinsClone = CopyInPlace(totalMoneyBonus);
        silverCoinsClone = CopyInPlace(magicCardBonus);
        rewardCoinsGoldClone = CopyInPlace(rewards_gold);
        rewardCoinsSilverClone = CopyInPlace(rewards_silver);
        moveCoins = true;
    }

    /// <summary>
    /// Stops the movement and clears the fields along with the copies, so that no later frame moves
    /// a destroyed object. Copies still on their way vanish where they are.
    /// </summary>
    private void LandCoins()
    {
        moveCoins = false;
        GameObject.Destroy(coinsClone);
        GameObject.Destroy(silverCoinsClone);
        GameObject.Destroy(rewardCoinsGoldClone);
        GameObject.Destroy(rewardCoinsSilverClone);
        coinsClone = silverCoinsClone = rewardCoinsGoldClone = rewardCoinsSilverClone = null;
    }

    /// <summary>A copy of the label's element as its own child, on top of it; a hidden block gives no copy.</summary>
    private static GameObject? CopyInPlace(Label? label)
    {
        if (label == null || !label.GameObject.ActiveInHierarchy) return null;
        var copy = GameObject.Instantiate(label.GameObject, label.Transform.Position, label.Transform.Rotation, label.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        // The copy shows what the label shows now and counts nothing of its own.
        var count = copy.GetComponent<CountAnimationScript>();
        if (count != null) GameObject.Destroy(count);
        return copy;
    }

    private void MoveCoins()
    {
        MoveCoin(coinsClone);
        MoveCoin(silverCoinsClone);
        MoveCoin(rewardCoinsGoldClone);
        MoveCoin(rewardCoinsSilverClone);
    }

    /// <summary>
    /// 20 canvas units a frame towards the gold counter. The counter lies in another branch of the screen, so its
    /// place is taken on the canvas and brought into the copy's parent.
    /// </summary>
    private void MoveCoin(GameObject? coin)
    {
        if (coin == null || goldCoinsPosition == null || coin.Transform.Parent is not { } parent) return;
        var target = parent.InverseTransformPoint(goldCoinsPosition.Transform.Position);
        var from = coin.Transform.LocalPosition;
        var gap = target - from;
        var length = gap.Length();
        // The last step lands on the target instead of overshooting, and this branch also covers a
        // gap of 0, which could not be divided by its length. A gap of (30, 40) is 50 long: the
        // coin moves by (12, 16), then 20 more, and the remaining 10 in the third frame.
        coin.Transform.LocalPosition = length <= CoinStep ? target : from + gap / length * CoinStep;
    }
}

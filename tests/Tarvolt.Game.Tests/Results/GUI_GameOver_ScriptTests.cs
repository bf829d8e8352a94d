/*
 * Drives the results screen from the end of a run to its last payout and checks gold, silver,
 * rewards, statistics, headings, logged events, prompts and the ways out. A ResultsRun is built
 * for one mode, optionally with stored values, End hands it the run's figures, and
 * UntilStatistics, UntilFinished and UntilCountsEnd step frames to the later stages. Tests of
 * timing step exact frame counts at 60 a second and look just before and just after the expected
 * moment. Keys must be stored in the build callback, before the run ends.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Results;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;

namespace Tarvolt.Game.Tests.Results;

public class GUI_GameOver_ScriptTests
{
    /// <summary>
    /// Mode numbers as constants, because the InlineData attributes below accept nothing else.
    /// </summary>
    private const int Endless = 1, Challenges = 2, Police = 3, Racing = 4, TimeTrial = 5, Free = 6;

    // The shipped multipliers: 20 gold a km, 10 a near miss, 2 a second fast, 3 a second oncoming.
    [Theory]
    [InlineData(0f, 0, 0f, 0f, 0, "0", "0", "0", "0")]
    [InlineData(1.25f, 3, 10.5f, 4.4f, 89, "25", "30", "21", "13")]
    [InlineData(0.07f, 0, 0.49f, 0.33f, 1, "1", "0", "0", "0")]
    // 0.35 × 20 is 7 in single precision (6.99… in double).
    [InlineData(0.35f, 0, 0f, 0f, 7, "7", "0", "0", "0")]
    [InlineData(12.5f, 40, 300.25f, 61.7f, 1435, "250", "400", "600", "185")]
    public void A_run_earns_its_terms_and_pays_twice_the_base(float km, int nearMisses, float fast, float oncoming, int earned,
        string distanceBonus, string nearMissBonus, string fastBonus, string oncomingBonus)
    {
        // Each term is cut to a whole number before the sum. For 1.25 km, 3 near misses, 10.5 s
        // and 4.4 s that is 25 + 30 + 21 + 13 = 89, the last from 13.2. In the next row 1.4, 0.98
        // and 0.99 give 1, where cutting only the sum would give 3.
        using var run = new ResultsRun(Endless, store => store.SetInt(Keys.Currency, 1000));
        run.End(new RunOutcome(Score: 100f, Distance: km, NearMisses: nearMisses, HighSpeed: fast, WrongWay: oncoming));
        run.UntilFinished();
        run.UntilCountsEnd();

        Assert.Equal(earned, run.Screen.tempCurr);
        // The balance receives the base twice, but the gold statistic counts it once.
        Assert.Equal(1000 + 2 * earned, run.Store.GetInt(Keys.Currency));
        Assert.Equal(earned, run.Store.GetInt(Keys.StatsTotalGold));
        Assert.Equal((distanceBonus, nearMissBonus, fastBonus, oncomingBonus),
            (run.Label("distanceCoveredBonus"), run.Label("nearMissesBonus"), run.Label("overspeedTimeBonus"), run.Label("wrongwayTimeBonus")));
        // The N0 format groups thousands, so 1435 must appear as 1,435.
        Assert.Equal(earned.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), run.Label("totalMoneyBonus"));
        Assert.Equal((2 * earned).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), run.Label("doubledScore"));
        Assert.Equal(km.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " Kms", run.Label("distanceCovered"));
        Assert.Equal(fast.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " Sec", run.Label("overspeedTime"));
    }

    [Fact]
    public void The_gold_rises_by_the_base_one_frame_after_the_statistics_open_and_again_two_and_a_half_seconds_later()
    {
        using var run = new ResultsRun(Endless, store => store.SetInt(Keys.Currency, 500));
        // The base is 2 × 20 + 10 = 50; the three bonus coins are paid as silver.
        run.End(new RunOutcome(Score: 10f, Distance: 2f, NearMisses: 1, BonusCoins: 3));
        run.UntilStatistics();
        Assert.Equal(500, run.Store.GetInt(Keys.Currency));

        run.Game.Frames(1);
        Assert.Equal(550, run.Store.GetInt(Keys.Currency));
        Assert.Equal(0, run.Store.GetInt(Keys.AwardPoints));

        // Together with the frame above this makes 149, one short of two and a half seconds.
        run.Game.Frames(148);
        Assert.Equal(550, run.Store.GetInt(Keys.Currency));
        // Frame 151 is just past the delay of 150 frames, and by now the second 50 and the silver
        // have arrived.
        run.Game.Frames(2);
        Assert.Equal(600, run.Store.GetInt(Keys.Currency));
        Assert.Equal(3, run.Store.GetInt(Keys.AwardPoints));
    }

    [Fact]
    public void The_panel_opens_two_and_a_half_seconds_after_the_end_with_the_heading_first()
    {
        using var run = new ResultsRun(Endless);
        run.End(new RunOutcome(Score: 10f), crashed: true);
        run.Game.Frames(2);
        // The collision image and the grey picture are there within two frames, while the panel
        // itself is still waiting.
        Assert.Equal(1f, GameObject.Find("collisionImage")!.GetComponent<Widget>()!.Alpha);
        Assert.True(run.Screen.carCamera!.BlackAndWhite);
        Assert.False(run.Screen.finishedScreen!.ActiveInHierarchy);

        // The panel is still closed at 142 frames and open at 152, which brackets the 150 frames
        // of the delay.
        run.Game.Frames(140);
        Assert.False(run.Screen.finishedScreen.ActiveInHierarchy);
        run.Game.Frames(10);
        Assert.True(run.Screen.finishedScreen.ActiveInHierarchy);
        Assert.True(Engine.Audio.AudioListener.Pause);
        Assert.Equal("Crashed", run.Label("headingText"));
        Assert.True(run.Game.Events.WasLogged("Endless_Mode_Crashed"));
        Assert.Equal(0.1f, run.Screen.gameplayMusic!.Volume, 3);
        // The statistics open later than the heading, so they must still be inactive here.
        Assert.False(run.Screen.statsScreen!.ActiveInHierarchy);
    }

    [Fact]
    public void A_first_completion_of_a_challenge_pays_its_reward_once_and_a_second_shows_zeros()
    {
        var content = Game.Content.GameContent.Load(Game.Content.GameContent.DefaultFolder);
        // Challenge numbers count from 1 and the reward list and award keys from 0, so challenge 5
        // uses index 4.
        var reward = content.Rewards.Challenges[4];
        using (var first = new ResultsRun(Challenges, store => store.SetInt(Keys.ChallengeNumber, 5)))
        {
            first.End(new RunOutcome(Score: 10f, Distance: 1f, BonusCoins: 2), challengeComplete: true);
            first.UntilFinished();
            first.UntilCountsEnd();
            Assert.Equal(1, first.Store.GetInt(Keys.Awards(4)));
            // One km earns 20, paid twice, while the reward is added only once.
            Assert.Equal(2 * 20 + reward.Gold, first.Store.GetInt(Keys.Currency));
            // The reward's silver and the two bonus coins end in the same balance.
            Assert.Equal(reward.Silver + 2, first.Store.GetInt(Keys.AwardPoints));
            Assert.Equal(20 + reward.Gold, first.Store.GetInt(Keys.StatsTotalGold));
            Assert.Equal(reward.Gold.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), first.Label("rewards_gold"));
            Assert.Equal(("Completed", "Next Challenge"), (first.Screen.headingText!.Text, first.Screen.playAgain!.Text));
        }

        using var second = new ResultsRun(Challenges, store =>
        {
            store.SetInt(Keys.ChallengeNumber, 5);
            // The award flag is already set, as after a first completion, so only the run's own 2
            // × 20 gold may be paid.
            store.SetInt(Keys.Awards(4), 1);
        });
        second.End(new RunOutcome(Score: 10f, Distance: 1f), challengeComplete: true);
        second.UntilFinished();
        second.UntilCountsEnd();
        Assert.Equal(("0", "0"), (second.Label("rewards_gold"), second.Label("rewards_silver")));
        Assert.Equal(40, second.Store.GetInt(Keys.Currency));
    }

    [Fact]
    public void A_challenge_without_a_chosen_number_shows_the_reward_block_and_pays_no_reward()
    {
        // No challenge number is stored, so there is no reward to look up; the block must open all
        // the same, with 0 gold.
        using var run = new ResultsRun(Challenges);
        run.End(new RunOutcome(Score: 10f), challengeComplete: true);
        run.UntilFinished();
        Assert.True(run.Screen.rewards!.ActiveInHierarchy);
        Assert.Equal(0, run.Screen.rewardsGold);
    }

    [Fact]
    public void A_won_race_pays_its_first_win_reward_under_its_own_key()
    {
        var reward = Game.Content.GameContent.Load(Game.Content.GameContent.DefaultFolder).Rewards.Races[2];
        using var run = new ResultsRun(Racing, store => store.SetInt(Keys.RaceSelected, 3));
        run.End(new RunOutcome(Score: 10f), raceWon: true);
        run.UntilFinished();
        Assert.Equal(1, run.Store.GetInt(Keys.RaceRewards(2)));
        // The two keys differ by a single letter. A win must be written under RaceRewards and
        // leave RacesRewards absent.
        Assert.False(run.Store.HasKey(Keys.RacesRewards(2)));
        // The run has a score but no distance, near misses or timed driving, so it earns nothing
        // itself and the balances equal the reward exactly.
        Assert.Equal((reward.Gold, reward.Silver), (run.Store.GetInt(Keys.Currency), run.Store.GetInt(Keys.AwardPoints)));
        Assert.Equal(("Race Won", "Next Race"), (run.Screen.headingText!.Text, run.Screen.playAgain!.Text));
    }

    [Fact]
    public void A_lost_race_pays_no_reward_and_shows_the_lost_race_notice_after_the_payout()
    {
        using var run = new ResultsRun(Racing, store => store.SetInt(Keys.RaceSelected, 2));
        run.End(new RunOutcome(Score: 10f));
        run.UntilStatistics();
        var notices = run.Screen.notificationsScript!;
        // 156 frames after the statistics open, the lost-race line must still be hidden; it may
        // appear only once the screen has finished.
        run.Game.Frames(2 * 60 + 30 + 6);
        Assert.Equal(0f, notices.notificationChildrens[GUI_Notifications_Script.LostRaceLine].Alpha);

        run.UntilFinished();
        run.Game.Frames(30);
        Assert.Equal(("Race Lost", "Play Again"), (run.Screen.headingText!.Text, run.Screen.playAgain!.Text));
        // Race 2 has index 1, and a lost race must not even create the key.
        Assert.False(run.Store.HasKey(Keys.RaceRewards(1)));
        Assert.Equal(1f, notices.notificationChildrens[GUI_Notifications_Script.LostRaceLine].Alpha);
        Assert.Equal(1f, GameObject.Find(NoticesBuilder.NoticePanelName)!.GetComponent<UIPanel>()!.Alpha);
        Assert.Equal(NoticesBuilder.NoticeLines[4], run.Label("NoticeLine4"));
        Assert.True(run.Game.Events.WasLogged("Race_Lost"));
    }

    [Theory]
    [InlineData(TimeTrial, true, "Crashed", "Time_Trail_Mode_Crashed")]
    [InlineData(TimeTrial, false, "Time Over", "Time_Trail_Mode_Time Over")]
    [InlineData(Police, false, "Busted", "Police_Chase_Busted")]
    public void The_heading_and_event_follow_how_the_run_ended(int mode, bool crashed, string heading, string outcomeEvent)
    {
        using var run = new ResultsRun(mode);
        run.End(new RunOutcome(Score: 10f), crashed: crashed);
        // 160 frames are past the 150 of the panel's delay, so the heading is set and the events
        // are logged.
        run.Game.Frames(160);
        Assert.Equal(heading, run.Label("headingText"));
        // In time trial the event ends with the heading text itself, which is why one of the names
        // contains a space.
        Assert.True(run.Game.Events.WasLogged(outcomeEvent));
        Assert.True(run.Game.Events.WasLogged("Gameover_Stats"));
    }

    [Fact]
    public void Free_mode_keeps_the_scene_heading_and_logs_no_outcome()
    {
        using var run = new ResultsRun(Free);
        // Read before the end, since this mode must leave the heading as the scene built it.
        var before = run.Screen.headingText!.Text;
        run.End(new RunOutcome(Score: 10f));
        run.Game.Frames(160);
        Assert.Equal(before, run.Label("headingText"));
        Assert.DoesNotContain(run.Game.Events.Recent, e => e.Name.Contains("Mode", StringComparison.Ordinal) || e.Name == "Gameover_Stats");
    }

    [Fact]
    public void Police_chase_ends_with_the_car_among_police_cars_and_a_short_view()
    {
        using var run = new ResultsRun(Police);
        run.End(new RunOutcome(Score: 10f));
        // The police scene is set up in the first frame after the end, long before the panel
        // opens.
        run.Game.Frames(1);
        Assert.True(run.Screen.endScene!.ActiveInHierarchy);
        Assert.Equal(GUI_GameOver_Script.BustedFarClip, run.Screen.carCamera!.FarClip);
        Assert.Equal(run.Screen.playerPosition!.Position, run.Player.rigid!.Transform.Position);
    }

    [Theory]
    [InlineData(5f, 2)]
    [InlineData(7f, 4)]
    [InlineData(3f, 2)]
    [InlineData(5.2f, 3)]
    [InlineData(1234.9f, 617)]
    public void The_experience_value_is_half_the_score_rounded_halves_to_even(float score, int tempScore)
    {
        using var run = new ResultsRun(Endless, store => store.SetInt(Keys.TotalScore, 10));
        run.End(new RunOutcome(Score: score));
        run.UntilStatistics();
        // Halves go to the even number: 5 gives 2.5 and so 2, 7 gives 3.5 and so 4. 1234.9 gives
        // 617.45 and so 617.
        Assert.Equal(tempScore, run.Store.GetInt(Keys.TempScore));
        // The total takes the score rounded down, not the halved value: 1234.9 adds 1234 to the
        // stored 10.
        Assert.Equal(10 + (int)MathF.Floor(score), run.Store.GetInt(Keys.TotalScore));
    }

    [Fact]
    public void With_no_experience_the_statistics_are_written_at_once_without_the_earnings()
    {
        using var run = new ResultsRun(Endless, store => store.SetFloat(Keys.StatsTotalDistance, 3f));
        // Half of 0.9 rounds to 0, so there is no experience to count up and nothing delays the
        // statistics.
        run.End(new RunOutcome(Score: 0.9f, Distance: 1.5f, NearMisses: 2, HighSpeed: 4f));
        run.UntilStatistics();

        Assert.Equal(4.5f, run.Store.GetFloat(Keys.StatsTotalDistance), 4);
        Assert.Equal(2, run.Store.GetInt(Keys.StatsTotalOvertakes));
        Assert.Equal(4f, run.Store.GetFloat(Keys.StatsTotalHighSpeed), 4);
        // The score rounds down to 0, so the value would prove nothing; the key's presence shows
        // that the statistics were written.
        Assert.True(run.Store.HasKey(Keys.StatsTotalScore));
        // The statistics are written before the earnings are known, so the gold stays 0 although
        // the run earns 30 + 20 + 8 = 58.
        Assert.Equal(0, run.Store.GetInt(Keys.StatsTotalGold));
        Assert.Equal(58, run.Screen.tempCurr);
    }

    [Fact]
    public void The_statistics_wait_one_frame_for_every_fifty_experience()
    {
        // Score 120: experience 2 × 60 = 120, written after three frames.
        using var run = new ResultsRun(Endless);
        run.End(new RunOutcome(Score: 120f, Distance: 1f));
        run.UntilStatistics();
        run.Game.Frames(2);
        // Tests for the key, because a value of 0 could also mean that it was written too early.
        Assert.False(run.Store.HasKey(Keys.StatsTotalGold));
        run.Game.Frames(1);
        // The wait leaves time for the earnings to be worked out, so the 20 gold of one km is
        // counted here.
        Assert.Equal(20, run.Store.GetInt(Keys.StatsTotalGold));
    }

    /// <summary>
    /// Both limits are inclusive, and each is tested just below and exactly on it. A player who
    /// chose to be asked later has to reach 3000 instead of 2000.
    /// </summary>
    [Theory]
    [InlineData(1999.9f, false, false)]
    [InlineData(2000f, false, true)]
    [InlineData(2999f, true, false)]
    [InlineData(3000f, true, true)]
    public void The_rating_prompt_is_offered_from_2000_or_from_3000_once_asked_later(float score, bool askedLater, bool offered)
    {
        using var run = new ResultsRun(Endless, store =>
        {
            if (askedLater) store.SetInt(Keys.RateUsLater, 1);
        });
        run.End(new RunOutcome(Score: score));
        run.UntilFinished();
        // Gives the prompt a second to appear, so an alpha of 0 means it was not offered and not
        // merely late.
        run.Game.Frames(60);
        var panel = GameObject.Find(NoticesBuilder.RateUsPanelName)!.GetComponent<UIPanel>()!;
        Assert.Equal(offered ? 1f : 0f, panel.Alpha);
    }

    [Fact]
    public void Rated_players_are_not_asked_again_and_the_skip_control_shows_three_seconds_after_the_prompt()
    {
        // A score of 5000 is above both limits, so only the stored rating can keep the prompt
        // away.
        using (var rated = new ResultsRun(Endless, store => store.SetInt(Keys.DoneRating, 1)))
        {
            rated.End(new RunOutcome(Score: 5000f));
            rated.UntilFinished();
            rated.Game.Frames(60);
            Assert.Equal(0f, GameObject.Find(NoticesBuilder.RateUsPanelName)!.GetComponent<UIPanel>()!.Alpha);
        }

        using var run = new ResultsRun(Endless);
        run.End(new RunOutcome(Score: 5000f));
        run.UntilFinished();
        // The three seconds count from the prompt, so the test first waits, for at most 120
        // frames, until it is fully visible.
        run.Game.FramesUntil(() => GameObject.Find(NoticesBuilder.RateUsPanelName)!.GetComponent<UIPanel>()!.Alpha == 1f, 120);
        run.Game.Frames(170);
        Assert.False(run.Screen.skipRating!.ActiveSelf);
        // The control is hidden at 170 frames and shown at 182, on either side of the 180 that
        // make three seconds.
        run.Game.Frames(12);
        Assert.True(run.Screen.skipRating.ActiveSelf);
    }

    [Fact]
    public void Play_again_from_the_results_starts_a_fresh_run_of_the_scene()
    {
        using var run = new ResultsRun(Endless);
        run.End(new RunOutcome(Score: 10f), crashed: true);
        run.UntilFinished();
        run.Tap(nameof(GUI_GameOver_Script.PlayAgainButton));
        run.Game.Frames(2);
        // The flag is static and would outlive the old scene, so a fresh run depends on its being
        // cleared.
        Assert.False(GameplayHandlerScript.gameOver);
        Assert.False(run.Screen.onceCheck);
        Assert.True(run.Game.Events.WasLogged("Restart_From_GameOver_Button_Clicked"));
        Assert.True(run.Game.Events.WasLogged("Play_Again_GamePlay_Clicked"));
    }

    [Fact]
    public void Main_menu_from_the_results_goes_through_the_loading_scene()
    {
        using var run = new ResultsRun(Endless);
        run.End(new RunOutcome(Score: 10f));
        run.UntilFinished();
        run.Tap(nameof(GUI_GameOver_Script.MainMenuButton));
        // Checked straight after the tap: the loading scene is active, and the index of the scene
        // to load next waits in the static leveltoload.
        Assert.Equal(GameplayTestEngine.StandInLoadingScene, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(2, Tarvolt.Game.Frontend.LoadingScript.leveltoload);
        Assert.True(run.Game.Events.WasLogged("MainMenu_From_GameOver_Button_Clicked"));
    }
}

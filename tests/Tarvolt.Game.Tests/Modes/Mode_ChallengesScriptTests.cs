/*
 * Tests the challenge rules by setting the player's values directly instead of driving for them. A
 * nested Run builds the rules and a car in a small engine, with mode and challenge number stored
 * beforehand, and plays a list of spells that each set values and let time pass. The rules then
 * settle on completed or failed, which the tests compare with the player, the store and the logged
 * events. Stars, brakes and completion are static fields, while the timer and labels belong to the
 * rules object.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Game.Content;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;

namespace Tarvolt.Game.Tests.Modes;

/// <summary>
/// Running also covers a goal that can no longer be met but has not yet failed, such as 41 near
/// misses where exactly 40 are wanted.
/// </summary>
public enum Outcome { Running, Completed, Failed }

/// <summary>
/// A stretch of a challenge run: the player's values are set as it begins and held for its seconds.
/// Values left unset keep what the stretch before left.
/// </summary>
public sealed record Spell(float Seconds, float? Speed = null, float? X = null, float? Km = null, int? NearMisses = null,
    float? Score = null, int? Stars = null, bool Brake = false);

public sealed class Mode_ChallengesScriptTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests, so the content folder isn't read again for
    /// each case.
    /// </summary>
    private static readonly Lazy<GameContent> content = new(() => GameContent.Load(GameContent.DefaultFolder));

    private sealed class Run : IDisposable
    {
        private readonly EventLogAnalytics events = new(null);

        /// <summary>
        /// Builds the scene through callbacks that hand the car and the rules back in locals. The
        /// optional store action runs after mode and challenge number are set, so it can add to
        /// them or replace them.
        /// </summary>
        public Run(int challenge, int mode = GameModes.Challenges, Action<Engine.Storage.KeyValueStore>? store = null)
        {
            // Set before the engine is built, because the start event of a challenge is expected
            // in the log without any further call.
            Analytics.Service = events;
            PlayerHandlerScript? car = null;
            Mode_ChallengesScript? made = null;
            Engine = new RunPieceEngine(build =>
            {
                made = ChallengesBuilder.Build(build with { Content = content.Value });
                car = RunPieceScene.PlayerCar(new Vector3(5f, 0.5f, 0f));
            }, s =>
            {
                s.SetInt(Keys.GameMode, mode);
                s.SetInt(Keys.ChallengeNumber, challenge);
                store?.Invoke(s);
            });
            Player = car!;
            Rules = made!;
            // Set once the scene is built, so a run counts as started from its first played frame;
            // a test that needs the time before the start sets it back to false.
            GameplayHandlerScript.gameStarted = true;
        }

        public RunPieceEngine Engine { get; }
        public PlayerHandlerScript Player { get; }
        public Mode_ChallengesScript Rules { get; }
        public EventLogAnalytics Events => events;

        /// <summary>
        /// The rules' once flag is checked first: until it is set no result exists, and the static
        /// complete flag isn't consulted.
        /// </summary>
        public Outcome Outcome => !Rules.once ? Outcome.Running : Mode_ChallengesScript.complete ? Outcome.Completed : Outcome.Failed;

        /// <summary>
        /// Applies the spells in order, writing just the values that are given. Since null means
        /// "leave alone", a spell can change a single value: new(0.1f, Km: 3f) keeps the speed,
        /// side and near misses from before.
        /// </summary>
        public void Play(IEnumerable<Spell> spells)
        {
            foreach (var spell in spells)
            {
                if (spell.Speed is { } speed) Player.speed = speed;
                if (spell.X is { } x) Player.Transform.Position = new Vector3(x, 0.5f, Player.Transform.Position.Z);
                if (spell.Km is { } km) Player.distance = km;
                if (spell.NearMisses is { } misses) Player.nearMisses = misses;
                if (spell.Score is { } score) Player.score = score;
                if (spell.Stars is { } stars) Mode_ChallengesScript.starsCollected = stars;
                // A spell can press the brakes but not take that back: false leaves the flag as it
                // is, so one braking spell marks those after it too.
                if (spell.Brake) Mode_ChallengesScript.brakes = true;
                // Time passes after the values are set, so the rules see them together and never a
                // half-applied spell.
                Engine.Seconds(spell.Seconds);
            }
        }

        /// <summary>
        /// The analytics service is static, so it is cleared to keep later tests from logging into
        /// this run's events; the engine goes first, while the service is still in place.
        /// </summary>
        public void Dispose()
        {
            Engine.Dispose();
            Analytics.Service = null;
        }
    }

    /// <summary>
    /// Each row gives a challenge number, its spells and the expected result, often as a pair
    /// either side of a limit. For challenge 11, reaching 3 km after 39.8 s completes it and after
    /// 40.1 s fails it, which puts the limit at 40 s. For challenge 14, nine stars are still
    /// running at 119.8 s and have failed by 120.2 s. Rows that jump the distance leave a little
    /// time afterwards for the rules to notice.
    /// </summary>
    public static TheoryData<int, Spell[], Outcome> Goals => new()
    {
        // A drop below the speed starts the hold over: 39 s, a moment at 207, then a full 40 s more.
        { 4, [new(39f, Speed: 208f), new(0.1f, Speed: 207f), new(39.8f, Speed: 208f)], Outcome.Running },
        { 4, [new(39f, Speed: 208f), new(0.1f, Speed: 207f), new(40.2f, Speed: 208f)], Outcome.Completed },
        // Time on the oncoming side adds up across a return to the own side.
        { 8, [new(25f, X: -2f), new(5f, X: 2f), new(14.8f, X: -2f)], Outcome.Running },
        { 8, [new(25f, X: -2f), new(5f, X: 2f), new(15.2f, X: -2f)], Outcome.Completed },
        { 9, [new(0.1f, Brake: true)], Outcome.Failed },
        { 9, [new(30f, Km: 2.9f), new(0.1f, Km: 3f)], Outcome.Completed },
        { 9, [new(30f, Km: 2.9f), new(0.1f, Km: 3f, Brake: true)], Outcome.Failed },
        { 11, [new(39.8f, Km: 1f), new(0.05f, Km: 3f)], Outcome.Completed },
        { 11, [new(40.1f, Km: 1f), new(0.05f, Km: 3f)], Outcome.Failed },
        { 15, [new(10f, Km: 4.9f, NearMisses: 14), new(0.1f, Km: 5f, NearMisses: 15)], Outcome.Completed },
        { 15, [new(10f, Km: 4.9f, NearMisses: 14), new(0.1f, Km: 5.01f)], Outcome.Failed },
        // One unbroken stretch: 2.5 km, a moment back on the own side and 2.5 km more is not enough.
        { 18, [new(1f, X: -2f, Km: 1f), new(1f, Km: 3.5f), new(0.1f, X: 2f), new(0.1f, X: -2f), new(1f, Km: 6f)], Outcome.Running },
        { 18, [new(1f, X: -2f, Km: 1f), new(1f, Km: 3.5f), new(0.1f, X: 2f), new(0.1f, X: -2f), new(1f, Km: 6.6f)], Outcome.Completed },
        { 18, [new(1f, X: 2f, Km: 4f)], Outcome.Running },
        // Exactly 40 near misses below 15 km; 41 reached at once never completes, and 15 km fails.
        { 28, [new(10f, Km: 14.9f, NearMisses: 40)], Outcome.Completed },
        { 28, [new(10f, Km: 10f, NearMisses: 41), new(1f, Km: 14.99f)], Outcome.Running },
        { 28, [new(10f, Km: 10f, NearMisses: 41), new(1f, Km: 15f)], Outcome.Failed },
        { 21, [new(20f, Km: 4f)], Outcome.Completed },
        { 21, [new(20f, Km: 3f), new(0.1f, Brake: true)], Outcome.Failed },
        { 14, [new(119.8f, Stars: 9)], Outcome.Running },
        { 14, [new(119.8f, Stars: 9), new(0.4f)], Outcome.Failed },
        { 14, [new(100f, Stars: 10)], Outcome.Completed },
        { 23, [new(5f, Km: 14f, Stars: 15)], Outcome.Completed },
        { 23, [new(5f, Km: 15.1f, Stars: 14)], Outcome.Failed },
        { 17, [new(5f, Km: 4f, Score: 2500f)], Outcome.Completed },
        { 17, [new(5f, Km: 4.01f, Score: 2400f)], Outcome.Failed },
        { 20, [new(99.8f, Score: 5000f)], Outcome.Completed },
        { 1, [new(1f, Km: 2.99f)], Outcome.Running },
        { 30, [new(1f, Km: 25f)], Outcome.Completed },
        // Numbers outside the table have no goal at all.
        { 31, [new(1f, Km: 30f, NearMisses: 50, Brake: true)], Outcome.Running },
        { 0, [new(1f, Km: 30f, NearMisses: 50, Brake: true)], Outcome.Running },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void Each_goal_is_met_or_missed_by_its_own_comparisons(int challenge, Spell[] spells, Outcome outcome)
    {
        using var run = new Run(challenge);

        run.Play(spells);

        Assert.Equal(outcome, run.Outcome);
        // A running challenge has no end to wait for, no event and no stored completion, so the
        // checks below don't apply to it.
        if (outcome == Outcome.Running) return;
        // The run ends a tenth of a second after the outcome.
        run.Engine.Seconds(0.2f);
        Assert.True(run.Player.gameOver);
        Assert.True(run.Events.WasLogged(outcome == Outcome.Completed ? "ChallengeCompleted" : "ChallengeFailed"));
        // Compares both ways: a completed challenge must be stored as 1, and a failed one must not
        // be.
        Assert.Equal(outcome == Outcome.Completed, run.Engine.Store.GetInt(Keys.Challenge(challenge)) == 1);
    }

    [Fact]
    public void Only_the_first_completion_of_a_challenge_counts_towards_the_completed_total()
    {
        // The first pass starts with the challenge not yet completed, so the total goes from 4 to
        // 5; the second starts with it stored as done, so the total stays at 4.
        for (var time = 0; time < 2; time++)
        {
            // A for loop shares one variable among its lambdas, so the store action captures this
            // per-pass copy.
            var stored = time;
            using var run = new Run(6, store: s =>
            {
                s.SetInt(Keys.AwardsCompleted, 4);
                if (stored == 1) s.SetInt(Keys.Challenge(6), 1);
            });
            run.Play([new Spell(0.5f, Score: 1500f)]);

            Assert.Equal(Outcome.Completed, run.Outcome);
            Assert.Equal(time == 0 ? 5 : 4, run.Engine.Store.GetInt(Keys.AwardsCompleted));
            Assert.Equal(1, run.Engine.Store.GetInt(Keys.Challenge(6)));
            Assert.True(run.Rules.soundWin!.IsPlaying);
            // Single also fails if the event was logged twice. Its parameter key carries a suffix
            // that the key of the start event lacks.
            var completed = run.Events.Recent.Single(e => e.Name == "ChallengeCompleted");
            Assert.Equal("6", completed.Parameters["ChallengesIndex v4"]);
        }
    }

    [Fact]
    public void A_challenge_run_shows_its_goal_sends_its_start_and_hides_the_timer_until_the_goal_needs_it()
    {
        using var run = new Run(12);
        var start = run.Events.Recent.Single(e => e.Name == "ChallengesStart");
        Assert.Equal("12", start.Parameters["ChallengesIndex"]);
        // Challenge numbers start at 1 and the goal list at 0, so challenge 12 reads entry 11.
        Assert.Equal(content.Value.ChallengeGoals[11], run.Rules.challengeDesText!.Text);
        Assert.True(run.Rules.challengeDescriptionContainer!.ActiveSelf);

        // The label's parent holds the whole timer block, and that is what gets shown or hidden.
        var timerBlock = run.Rules.timerLabel!.Transform.Parent!.GameObject;
        // Takes back the start made by the constructor, so a full second passes as it would before
        // GO.
        GameplayHandlerScript.gameStarted = false;
        run.Engine.Seconds(1f);
        Assert.False(timerBlock.ActiveSelf);
        Assert.False(run.Rules.starsCollectedObject!.ActiveSelf);

        GameplayHandlerScript.gameStarted = true;
        run.Engine.Seconds(1.5f);
        Assert.True(timerBlock.ActiveSelf);
        // The reading is rounded, so 49 stands for a timer between 48.5 and 49.5 s.
        Assert.Equal("00:49", run.Rules.timerLabel.Text);
    }

    [Fact]
    public void Outside_challenges_the_rules_and_their_blocks_stay_away()
    {
        // Challenge 3 places stars when its mode is on, and the ten seconds below outlast the
        // eight-second star interval, so the mode alone must keep everything away.
        using var run = new Run(3, mode: GameModes.Endless);
        run.Play([new Spell(10f, Stars: 8, Km: 5f)]);

        Assert.False(run.Rules.GameObject.ActiveSelf);
        Assert.False(run.Rules.challengeDescriptionContainer!.ActiveSelf);
        Assert.False(run.Rules.timerLabel!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(run.Rules.starsCollectedObject!.ActiveSelf);
        // An empty log also shows that no start event was sent while the scene was being built.
        Assert.Empty(run.Events.Recent);
    }

    /// <summary>
    /// Minutes are cut to whole ones and the rest is rounded on its own, with no carry between
    /// them: 59.6 s gives 0 minutes and 60 seconds. Halves go to the even neighbour, so 0.5 reads 0
    /// while 1.5 and 2.5 both read 2. A timer just below zero reads as zero, without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(61.4f, "01:01")]
    [InlineData(59.6f, "00:60")]
    [InlineData(0.5f, "00:00")]
    [InlineData(1.5f, "00:02")]
    [InlineData(2.5f, "00:02")]
    [InlineData(9.4f, "00:09")]
    [InlineData(125f, "02:05")]
    [InlineData(-0.01f, "00:00")]
    public void The_clock_reads_whole_minutes_and_seconds_rounded_half_to_even(float seconds, string shown)
    {
        using var run = new Run(8);
        // Written straight to the timer, so each reading can be tested without playing up to it.
        run.Rules.timer = seconds;
        // Stays on the own side, so the timer holds still while it is read.
        run.Play([new Spell(0.05f, X: 2f)]);

        Assert.Equal(shown, run.Rules.timerLabel!.Text);
        // The minutes and seconds texts are kept separately and must agree with the label, leading
        // zeros included.
        Assert.Equal(shown, run.Rules.minutes + ":" + run.Rules.seconds);
    }

    [Fact]
    public void Star_challenges_place_two_stars_every_eight_seconds_one_on_each_half_of_the_road()
    {
        using var run = new Run(3);
        // Starting at Z 100 ties the stars to the player's position: 300 ahead of it is 400, the
        // upper end of the range checked below.
        run.Player.Transform.Position = new Vector3(2f, 0.5f, 100f);
        var stars = new List<Tarvolt.Game.World.StarScript>();

        // With the next step this brackets the interval: nothing at 7.9 s, the first pair by 8.1
        // s.
        run.Engine.Seconds(7.9f);
        GameObject.FindObjectsOfType(stars);
        Assert.Empty(stars);
        Assert.True(run.Rules.starsCollectedObject!.ActiveSelf);

        run.Engine.Seconds(0.2f);
        GameObject.FindObjectsOfType(stars);
        Assert.Equal(2, stars.Count);
        Assert.Contains(stars, s => s.Transform.Position.X < 0f);
        Assert.Contains(stars, s => s.Transform.Position.X > 0f);
        // Placed 300 ahead at height 1; they have drifted back a little since.
        Assert.All(stars, s => Assert.InRange(s.Transform.Position.Z, 398f, 400f));
        Assert.All(stars, s => Assert.Equal(1f, s.Transform.Position.Y, 3));

        run.Engine.Seconds(8f);
        // Emptied before searching again, so the count covers just the stars present now.
        stars.Clear();
        GameObject.FindObjectsOfType(stars);
        // At 16.1 s the second pair is due, yet two stars are found, so the pairs do not pile up.
        Assert.Equal(2, stars.Count);
    }

    // The speedometer shows speeds above 200 as 100 less, so a goal text names the number the player will see.
    [Theory]
    [InlineData(4, 208f)]
    [InlineData(7, 218f)]
    [InlineData(10, 228f)]
    [InlineData(13, 238f)]
    [InlineData(16, 258f)]
    [InlineData(19, 273f)]
    [InlineData(22, 288f)]
    [InlineData(26, 308f)]
    [InlineData(29, 328f)]
    public void Hold_goals_name_the_speed_the_speedometer_shows_at_their_threshold(int challenge, float threshold)
    {
        // A threshold of 208 is shown as 108, so the text of challenge 4, entry 3 of the list,
        // must begin with "Hold 108 km/h".
        var shown = GUI_DashboardDisplay_Script.ShownSpeed(threshold, threshold);

        Assert.StartsWith($"Hold {shown:0} km/h", content.Value.ChallengeGoals[challenge - 1]);
    }
}

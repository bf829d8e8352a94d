/*
 * Checks the display shown while driving: speed, combo, run numbers, badges, police bar, pop-ups
 * and the camera button. Hud builds the display and a player car in a RunPieceEngine and runs one
 * frame. A test then writes figures onto the player or into static fields, or calls the display or
 * taps a button, lets frames or seconds pass, and reads back texts, tween factors, alphas or fill
 * amounts.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

public class GUI_DashboardDisplay_ScriptTests
{
    private const int PoliceChase = 3;
    private const float ChaseSpeed = 100f;

    /// <summary>
    /// The sign of carX picks the side of the road: the default 5 is the right way, and anything
    /// below 0, even -0.1, lights the wrong-way badge.
    /// </summary>
    private static RunPieceEngine Hud(out PlayerHandlerScript player, int gameMode = 1, float carX = 5f)
    {
        // A lambda cannot capture an out parameter, so the car passes through a local. The build
        // callback must have run by the time the constructor returns, or player would be null.
        PlayerHandlerScript? car = null;
        var engine = new RunPieceEngine(build =>
        {
            HudBuilder.Build(build);
            car = RunPieceScene.PlayerCar(new Vector3(carX, 0f, 0f));
        }, store => store.SetInt(Keys.GameMode, gameMode));
        player = car!;
        engine.Frames(1);
        return engine;
    }

    private static string Label(RunPieceEngine engine, string name)
    {
        var result = engine.Ui.LabelText(name);
        Assert.True(result.Ok, result.Message);
        return result.Message;
    }

    [Theory]
    [InlineData(150f, "75")]
    [InlineData(200f, "100")]
    [InlineData(260f, "160")]
    [InlineData(201f, "101")]
    [InlineData(0f, "0")]
    public void The_speed_shows_half_up_to_200_and_100_less_above(float speed, string shown)
    {
        using var engine = Hud(out var player);
        // The speed is kept in two places, and both are set so that they agree. The two display
        // rules meet without a step back: 200 / 2 = 100, then 201 - 100 = 101.
        player.speed = speed;
        ConstantsScript.speed = speed;
        engine.Frames(1);
        Assert.Equal(shown, Label(engine, "speed"));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(2, "x2")]
    [InlineData(12, "x12")]
    public void The_combo_shows_from_two_near_misses_on(int combo, string shown)
    {
        using var engine = Hud(out var player);
        player.combo = combo;
        engine.Frames(1);
        Assert.Equal(shown, engine.Find<GUI_DashboardDisplay_Script>().overtakeCombo!.Text);
    }

    [Fact]
    public void The_run_numbers_show_with_their_decimals_and_separators()
    {
        using var engine = Hud(out var player);
        // The score is rounded to a whole number (12345.6 to 12,346), the distance to two decimals
        // (3.456 to 3.46) and the high-speed figure to one (12.34 to 12.3).
        player.score = 12345.6f;
        player.nearMisses = 14;
        ConstantsScript.my_km = 3.456f;
        ConstantsScript.highspeed = 12.34f;
        PlayerHandlerScript.bonusCoinsCounter = 3;
        engine.Frames(1);
        Assert.Equal("12,346", Label(engine, "score"));
        Assert.Equal("3.46", Label(engine, "distance"));
        Assert.Equal("12.3", Label(engine, "highSpeed"));
        Assert.Equal("14", Label(engine, "overtakes"));
        Assert.Equal("3", Label(engine, "bonusCoinsCountLabel"));
    }

    [Theory]
    [InlineData(150f, 5f, true, false)]
    [InlineData(149f, 5f, false, false)]
    [InlineData(200f, -5f, true, true)]
    [InlineData(60f, -0.1f, false, true)]
    public void The_high_speed_and_wrong_way_badges_follow_the_car(float speed, float carX, bool highSpeed, bool wrongWay)
    {
        using var engine = Hud(out var player, carX: carX);
        // Pins the limit for the rows below it and at it: 149 leaves the badge dark and exactly
        // 150 lights it.
        RunSettings.Current.minimumHighSpeed = 150;
        player.speed = speed;
        // A full second lets both tweens reach their ends, so the factors can be compared with
        // exactly 0 or 1.
        engine.Seconds(1f);
        var display = engine.Find<GUI_DashboardDisplay_Script>();
        Assert.Equal(highSpeed ? 1f : 0f, display.highspeedTween!.Factor);
        Assert.Equal(wrongWay ? 1f : 0f, display.wrongWayTween!.Factor);
    }

    /// <summary>
    /// In the third row 4.9 + 4.9 = 9.8 s of slow driving is not enough, because the 0.05 s of fast
    /// driving between them empties the bar. The fourth row fills it because its last spell alone
    /// passes 5 s.
    /// </summary>
    public static TheoryData<int, float[], bool> PoliceSpells => new()
    {
        // Seconds alternate: slow, fast, slow …; the bar is full only after an unbroken 5 s at or below the chase speed.
        { PoliceChase, [5.1f], true },
        { PoliceChase, [3f, 0.05f], false },
        { PoliceChase, [4.9f, 0.05f, 4.9f], false },
        { PoliceChase, [4.9f, 0.05f, 5.1f], true },
        { 1, [6f], false },
    };

    [Theory]
    [MemberData(nameof(PoliceSpells))]
    public void The_police_bar_fills_only_in_an_unbroken_slow_spell(int gameMode, float[] spells, bool busted)
    {
        using var engine = Hud(out var player, gameMode);
        GameplayHandlerScript._policeChaseSpeed = ChaseSpeed;
        GameplayHandlerScript.gameStarted = true;
        for (var i = 0; i < spells.Length; i++)
        {
            // Even indexes are the slow spells. Driving exactly at the chase speed still counts as
            // slow, and one unit more breaks the spell.
            player.speed = i % 2 == 0 ? ChaseSpeed : ChaseSpeed + 1f;
            engine.Seconds(spells[i]);
        }
        Assert.Equal(busted, GUI_DashboardDisplay_Script.fillAmount >= 1f);
        var display = engine.Find<GUI_DashboardDisplay_Script>();
        Assert.InRange(GUI_DashboardDisplay_Script.fillAmount, 0f, 1f);
        // Both halves of the bar mirror the static fillAmount, which stays within 0 to 1 even when
        // a slow spell runs past 5 s.
        Assert.Equal(GUI_DashboardDisplay_Script.fillAmount, display.redSide!.FillAmount, 3);
        Assert.Equal(display.redSide.FillAmount, display.blueSide!.FillAmount);
    }

    [Fact]
    public void The_police_bar_stands_still_before_the_run_starts()
    {
        using var engine = Hud(out var player, PoliceChase);
        GameplayHandlerScript._policeChaseSpeed = ChaseSpeed;
        // Six seconds at 10 against a chase speed of 100 would fill the bar in a started run; here
        // gameStarted is left as the new engine has it.
        player.speed = 10f;
        engine.Seconds(6f);
        Assert.Equal(0f, GUI_DashboardDisplay_Script.fillAmount);
    }

    [Fact]
    public void A_second_near_miss_restarts_the_pop_up_so_it_stays_a_second_after_the_last()
    {
        using var engine = Hud(out _);
        var display = engine.Find<GUI_DashboardDisplay_Script>();
        // The second near miss comes at 0.8 s. At 1.6 s the pop-up is still up, although the first
        // alone would have ended; at 2.6 s, 1.8 s after the second, it is gone.
        display.NearMiss(100f);
        engine.Seconds(0.8f);
        display.NearMiss(1500f);
        Assert.Equal("+1,500", display.overtakeScore!.Text);
        // Read before another frame runs, so a factor of 0 shows that the call itself rewound the
        // tween.
        Assert.Equal(0f, display.overtakeTweenP!.Factor);
        engine.Seconds(0.8f);
        Assert.Equal(1f, display.overtake!.Alpha);
        engine.Seconds(1f);
        Assert.Equal(0f, display.overtake.Alpha);
    }

    [Fact]
    public void A_bonus_coin_pops_up_and_fades()
    {
        using var engine = Hud(out _);
        var display = engine.Find<GUI_DashboardDisplay_Script>();
        Assert.Equal(0f, display.bonusCoin!.Alpha);
        display.BonusCoin();
        engine.Seconds(0.5f);
        Assert.Equal(1f, display.bonusCoin.Alpha);
        engine.Seconds(2f);
        Assert.Equal(0f, display.bonusCoin.Alpha);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void The_camera_button_cycles_the_three_views(int taps, int view)
    {
        using var engine = Hud(out _);
        for (var i = 0; i < taps; i++)
        {
            Assert.True(engine.Ui.Tap("CameraButton").Ok);
            // Lets each tap play out before the next one begins. The view is the number of taps
            // modulo 3, so the third tap returns to 0 and the fourth gives 1.
            engine.Frames(3);
        }
        Assert.Equal(view, SmoothFollowScript.cameraCounter);
    }
}

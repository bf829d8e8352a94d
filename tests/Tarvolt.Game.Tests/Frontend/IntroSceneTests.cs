/*
 * Runs the real intro scene and follows it through its stages: settings reset, video, tutorial
 * pages, free drive, slow-motion return and skip. The constructor starts a fresh engine for each
 * test with a store full of values the intro must overwrite. Tests move on either by letting
 * seconds pass, where the scene's own waits matter, or by calling the button handlers directly.
 * Run settings and the time scale are static, so they are reset on both sides of a test.
 */
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.Frontend;

/// <summary>The real intro scene, from its video through the demonstration to the slow-motion return.</summary>
public sealed class IntroSceneTests : IDisposable
{
    private readonly FrontDoorTestEngine game;

    public IntroSceneTests()
    {
        // Must come before the engine is built, so that the scene does not start with run state
        // left by an earlier test.
        RunStatics.Reset();
        game = new FrontDoorTestEngine(GameNames.SceneIndex.Intro, store =>
        {
            // None of these is a value the reset leaves behind, so each one has to be overwritten
            // for the first test to pass.
            store.SetInt(Keys.Currency, 700);
            store.SetInt(Keys.AwardPoints, 9);
            store.SetInt(Keys.AccType, 1);
            store.SetInt(Keys.Difficulty, 2);
            store.SetInt(Keys.Quality, 2);
        });
    }

    /// <summary>
    /// Looked up again on each use, so it needs the intro scene to be loaded.
    /// </summary>
    private GUI_StartScene_Script Intro => game.Find<GUI_StartScene_Script>();

    [Fact]
    public void Its_creation_resets_the_players_settings_and_money()
    {
        game.Frames(1);
        Assert.Equal((1, 0, 0, 0, 0, 0), (game.Store.GetInt(Keys.ControllerType), game.Store.GetInt(Keys.Currency),
            game.Store.GetInt(Keys.AwardPoints), game.Store.GetInt(Keys.AccType), game.Store.GetInt(Keys.Difficulty), game.Store.GetInt(Keys.Quality)));
    }

    [Fact]
    public void The_video_hides_the_world_then_the_drive_shows_it_and_the_first_page()
    {
        var video = game.Content.Frontend.Intro.VideoLength;
        game.Seconds(0.5f);
        var camera = Intro.mainCamera!;
        Assert.Equal((CameraClear.SolidColor, GUI_StartScene_Script.VideoFarClip), (camera.Clear, camera.FarClip));
        Assert.True(Intro.videoQuad!.ActiveSelf);

        // This ends after the fade-in but before the fade-out wait, when the world is visible and
        // the first page is not yet.
        game.Seconds(video + GUI_StartScene_Script.FadeInWait);
        Assert.Equal((CameraClear.Sky, GUI_StartScene_Script.DriveFarClip), (camera.Clear, camera.FarClip));
        Assert.False(Intro.videoQuad.ActiveSelf);
        Assert.Equal(0f, Intro.tutorial[0]!.Alpha);

        game.Seconds(GUI_StartScene_Script.FadeOutWait);
        Assert.Equal(1f, Intro.tutorial[0]!.Alpha);
        Assert.Equal(GUI_StartScene_Script.StepDepth, Intro.guiCamera!.Depth);
    }

    [Fact]
    public void Each_driving_button_appears_once_the_one_before_was_pressed()
    {
        var intro = Intro;
        var buttons = new[] { intro.gasButton!, intro.brakeButton!, intro.nosButton!, intro.hornButton! };
        Action[] presses = [intro.RaceButtonPress, intro.BrakeButtonPress, intro.NosButtonPress, intro.HornButtonPress];
        // Finishing the movement page alone shows no button; the first one appears only after the
        // camera page.
        intro.MovementContinue();
        Assert.All(buttons, b => Assert.Equal(0f, b.Alpha));
        intro.CameraContinue();
        for (var i = 0; i < buttons.Length; i++)
        {
            Assert.Equal(1f, buttons[i].Alpha);
            if (i + 1 < buttons.Length) Assert.Equal(0f, buttons[i + 1].Alpha);
            // The driving pages start at index 2. For the gas button, pressing it hides page 2 and
            // shows page 3.
            var page = intro.tutorial[i + 2]!;
            Assert.Equal(1f, page.Alpha);
            presses[i]();
            Assert.Equal(0f, page.Alpha);
            // The last press may have no page after it, hence the bound.
            if (i + 3 < intro.tutorial.Count) Assert.Equal(1f, intro.tutorial[i + 3]!.Alpha);
        }
        // Only the first press of a button turns a page.
        intro.RaceButtonPress();
        // Page 3 was closed by the brake press; a repeated gas press that still turned pages would
        // bring it back.
        Assert.Equal(0f, intro.tutorial[3]!.Alpha);
    }

    [Fact]
    public void The_free_drive_cannot_crash_and_the_return_restores_time_and_the_crash_speed()
    {
        game.Seconds(1f);
        var intro = Intro;
        var pool = game.Find<Tarvolt_TrafficPooling>();
        Assert.Equal(GUI_StartScene_Script.DemonstrationCrashSpeed, RunSettings.Current.minimumCrashSpeed);
        Assert.False(pool.Enabled);

        // Starting the free drive does two things together: traffic is switched on and the crash
        // speed is changed for its duration.
        intro.ContinueButton01();
        Assert.True(pool.Enabled);
        Assert.Equal(GUI_StartScene_Script.FreeDriveCrashSpeed, RunSettings.Current.minimumCrashSpeed);
        game.Seconds(intro.timerLength + 0.1f);
        // Held against the run controller, which sets the scale every frame.
        Assert.Equal(0f, Time.timeScale);

        intro.ContinueButton02();
        // The return lasts ReturnSeconds of scaled time, so dividing by the time scale gives
        // unscaled seconds: 1 s at scale 0.5 would take 2 s. The checks stand 0.2 s before and 0.2
        // s after the end.
        game.Seconds(GUI_StartScene_Script.ReturnSeconds / GUI_StartScene_Script.ReturnTimeScale - 0.2f);
        Assert.Equal(GUI_StartScene_Script.ReturnTimeScale, Time.timeScale);
        game.Seconds(0.4f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GUI_StartScene_Script.DemonstrationCrashSpeed, RunSettings.Current.minimumCrashSpeed);
    }

    [Fact]
    public void Skip_moves_on_to_the_first_start()
    {
        game.Seconds(2f);
        Intro.SkipButton();
        // The scene change is not complete when the handler returns; a few frames let it finish.
        game.Frames(3);
        Assert.Equal(GameNames.SceneIndex.FirstStart, game.Scene);
    }

    public void Dispose()
    {
        // The engine goes first, so nothing in its scene can touch the run state after the reset.
        game.Dispose();
        RunStatics.Reset();
    }
}

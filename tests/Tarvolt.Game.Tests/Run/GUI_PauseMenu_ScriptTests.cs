/*
 * Checks the pause menu against a small run scene: pausing and resuming, the options card, and
 * which choices get written to the store and when. Scene builds an input manager and the menu,
 * then runs two frames, so a test begins with the start-up code already run. From there a test
 * taps objects by name, calls the menu's handlers or sets toggles and sliders, runs frames, and
 * reads back the menu, GameStore and engine state. Graphics.QualityLevel and AudioListener.Volume
 * are static and outlive a scene, so tests that change them put them back at the end.
 */
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

public class GUI_PauseMenu_ScriptTests
{
    /// <param name="beforeBuild">Sets what an earlier scene would have left, once the engine has started fresh.</param>
    private static (RunTestScene Run, GUI_PauseMenu_Script Menu) Scene(Action? stored = null, Action? beforeBuild = null)
    {
        // Filled in by the callback below while the scene is being built, hence the null-forgiving
        // return once the frames have run.
        GUI_PauseMenu_Script? menu = null;
        var run = new RunTestScene(scene =>
        {
            beforeBuild?.Invoke();
            // The input manager is added before the menu is built, so one exists for the menu to
            // hold in its inputs field.
            new GameObject("InputManager").AddComponent<MyInputManagerScript>();
            menu = PauseMenuBuilder.Build(RunTestScene.Gameplay(scene));
        }, withPlayer: false, stored: stored);
        run.Frames(2);
        return (run, menu!);
    }

    /// <summary>
    /// Passed as the stored action by tests that need the menu to open, because without this key a
    /// pause leaves the menu at alpha 0.
    /// </summary>
    private static void TutorialDone() => GameStore.SetInt(Keys.GameplayTutorial, 1);

    /// <summary>
    /// Toggles on the options panel carry the name of the handler they trigger, so nameof on a menu
    /// method finds the matching one. A wrong name fails on the null result.
    /// </summary>
    private static Toggle OptionToggle(GUI_PauseMenu_Script menu, string name) =>
        menu.optionsPanel!.Transform.FindDeep(name)!.GetComponent<Toggle>()!;

    private static float MenuAlpha(GUI_PauseMenu_Script menu) => menu.pauseMenu!.GetComponent<UIPanel>()!.Alpha;

    /// <summary>
    /// Both rows expect gamePaused to be true and time to stand still. Only the sound pause and the
    /// menu's alpha depend on the tutorial: with it unfinished the sound goes on and the alpha
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_freezes_the_game_and_shows_the_menu_only_once_the_tutorial_is_done(bool tutorialDone)
    {
        var (run, menu) = Scene(tutorialDone ? TutorialDone : null);
        using var _ = run;

        run.Tap(GameNames.Objects.PauseButton);
        run.Frames(30);

        Assert.True(GUI_PauseMenu_Script.gamePaused);
        // Either way the run controller holds the game still while it is paused.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(tutorialDone, AudioListener.Pause);
        Assert.Equal(tutorialDone ? 1f : 0f, MenuAlpha(menu));
    }

    [Fact]
    public void Resuming_clears_the_pause_at_once_and_ramps_the_time_scale_up_from_a_quarter()
    {
        var (run, menu) = Scene(TutorialDone);
        using var _ = run;
        run.Tap(GameNames.Objects.PauseButton);

        menu.ResumeGameButton();

        // Read before another frame runs, which proves that the button clears the flag itself and
        // that only the time scale is left to catch up.
        Assert.False(GUI_PauseMenu_Script.gamePaused);
        run.Frames(1);
        Assert.Equal(RunTimeScale.ResumeStartScale, Time.timeScale);
        var previous = Time.timeScale;
        var frames = 0;
        // The scale must rise on every single frame, so a stall fails at once inside the loop; the
        // cap of 600 frames only bounds a ramp that creeps up too slowly.
        while (Time.timeScale < 1f && frames++ < 600)
        {
            run.Frames(1);
            Assert.True(Time.timeScale > previous, $"time scale stalled at {previous}");
            previous = Time.timeScale;
        }
        // Scaled time feeds the ramp, so it takes longer than one real second.
        Assert.InRange(frames, 61, 200);
        // Ten more frames show that the scale settles at exactly 1 and does not climb past it.
        run.Frames(10);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void The_quality_notice_shows_only_on_the_open_options_card()
    {
        var (run, menu) = Scene(stored: () => { TutorialDone(); GameStore.SetInt(Keys.Quality, 1); });
        using var _ = run;
        run.Frames(2);
        // The stored level is applied at the start of the run, with the options closed: nothing shows.
        Assert.False(menu.qualityChnage!.ActiveInHierarchy);

        menu.PauseGameButton();
        menu.OptionsButton();
        // Level 1 was stored, so picking the top level here is a real change, made while the card
        // is open. ActiveInHierarchy also counts the parents, so it tells whether the notice can
        // be seen, not just whether its own flag is set.
        menu.GraphicsGreat();
        run.Frames(1);
        Assert.True(menu.qualityChnage.ActiveInHierarchy);
        menu.OptionsBackButton();
        run.Frames(1);
        Assert.False(menu.qualityChnage.ActiveInHierarchy);
        Graphics.QualityLevel = 0;
    }

    [Fact]
    public void A_fresh_install_opens_with_the_default_options_stored_and_marked()
    {
        // Level 2 stands for what an earlier scene left in effect, chosen to differ from the 0
        // that gets stored, so that the two can be told apart below.
        var (run, menu) = Scene(beforeBuild: () => Graphics.QualityLevel = 2);
        using var _ = run;

        Assert.Equal(1, GameStore.GetInt(Keys.AccType));
        Assert.Equal(1, GameStore.GetInt(Keys.HorizonTilt));
        Assert.Equal(0, GameStore.GetInt(Keys.DriveMode));
        Assert.Equal(0.5f, GameStore.GetFloat(Keys.TiltSensitivity));
        Assert.Equal(0, GameStore.GetInt(Keys.Quality));
        // Reading 0 does not by itself prove that anything was written; HasKey does. Controls is
        // the opposite case, left without a key although a scheme is in effect.
        Assert.True(GameStore.HasKey(Keys.Quality));
        Assert.False(GameStore.HasKey(Keys.Controls));
        // A missing quality is stored as 0 but not applied; the menu marks the level in effect, and the
        // control scheme in effect though its key is missing.
        Assert.Equal(2, Graphics.QualityLevel);
        Assert.Equal((false, false, true), (menu.low!.Value, menu.med!.Value, menu.high!.Value));
        Assert.Equal((true, false, false), (menu.buttons!.Value, menu.steering!.Value, menu.tilt!.Value));
        Assert.Equal((1f, 1f, 0.5f), (menu.volumeSlider!.Value, menu.musicSlider!.Value, menu.tiltSliders!.Value));
        Assert.True(menu.accManual!.Value && menu.horizonOn!.Value && menu.controlsRight!.Value);
        Assert.Equal(MyInputManagerScript.AccelrationType.Manual, menu.inputs!.thisAcceleration);
        Graphics.QualityLevel = 0;
    }

    /// <summary>
    /// Columns are the toggle's name, the key it writes and the number expected there. Tilt, for
    /// example, must leave 2 under Controls, while automatic acceleration must leave 0 under
    /// AccType.
    /// </summary>
    [Theory]
    [InlineData(nameof(GUI_PauseMenu_Script.ControlsTilt), Keys.Controls, 2)]
    [InlineData(nameof(GUI_PauseMenu_Script.ControlsSteering), Keys.Controls, 1)]
    [InlineData(nameof(GUI_PauseMenu_Script.ControlsButtons), Keys.Controls, 0)]
    [InlineData(nameof(GUI_PauseMenu_Script.DriveModeLeft), Keys.DriveMode, 1)]
    [InlineData(nameof(GUI_PauseMenu_Script.AccelerationAuto), Keys.AccType, 0)]
    [InlineData(nameof(GUI_PauseMenu_Script.HorizonTiltOff), Keys.HorizonTilt, 0)]
    public void Picking_an_option_stores_it_at_once_and_leaves_it_alone_marked_in_its_group(string toggleName, string key, int stored)
    {
        var (run, menu) = Scene(TutorialDone);
        using var _ = run;
        run.Tap(GameNames.Objects.PauseButton);
        run.Frames(20);
        run.Tap(nameof(menu.OptionsButton));
        var toggle = OptionToggle(menu, toggleName);

        toggle.Value = true; // what a click on it does
        run.Frames(1);

        Assert.Equal(stored, GameStore.GetInt(key));
        // StartsActive has to follow Value, so the picked toggle is also the one marked as its
        // group's starting choice.
        Assert.True(toggle.StartsActive);
        var others = new List<Toggle>();
        // Inactive toggles are included so that a hidden member of the group cannot stay marked
        // unnoticed. Toggles of other groups are skipped, since their choice is independent of
        // this one.
        menu.optionsPanel!.GetComponentsInChildren(others, includeInactive: true);
        foreach (var other in others)
            if (other != toggle && other.Group == toggle.Group) Assert.False(other.Value || other.StartsActive, other.Name);
    }

    [Theory]
    [InlineData(nameof(GUI_PauseMenu_Script.ControlsTilt), MyInputManagerScript.ControllerType.Accelerometer)]
    [InlineData(nameof(GUI_PauseMenu_Script.ControlsSteering), MyInputManagerScript.ControllerType.Steering)]
    [InlineData(nameof(GUI_PauseMenu_Script.ControlsButtons), MyInputManagerScript.ControllerType.Buttons)]
    public void A_stored_control_scheme_is_handed_to_the_input_manager_at_start(string handler, MyInputManagerScript.ControllerType expected)
    {
        // Turns the handler's name into the number its toggle would store: tilt 2, steering 1,
        // buttons 0. Only this key is seeded and the options are never opened, so the scheme must
        // be applied during start-up.
        var storedNumber = handler switch { nameof(GUI_PauseMenu_Script.ControlsTilt) => 2, nameof(GUI_PauseMenu_Script.ControlsSteering) => 1, _ => 0 };
        var (run, menu) = Scene(() => GameStore.SetInt(Keys.Controls, storedNumber));
        using var _ = run;

        Assert.Equal(expected, menu.inputs!.thisController);
        Assert.True(OptionToggle(menu, handler).Value);
    }

    [Fact]
    public void Closing_the_options_stores_the_sliders_even_when_untouched_and_sound_follows_them_while_paused()
    {
        var (run, menu) = Scene(TutorialDone);
        using var _ = run;
        run.Tap(GameNames.Objects.PauseButton);
        run.Frames(20);
        run.Tap(nameof(menu.OptionsButton));
        menu.volumeSlider!.Value = 0.3f;
        run.Frames(1);
        // The slider reaches the listener within a frame, yet the key is still missing: sound
        // follows the drag, and storing waits for the back button.
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.False(GameStore.HasKey(Keys.Volume));

        run.Tap(nameof(menu.OptionsBackButton));

        Assert.Equal(0.3f, GameStore.GetFloat(Keys.Volume));
        // Music and tilt were never touched, so these are their opening values, written because
        // closing the card stores the three sliders together.
        Assert.Equal(1f, GameStore.GetFloat(Keys.MusicVolume));
        Assert.Equal(0.5f, GameStore.GetFloat(Keys.TiltSensitivity));
        Assert.True(menu.pauseButtons!.ActiveSelf);
        Assert.False(menu.optionsPanel!.ActiveSelf);
        AudioListener.Volume = 1f;
    }

    [Fact]
    public void Two_quality_changes_in_quick_succession_keep_the_notice_up_until_two_seconds_after_the_first()
    {
        var (run, menu) = Scene(TutorialDone);
        using var _ = run;

        // The first change starts the two seconds, 120 frames at 60 a second. The second comes at
        // frame 60 and does not restart them: at frame 115 the notice is still up and at frame 125
        // it is gone. Restarted, it would have lasted until about frame 180.
        menu.GraphicsBetter();
        run.Frames(60);
        menu.GraphicsGreat();
        run.Frames(55);
        // The options card is never opened in this test, so the notice's own flag is read and not
        // its visibility in the hierarchy.
        Assert.True(menu.qualityChnage!.ActiveSelf);
        run.Frames(10);

        Assert.False(menu.qualityChnage.ActiveSelf);
        Assert.Equal(2, Graphics.QualityLevel);
        Assert.Equal(2, GameStore.GetInt(Keys.Quality));
        Assert.True(menu.high!.Value && !menu.med!.Value);
        Graphics.QualityLevel = 0;
    }
}

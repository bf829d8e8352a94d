/*
 * Drives the player's car in a bare test scene to check what its script does on barrier contact,
 * nitro, skidding and a police chase. The tests launch the car at a set place and speed, write the
 * static inputs or flags directly, run some frames and read the car's effects, body and flags.
 * Order matters: inputs are set after the launch, and values compared later are taken before the
 * frames that should change them.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

public class PlayerHandlerScriptDrivingTests
{
    private const int BarrierLayer = 8;

    /// <summary>
    /// A barrier on the left, side -1, limits steering to 0..1, so only steering away from it
    /// remains; on the right the range is -1..0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 1f)]
    [InlineData(1f, -1f, 0f)]
    public void Scraping_a_barrier_throws_sparks_and_keeps_the_steering_off_it_until_the_car_comes_away(float side, float min, float max)
    {
        MyInputManagerScript? inputs = null;
        using var run = new RunTestScene(_ =>
        {
            inputs = new GameObject("InputManager").AddComponent<MyInputManagerScript>();
            // Centred 8.6 out and 0.8 wide, the barrier has its inner face at 8.2, which is 1.2
            // from the centre of a car launched at 7.
            RunTestScene.Box("Barrier", new Vector3(side * 8.6f, 0.5f, 0f), new Vector3(0.8f, 1.2f, 400f), BarrierLayer);
        });
        MyInputManagerScript.Instance = inputs;
        // Both flags start true so that the one on the barrier's side can be seen to be cleared.
        MyInputManagerScript.leftBool = MyInputManagerScript.rightBool = true;
        run.Car.layer = 1 << BarrierLayer;
        run.Launch(new Vector3(side * 7f, 0.5f, 0f), 90f);
        var sparks = side < 0 ? run.Car.leftspark! : run.Car.rightspark!;

        run.Frames(10);

        Assert.True(ConstantsScript.side_collision);
        Assert.True(sparks.IsPlaying);
        Assert.True(run.Car.sidehit!.Enabled);
        Assert.Equal((min, max), (inputs!.min_clamp, inputs.max_clamp));
        // Masking with FreezeRotation leaves just the rotation bits, so frozen positions do not
        // affect the comparison.
        Assert.Equal(RigidbodyConstraints.FreezeRotationZ, run.Body.Constraints & RigidbodyConstraints.FreezeRotation);
        Assert.False(side < 0 ? MyInputManagerScript.leftBool : MyInputManagerScript.rightBool);

        // The car is moved by its transform, so SyncTransforms must pass the new place to the
        // physics before the next frames look for the barrier.
        run.Car.Transform.Position = new Vector3(side * 3f, 0.5f, run.Car.Transform.Position.Z);
        Physics.SyncTransforms();
        run.Frames(5);

        Assert.False(ConstantsScript.side_collision);
        Assert.False(run.Car.sidehit.Enabled);
        Assert.Equal(RigidbodyConstraints.FreezeRotationZ, run.Body.Constraints & RigidbodyConstraints.FreezeRotation);
    }

    [Fact]
    public void Touching_a_barrier_at_forty_or_less_makes_no_sparks()
    {
        using var run = new RunTestScene(_ =>
            RunTestScene.Box("Barrier", new Vector3(-8.6f, 0.5f, 0f), new Vector3(0.8f, 1.2f, 400f), BarrierLayer));
        run.Car.layer = 1 << BarrierLayer;
        // Same place as the left-hand scrape above but at 35, under the limit of 40, so the speed
        // is what keeps the sparks away.
        run.Launch(new Vector3(-7f, 0.5f, 0f), 35f);

        run.Frames(20);

        Assert.False(ConstantsScript.side_collision);
        Assert.False(run.Car.leftspark!.IsPlaying);
    }

    /// <summary>
    /// An empty reserve gives neither flames nor push, even with the button held. While paused the
    /// flames still show, but the speed must not rise.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, false, true, true)]
    [InlineData(true, 0f, false, false, false)]
    [InlineData(false, 0.5f, false, false, false)]
    [InlineData(true, 0.5f, true, true, false)]
    public void Nitro_shows_its_flames_while_held_with_reserve_and_pushes_only_while_the_game_runs(
        bool held, float reserve, bool paused, bool flames, bool pushes)
    {
        using var run = new RunTestScene();
        run.Launch(new Vector3(1.8f, 0.5f, 0f), 100f);
        run.Frames(2);
        MyInputManagerScript.nos = held;
        MyInputManagerScript.nosInput = reserve;
        GUI_PauseMenu_Script.gamePaused = paused;
        // Taken after the car has settled for two frames, so a later gain can only come from the
        // thirty frames with the inputs set.
        var before = run.Body.Velocity.Z;

        run.Frames(30);

        Assert.Equal(flames, run.Car.nosEffect!.ActiveSelf);
        Assert.Equal(flames, run.Car.speedParticles!.ActiveSelf);
        Assert.Equal(pushes, run.Body.Velocity.Z > before);
    }

    /// <summary>
    /// Steering at 0.8 marks with one trail and -0.8 with the other, while a full brake uses both.
    /// Mild steering with half a brake leaves no marks and no sound.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, true, false, true)]
    [InlineData(-0.8f, 0f, false, true, true)]
    [InlineData(0f, 1f, true, true, true)]
    [InlineData(0.3f, 0.5f, false, false, false)]
    public void Skid_marks_follow_hard_steering_or_a_full_brake(float steer, float brake, bool first, bool second, bool sound)
    {
        using var run = new RunTestScene();
        run.Launch(new Vector3(1.8f, 0.5f, 0f), 80f);
        MyInputManagerScript.steerInput = steer;
        MyInputManagerScript.brakeInput = brake;

        run.Frames(3);

        Assert.Equal((first, second), (run.Car.skidmarks01!.Emitting, run.Car.skidmarks02!.Emitting));
        Assert.Equal(sound, run.Car.skidSound!.IsPlaying);
        // Picks a trail that should be emitting. In the row where neither does, the second one is
        // checked and must carry the dark material all the same.
        var darkened = first ? run.Car.skidmarks01 : run.Car.skidmarks02;
        Assert.Same(run.Car.skidmarkDark, darkened.Material);
    }

    /// <summary>
    /// With the chase speed at 80, a car at exactly 80 still counts as slow and 100 does not. A
    /// full capture bar hides the police and ends the run even at 60.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, true, false)]
    [InlineData(80f, 0f, true, false)]
    [InlineData(100f, 0f, false, false)]
    [InlineData(60f, 1f, false, true)]
    public void In_a_police_chase_the_police_show_while_the_car_is_slow_and_a_full_capture_bar_busts_it(
        float kmh, float captured, bool policeShown, bool busted)
    {
        GameObject? police = null;
        using var run = new RunTestScene(_ => police = new GameObject("PoliceCars"),
            stored: () => GameStore.SetInt(Keys.GameMode, GameModes.PoliceChase));
        run.Car.policeCars = police;
        GameplayHandlerScript._policeChaseSpeed = 80f;
        run.Launch(new Vector3(1.8f, 0.5f, 0f), kmh);
        // Without drag the car keeps its launch speed, so it stays on the intended side of the
        // limit.
        run.Body.Drag = 0f;
        run.Frames(2);
        GUI_DashboardDisplay_Script.fillAmount = captured;

        run.Frames(10);

        Assert.Equal(policeShown, police!.ActiveSelf);
        Assert.Equal(busted, run.Car.gameOver);
        Assert.Equal(busted, run.Body.IsKinematic);
        // A bust stops the car and ends the run without being recorded as a collision.
        Assert.False(PlayerHandlerScript.collisionOccured);
    }
}

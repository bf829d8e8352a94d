/*
 * Each test drives the car at one of two held speeds and watches the capture bar, the police group
 * and the player's state. Chase starts the run; control is handed over later, when
 * GameplayHandlerScript.gameStarted turns true, and the tests about being caught wait for that
 * before they time anything.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

/// <summary>A police chase in the real gameplay scene, the car held at chosen speeds.</summary>
public class PoliceChaseRunTests
{
    /// <summary>
    /// Slow lies below the chase speed and Fast above it.
    /// </summary>
    private const float Slow = 50f, Fast = 160f;

    /// <summary>
    /// The caller must dispose the returned run; the police group and the siren belong to its
    /// scene.
    /// </summary>
    private static (HeldSpeedRun Run, GameObject Police, PoliceSoundScript Siren) Chase()
    {
        var run = new HeldSpeedRun(GameModes.PoliceChase);
        return (run, run.Player.policeCars!, GameObject.FindObjectOfType<PoliceSoundScript>()!);
    }

    [Fact]
    public void Until_control_is_handed_over_the_police_ride_along_and_the_bar_stands_still()
    {
        var (run, police, _) = Chase();
        using var _ = run;
        run.Drive(Slow, 1.3f);

        Assert.False(GameplayHandlerScript.gameStarted);
        Assert.True(police.ActiveSelf);
        Assert.Equal(0f, GUI_DashboardDisplay_Script.fillAmount);
    }

    [Fact]
    public void An_unbroken_five_seconds_at_or_below_the_chase_speed_busts_the_player()
    {
        var (run, police, siren) = Chase();
        using var _ = run;
        run.Game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        // A fast second first hides the police, so the slow time that follows is counted from
        // zero.
        run.Drive(Fast, 1f);
        Assert.False(police.ActiveSelf);

        // 4.8 s stays just short of the five-second limit; the further 0.4 s makes 5.2 s and
        // crosses it.
        run.Drive(Slow, 4.8f);
        Assert.True(police.ActiveSelf);
        Assert.False(run.Body.IsKinematic);
        run.Drive(Slow, 0.4f);

        // Busted: stopped dead, the police gone, the siren off once the run is over, and no crash.
        Assert.True(run.Body.IsKinematic);
        Assert.False(police.ActiveSelf);
        Assert.False(run.Player.carController!.canControl);
        // The run ends a few frames after the bust, so gameOver and the siren are checked only
        // now.
        run.Game.Frames(8);
        Assert.True(GameplayHandlerScript.gameOver);
        Assert.False(siren.policeSound!.IsPlaying);
        Assert.False(PlayerHandlerScript.collisionOccured);
    }

    [Fact]
    public void Slow_spells_of_four_point_nine_seconds_broken_by_a_moment_of_speed_do_not_bust()
    {
        var (run, police, _) = Chase();
        using var _ = run;
        run.Game.FramesUntil(() => GameplayHandlerScript.gameStarted);

        // The two slow spells add up to 9.8 s, so the player would be caught if the tenth of a
        // second at speed did not empty the bar.
        run.Drive(Slow, 4.9f);
        run.Drive(Fast, 0.1f);
        Assert.False(police.ActiveSelf);
        run.Drive(Slow, 4.9f);
        run.Drive(Fast, 1f);

        Assert.False(run.Body.IsKinematic);
        Assert.False(run.Player.gameOver);
        Assert.Equal(0f, GUI_DashboardDisplay_Script.fillAmount);
    }
}

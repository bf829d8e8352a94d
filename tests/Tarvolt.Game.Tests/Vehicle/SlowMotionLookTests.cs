/*
 * Plays a started endless run through one slow-motion press and reads the look value on the main
 * camera and the live particles of its edge streaks before, during and after the meter runs out.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Vehicle;

public class SlowMotionLookTests
{
    [Fact]
    public void Slowed_time_tints_the_view_and_streams_edge_streaks_while_it_holds_and_both_go_once_the_meter_is_spent()
    {
        using var game = GameplayTestEngine.EndlessRunStarted();
        var view = GameObject.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var input = GameObject.FindObjectOfType<MyInputManagerScript>()!;
        var streaks = view.GetComponent<SlowMotionLook>()!.streaks;
        Assert.Equal(0f, view.SlowMotionLook);
        Assert.All(streaks, s => Assert.Equal(0, s.AliveCount));

        input.SlowMoPress();
        game.Frames(30);
        Assert.Equal(1f, view.SlowMotionLook);
        Assert.Equal(2, streaks.Length);
        Assert.All(streaks, s => Assert.True(s.AliveCount > 0));

        // A full meter lasts four real seconds; then time runs on and the look goes with it.
        game.FramesUntil(() => !input.Slowing, 400);
        // The press is still held here, so the look has to end because the meter is empty and not
        // because of a release.
        game.Frames(30);
        Assert.Equal(0f, view.SlowMotionLook);
        // Streak particles already out get these extra frames to die after the look itself has
        // reached zero.
        game.Frames(60);
        Assert.All(streaks, s => Assert.Equal(0, s.AliveCount));
        input.SlowMoRelease();
    }
}

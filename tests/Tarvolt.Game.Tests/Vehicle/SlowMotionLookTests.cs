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
    public void Slowed_time_tints_the_view_while_it_holds_and_the_look_fades_once_the_meter_is_spent()
    {
        using var game = GameplayTestEngine.EndlessRunStarted();
        var view = GameObject.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var input = GameObject.FindObjectOfType<MyInputManagerScript>()!;
        Assert.Equal(0f, view.SlowMotionLook);

        input.SlowMoPress();
        game.Frames(30);
        Assert.Equal(1f, view.SlowMotionLook);

        // A full meter lasts four real seconds; then time runs on and the look goes with it.
        game.FramesUntil(() => !input.Slowing, 400);
        game.Frames(30);
        Assert.Equal(0f, view.SlowMotionLook);
        input.SlowMoRelease();
    }
}

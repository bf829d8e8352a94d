/*
 * Runs a RotationScript at three frame times and checks that its speed is a turn in degrees per
 * frame, not per second.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class RotationScriptTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_spinner_turns_by_its_speed_every_frame_whatever_the_frame_time(float frameTime)
    {
        GameObject? spinner = null;
        using var engine = new WorldTestEngine(_ =>
        {
            spinner = new GameObject("Spinner");
            spinner.AddComponent(new RotationScript { speed = 5f });
        }, frameTime: frameTime);
        var before = spinner!.Transform.EulerAngles.Y;

        // Twelve frames at 5 degrees make 60 degrees, few enough that the yaw read back does not
        // wrap round.
        engine.Frames(12);

        Assert.Equal(60f, spinner.Transform.EulerAngles.Y - before, 0.01f);
    }
}

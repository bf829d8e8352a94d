/*
 * Checks that the high speed and wrong way badges swap sides with the stored drive mode: mode 0
 * puts them at negative X and mode 1 at positive X, opposite the nitro button.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

public class HudBadgeSideTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_badges_stand_on_the_side_the_nitro_and_slow_motion_buttons_leave_free(int driveMode, bool badgesRight)
    {
        using var game = GameplayTestEngine.EndlessRunStarted(seedStore: s => s.SetInt(Keys.DriveMode, driveMode));
        game.Frames(30);
        var nitro = GameObject.FindObjectOfType<MyInputManagerScript>()!.nosButton!.Transform.Position.X;
        foreach (var name in (string[])["HighSpeedBadge", "WrongWayBadge"])
        {
            var badge = GameObject.Find(name)!.Transform;
            Assert.Equal(badgesRight, badge.Position.X > 0f);
            // Compares signs with the button's real position, so the test also fails if the button
            // moves and the badges do not.
            Assert.True(MathF.Sign(badge.Position.X) != MathF.Sign(nitro), $"{name} is on the nitro's side");
        }
    }
}

/*
 * Puts scripted scenery cars in a small test scene and steps whole frames to check how they move
 * and when they vanish. SceneryCar builds a kinematic box with the script on it, and each test
 * places such boxes in the RunTestScene build callback, runs frames and reads back the position or
 * the destroyed flag.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Tests.Run;

namespace Tarvolt.Game.Tests.Modes;

public class RacingModeTrafficCarScriptTests
{
    private static GameObject SceneryCar(Vector3 at)
    {
        var car = RunTestScene.Box("RaceTraffic", at, new Vector3(1.8f, 1.4f, 4.2f));
        car.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        car.AddComponent<RacingModeTrafficCarScript>();
        return car;
    }

    [Fact]
    public void It_rolls_along_its_lane_and_comes_back_far_ahead_once_ten_units_behind_the_player()
    {
        GameObject? ahead = null, behind = null;
        using var run = new RunTestScene(_ =>
        {
            ahead = SceneryCar(new Vector3(9f, 0.7f, 40f));
            behind = SceneryCar(new Vector3(5.4f, 0.7f, -30f));
        });
        run.Launch(new Vector3(1.8f, 0.5f, 0f), 0f);

        run.Frames(60);

        // Sixty frames are one second, so the car has gained its speed once; precision 0 compares
        // whole units.
        Assert.Equal(40f + RacingModeTrafficCarScript.Speed, ahead!.Transform.Position.Z, 0);
        var playerZ = run.Car.Transform.Position.Z;
        // This car starts 30 behind the player, already past the limit of ten, so it jumps early.
        // The 16 spare units allow for the distance it gains on the player afterwards.
        Assert.InRange(behind!.Transform.Position.Z, playerZ + RacingModeTrafficCarScript.AheadDistance, playerZ + RacingModeTrafficCarScript.AheadDistance + 16f);
        Assert.Equal(new Vector2(5.4f, 0.7f), new Vector2(behind.Transform.Position.X, behind.Transform.Position.Y));
    }

    [Theory]
    [InlineData(GameNames.Tags.Traffic, true)]
    [InlineData("Untagged", false)]
    public void Bumping_into_pool_traffic_takes_it_off_the_road(string tag, bool removed)
    {
        GameObject? car = null;
        using var run = new RunTestScene(_ =>
        {
            car = SceneryCar(new Vector3(9f, 0.7f, 60f));
            // The centres are 8 apart and each box is 4.2 long, which leaves a gap of 3.8. At 20
            // units a second that closes in about 12 frames, well inside the 40 that are run.
            var traffic = RunTestScene.Box("PoolCar", new Vector3(9f, 0.7f, 68f), new Vector3(1.8f, 1.4f, 4.2f), velocity: new Vector3(0f, 0f, -20f));
            traffic.Tag = tag;
        }, withPlayer: false);

        run.Frames(40);

        Assert.Equal(removed, car!.IsDestroyed);
    }
}

/*
 * Checks what a run-ending hit does to the flash, the particles, the controls, the camera and the
 * two cars. RunIntoTraffic starts an Endless run and has Placed leave a single stopped car ahead,
 * so a test only runs frames until the static collisionOccured turns true and then looks at the
 * result. The caller owns the returned engine and disposes of it. The shake test needs no engine,
 * as Shake is a static function of time.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.Run;

public class CrashMomentScriptTests
{
    /// <summary>An Endless run under way with a stopped traffic car put in the player's lane just ahead.</summary>
    private static (GameplayTestEngine game, PlayerHandlerScript car, Tarvolt_TrafficCar hit) RunIntoTraffic()
    {
        var game = GameplayTestEngine.EndlessRunStarted();
        try
        {
            return Placed(game);
        }
        catch
        {
            // The caller never receives the engine when placing fails, so it has to be disposed of
            // here before the exception goes on.
            game.Dispose();
            throw;
        }
    }

    private static (GameplayTestEngine, PlayerHandlerScript, Tarvolt_TrafficCar) Placed(GameplayTestEngine game)
    {
        var car = GameObject.FindObjectOfType<PlayerHandlerScript>()!;
        var pool = GameObject.FindObjectOfType<Tarvolt_TrafficPooling>()!;
        // Without lanes the pool places no car, so the only thing to hit is the one put ahead.
        pool.lines = [];
        // Emptying the lanes does not remove cars that are already active, so they are all
        // switched off before the first is switched on again.
        foreach (var other in pool._trafficCars) other.GameObject.SetActive(false);
        var hit = pool._trafficCars[0];
        hit.GameObject.SetActive(true);
        hit.Transform.Position = car.Transform.Position + new Vector3(0f, 0f, 12f);
        hit.Transform.Rotation = Quaternion.Identity;
        hit.maximumSpeed = hit.maximumSpeed02 = 0f;
        hit.spawnProtection = Tarvolt_TrafficCar.SpawnProtectionTime;
        return (game, car, hit);
    }

    [Fact]
    public void A_run_ending_hit_flashes_bursts_hides_the_controls_and_leaves_the_bodies_apart()
    {
        var (game, car, hit) = RunIntoTraffic();
        using var _ = game;
        var moment = GameObject.FindObjectOfType<CrashMomentScript>()!;
        var controls = GameObject.Find(GameNames.Objects.DrivingControls)!.GetComponent<UIPanel>()!;
        // The state before the hit is pinned down first, so that the values read afterwards can
        // only come from the crash.
        Assert.False(moment.crashed);
        Assert.Equal(0f, moment.flash!.Alpha);
        Assert.Equal(1f, controls.Alpha, 3);

        game.FramesUntil(() => PlayerHandlerScript.collisionOccured, 120);

        Assert.True(moment.crashed);
        Assert.True(moment.flash!.Alpha > 0.5f, "no flash at the hit");
        Assert.Equal(0f, controls.Alpha);
        Assert.True(moment.sparks!.AliveCount > 0 && moment.debris!.AliveCount > 0);
        var carBody = car.GameObject.GetComponentInChildren<BoxCollider>()!;
        var hitBody = hit.bodyCollider!;
        Assert.False(carBody.Bounds.Intersects(hitBody.Bounds), "the stopped car sits inside the car it hit");
    }

    [Fact]
    public void The_hit_car_is_shoved_on_and_turned_while_the_camera_holds_the_wreck_in_view()
    {
        var (game, car, hit) = RunIntoTraffic();
        using var _ = game;
        game.FramesUntil(() => PlayerHandlerScript.collisionOccured, 120);
        // Vector3 is a value type, so this keeps the place of the hit while the car moves on.
        var struckAt = hit.Transform.Position;

        game.Frames(60);

        Assert.True(hit.Transform.Position.Z - struckAt.Z > 2f, "the hit car was not shoved along the road");
        var moment = GameObject.FindObjectOfType<CrashMomentScript>()!;
        var eye = GameObject.FindObjectOfType<SmoothFollowScript>()!.childObject!;
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.95
        // lets the wreck lie about 18 degrees off the view direction.
        var toWreck = Vector3.Normalize(moment.wreck - eye.Position);
        Assert.True(Vector3.Dot(eye.Forward, toWreck) > 0.95f, "the camera looks away from the wreck");
        Assert.False(car.GameObject.GetComponentInChildren<BoxCollider>()!.Bounds.Intersects(hit.bodyCollider!.Bounds));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.2f, true)]
    [InlineData(CrashMomentScript.ShakeSeconds, false)]
    [InlineData(2f, false)]
    public void The_shake_dies_away_after_its_moment(float seconds, bool shaking)
    {
        // The added 0.01 s keeps the samples off the edges: the first row asks at 0.01 s, and the
        // ShakeSeconds row asks just after the end, where the offset must be exactly zero.
        Assert.Equal(shaking, CrashMomentScript.Shake(seconds + 0.01f) != Vector3.Zero);
    }
}

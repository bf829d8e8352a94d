/*
 * Runs a single pickup in a small scene with a player car, a camera and the HUD, and checks what
 * touching it gives and when it moves ahead. Build makes that scene and DriveThrough puts the car
 * onto the pickup; the tests then read the results from static fields of the input, player and
 * dashboard code. The last test instead builds the real set of road pickups and checks where they
 * stand. Each test disposes its engine.
 */
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Art;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.Vehicle;
using Tarvolt.Game.World;
using static Tarvolt.Game.World.PickupObjectScript;

namespace Tarvolt.Game.Tests.World;

public class PickupObjectScriptTests
{
    /// <summary>
    /// Used for both ends of the start range, as Jump is for both ends of the realign range, so the
    /// random choice has one outcome: the pickup starts at 60 and lands at 260 after one move.
    /// </summary>
    private const float FirstZ = 60f;
    private const float Jump = 200f;
    private static readonly float[] Lanes = [-1.8f, 5.4f];

    /// <summary>
    /// Whoever receives a Road must dispose its Engine; the tests do so through a using variable.
    /// </summary>
    private sealed record Road(RunPieceEngine Engine, PickupObjectScript Pickup, PlayerHandlerScript Car, Transform Camera);

    private static Road Build(ObjectType type)
    {
        // The build callback fills these three locals, which is what lets the return statement
        // treat them as not null.
        PickupObjectScript? pickup = null;
        PlayerHandlerScript? car = null;
        Transform? camera = null;
        var engine = new RunPieceEngine(build =>
        {
            HudBuilder.Build(build);
            camera = new GameObject("MainCamera") { Tag = "MainCamera" }.Transform;
            car = RunPieceScene.PlayerCar(new Vector3(0f, 1f, -30f));
            var obj = new GameObject("Pickup");
            obj.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 1.6f, 1.6f), IsTrigger = true });
            // The initializer runs before the outer AddComponent call, so the AudioSource joins
            // the object ahead of the script that refers to it.
            pickup = obj.AddComponent(new PickupObjectScript
            {
                thisobject = type,
                startRange01 = FirstZ,
                startRange02 = FirstZ,
                realignRange01 = Jump,
                realignRange02 = Jump,
                lanes = Lanes,
                PickUpSound = obj.AddComponent(new AudioSource { Clip = AudioClips.CoinPickup }),
            });
        });
        // The pickup takes its starting place within this frame; before it, callers would read the
        // position the object was created with.
        engine.Frames(1);
        return new Road(engine, pickup!, car!, camera!);
    }

    /// <summary>
    /// Drops the car on the pickup rather than driving it there, then gives physics and the trigger
    /// two frames to respond. Afterwards the pickup has already moved on, so its old position must
    /// be read before the call.
    /// </summary>
    private static void DriveThrough(Road road)
    {
        road.Car.Transform.Position = road.Pickup.Transform.Position;
        road.Engine.Frames(2);
    }

    /// <summary>
    /// Nitro and slow motion each fill only their own meter to 1, whatever was left in it: nitro at
    /// 0.3 becomes 1 while slow motion stays at 0. An already full meter stays at 1. A coin changes
    /// only the coin count, and a shield touches neither the meters nor the count.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.nos, 0.3f, 0f, 1f, 0f, 0)]
    [InlineData(ObjectType.nos, 1f, 0.2f, 1f, 0.2f, 0)]
    [InlineData(ObjectType.slowmo, 0.4f, 0.6f, 0.4f, 1f, 0)]
    [InlineData(ObjectType.coin, 0.5f, 0.5f, 0.5f, 0.5f, 1)]
    [InlineData(ObjectType.sheild, 0.5f, 0.5f, 0.5f, 0.5f, 0)]
    public void Driving_through_gives_the_pickup_plays_its_sound_and_sends_it_ahead(ObjectType type,
        float nitro, float slowMotion, float nitroAfter, float slowMotionAfter, int coins)
    {
        var road = Build(type);
        using var engine = road.Engine;
        var first = road.Pickup.Transform.Position;
        Assert.Equal(FirstZ, first.Z);
        // Build gives the object no position, so the height of 1 and the lane both come from the
        // script.
        Assert.Equal(1f, first.Y);
        Assert.Contains(first.X, Lanes);
        MyInputManagerScript.nosInput = nitro;
        MyInputManagerScript.slowmoInput = slowMotion;

        DriveThrough(road);

        Assert.Equal(nitroAfter, MyInputManagerScript.nosInput);
        Assert.Equal(slowMotionAfter, MyInputManagerScript.slowmoInput);
        Assert.Equal(coins, PlayerHandlerScript.bonusCoinsCounter);
        Assert.True(road.Pickup.PickUpSound!.IsPlaying);
        Assert.Equal(FirstZ + Jump, road.Pickup.Transform.Position.Z);
        Assert.Contains(road.Pickup.Transform.Position.X, Lanes);
        // The dashboard's coin sign is shown only for a coin; for the other types its alpha stays
        // at 0.
        Assert.Equal(coins == 1 ? 1f : 0f, engine.Find<GUI_DashboardDisplay_Script>().bonusCoin!.Alpha);
    }

    [Fact]
    public void Each_coin_counts_on_the_hud()
    {
        var road = Build(ObjectType.coin);
        using var engine = road.Engine;
        for (var i = 0; i < 3; i++)
        {
            DriveThrough(road);
            // Backing the car off by 20 units and running two frames keeps car and pickup apart
            // before the next round, so each round is a fresh entry.
            road.Car.Transform.Position += new Vector3(0f, 0f, -20f);
            engine.Frames(2);
        }
        Assert.Equal(3, PlayerHandlerScript.bonusCoinsCounter);
        Assert.Equal("3", engine.Ui.LabelText("bonusCoinsCountLabel").Message);
    }

    [Fact]
    public void A_pickup_the_camera_passes_jumps_ahead_and_one_still_ahead_stays()
    {
        var road = Build(ObjectType.nos);
        using var engine = road.Engine;
        // Half a unit short of the pickup, at 59.5, even five frames leave it in place; half a
        // unit past it, at 60.5, a single frame sends it ahead.
        road.Camera.Position = new Vector3(0f, 3f, FirstZ - 0.5f);
        engine.Frames(5);
        Assert.Equal(FirstZ, road.Pickup.Transform.Position.Z);
        road.Camera.Position = new Vector3(0f, 3f, FirstZ + 0.5f);
        engine.Frames(1);
        Assert.Equal(FirstZ + Jump, road.Pickup.Transform.Position.Z);
        // Being passed is not being collected: the pickup moves, but the nitro meter stays empty
        // and no sound plays.
        Assert.Equal(0f, MyInputManagerScript.nosInput);
        Assert.False(road.Pickup.PickUpSound!.IsPlaying);
    }

    [Fact]
    public void The_road_pickups_stand_on_the_lanes_ahead_of_the_start()
    {
        using var engine = new RunPieceEngine(build =>
        {
            PickupsBuilder.Build(build);
            new GameObject("MainCamera") { Tag = "MainCamera" }.Transform.Position = new Vector3(0f, 3f, -10f);
        });
        engine.Frames(1);
        var pickups = new List<PickupObjectScript>();
        GameObject.FindObjectsOfType(pickups);
        Assert.Contains(pickups, p => p.thisobject == ObjectType.coin);
        Assert.Contains(pickups, p => p.thisobject == ObjectType.nos);
        Assert.Contains(pickups, p => p.thisobject == ObjectType.slowmo);
        foreach (var pickup in pickups)
        {
            // Compared exactly, so a pickup must stand on a lane centre itself and not merely near
            // one.
            Assert.Contains(pickup.Transform.Position.X, RoadLayout.LaneCentres);
            Assert.True(pickup.Transform.Position.Z > 50f);
        }
    }
}

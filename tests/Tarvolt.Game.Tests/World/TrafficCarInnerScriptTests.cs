/*
 * Covers two behaviours of TrafficCarInnerScript. When something bumps its car, the component
 * stays only if the bumper has both the TrafficCar layer and the Player tag, which is tested by
 * driving one body into another. Realign moves the car ahead of the player, which is tested by
 * calling it directly after one frame.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class TrafficCarInnerScriptTests
{
    [Theory]
    [InlineData(GameNames.Layers.TrafficCar, "Player", true)]
    [InlineData(GameNames.Layers.TrafficCar, "Untagged", false)]
    [InlineData(Layers.Default, "Player", false)]
    public void Only_a_bump_from_the_players_car_keeps_the_companion(int bumperLayer, string bumperTag, bool kept)
    {
        GameObject? trafficCar = null;
        Rigidbody? bumper = null;
        using var engine = new WorldTestEngine(_ =>
        {
            trafficCar = Car("TrafficCar", new Vector3(0f, 0.6f, 10f));
            trafficCar.Layer = GameNames.Layers.TrafficCar;
            trafficCar.AddComponent<TrafficCarInnerScript>();
            var other = Car("Bumper", new Vector3(0f, 0.6f, 0f));
            other.Layer = bumperLayer;
            other.Tag = bumperTag;
            bumper = other.GetComponent<Rigidbody>();
        });
        // The centres are 10 apart and the boxes 4.2 long, so the bumper closes a gap of 5.8 at 20
        // a second and hits after about 0.29 s.
        bumper!.Velocity = new Vector3(0f, 0f, 20f);

        engine.Frames(40);

        // Proves the contact took place; without it the row that expects the component to stay
        // would pass with no bump at all.
        Assert.True(trafficCar!.GetComponent<Rigidbody>()!.Velocity.Z > 1f, "the bump reached the traffic car");
        Assert.Equal(kept, trafficCar.GetComponent<TrafficCarInnerScript>() != null);
    }

    [Fact]
    public void Realign_moves_the_car_480_ahead_of_the_player_in_its_own_lane()
    {
        GameObject? trafficCar = null;
        GameObject? player = null;
        using var engine = new WorldTestEngine(_ =>
        {
            player = new GameObject("PlayerCar") { Tag = "Player" };
            player.Transform.Position = new Vector3(1.8f, 0.5f, 1234f);
            player.AddComponent<PlayerHandlerScript>();
            trafficCar = new GameObject("TrafficCar");
            trafficCar.Transform.Position = new Vector3(-5.4f, 0.3f, 20f);
            trafficCar.AddComponent<TrafficCarInnerScript>();
        });
        engine.Frames(1);

        trafficCar!.GetComponent<TrafficCarInnerScript>()!.Realign();

        // Only Z follows the player: 1234 + 480 = 1714. X and Y stay at the car's own -5.4 and
        // 0.3, not the player's 1.8 and 0.5.
        Assert.Equal(new Vector3(-5.4f, 0.3f, 1714f), trafficCar.Transform.Position);
    }

    /// <summary>
    /// Gravity is off so that the two bodies stay at the same height and meet squarely without a
    /// road under them.
    /// </summary>
    private static GameObject Car(string name, Vector3 position)
    {
        var car = new GameObject(name);
        car.Transform.Position = position;
        car.AddComponent(new Rigidbody { UseGravity = false, Mass = 1000f });
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4.2f) });
        return car;
    }
}

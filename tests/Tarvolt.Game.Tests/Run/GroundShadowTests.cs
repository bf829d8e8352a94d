/*
 * Starts an endless run in three of the gameplay scenes and checks that the player's car and the
 * pooled traffic cars have an enabled ground shadow, larger than the body and lying just above the
 * road.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.Run;

public class GroundShadowTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_player_car_and_every_traffic_car_sit_on_a_shadow_wider_than_their_body(int scene)
    {
        using var game = GameplayTestEngine.EndlessRunStarted(scene);
        var cars = new List<GameObject> { GameObject.FindObjectOfType<PlayerHandlerScript>()!.GameObject };
        foreach (var traffic in GameObject.FindObjectOfType<Tarvolt_TrafficPooling>()!._trafficCars) cars.Add(traffic.GameObject);

        foreach (var car in cars)
        {
            // A missing shadow object gives null here, so the assertion below fails with the car's
            // name instead of a null reference.
            var shadow = car.Transform.FindDeep(GroundShadow.Name)?.GameObject.GetComponent<MeshRenderer>();
            Assert.True(shadow is { Enabled: true }, $"{car.Name} has no shadow");
            var body = car.GetComponentInChildren<BoxCollider>(includeInactive: true)!;
            var footprint = shadow!.Transform.LossyScale;
            // Width and length must both exceed the collider's; the Y size is left out because a
            // shadow lies flat.
            Assert.True(footprint.X > body.Size.X && footprint.Z > body.Size.Z, $"{car.Name}'s shadow is smaller than the car");
            // Above the road surface (y 0), which the model dips into on its springs, and no higher than a tyre's width.
            var height = shadow.Transform.Position.Y;
            Assert.InRange(height, 0.005f, 0.15f);
        }
    }
}

/*
 * Checks the lane positions in RoadLayout, first as numbers and then against the built world. The
 * second test borrows BuildWorld from RoadsPoolingScriptTests, puts one vehicle in each lane and
 * uses the static PlayerHandlerScript.movement as a tell-tale for barrier contact.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class RoadLayoutTests
{
    [Fact]
    public void Lanes_are_three_each_way_mirrored_about_the_centre_line()
    {
        var lanes = RoadLayout.LaneCentres;
        Assert.Equal(6, lanes.Length);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(lanes[i] < 0f);
            // Pairs the lanes from the outside in: 0 with 5, 1 with 4, 2 with 3.
            Assert.Equal(-lanes[i], lanes[5 - i], 0.001f);
        }
        // The first lane right of the centre line is centred half a lane width from it.
        Assert.Equal(RoadLayout.LaneWidth * 0.5f, lanes[3], 0.001f);
    }

    /// <summary>Traffic keeps to its lanes; if it touched a barrier trigger it would freeze the player's lateral step.</summary>
    [Theory]
    [InlineData(1, VehicleKind.Bus)]
    [InlineData(2, VehicleKind.Bus)]
    [InlineData(2, VehicleKind.Truck)]
    [InlineData(3, VehicleKind.Suv)]
    public void The_widest_traffic_in_any_lane_stays_clear_of_every_barrier_trigger(int environmentNumber, VehicleKind kind)
    {
        var shape = VehicleShape.For(kind);
        using var engine = new WorldTestEngine(scene =>
        {
            RoadsPoolingScriptTests.BuildWorld(scene, environmentNumber);
            for (var lane = 0; lane < RoadLayout.LaneCentres.Length; lane++)
            {
                var car = new GameObject($"Traffic{lane}") { Layer = GameNames.Layers.TrafficCar };
                // Vehicles stand 30 units apart, from 60 to 210, raised by half their height so
                // that they rest on the road.
                car.Transform.Position = new Vector3(RoadLayout.LaneCentres[lane], shape.Height * 0.5f, 60f + lane * 30f);
                car.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
                car.AddComponent(new BoxCollider { Size = new Vector3(shape.Width, shape.Height, shape.Length) });
            }
        });
        // A barrier trigger would change this value, so finding 0.5 again after ten frames means
        // that none was touched.
        PlayerHandlerScript.movement = 0.5f;

        engine.Frames(10);

        Assert.Equal(0.5f, PlayerHandlerScript.movement);
    }
}

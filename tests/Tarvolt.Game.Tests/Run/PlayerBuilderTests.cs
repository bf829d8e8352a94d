/*
 * Equips a bare car template with the player's parts, places a copy in a test scene, and checks
 * that the copy's script points at the copy's own components. References still aimed at the
 * template would make a placed car drive effects that are not its own.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Tests.Run;

public class PlayerBuilderTests
{
    [Fact]
    public void A_car_placed_from_an_equipped_template_drives_its_own_effects_and_finds_its_controller()
    {
        var template = GameObject.Template("CarTemplate");
        template.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.4f, 4.6f) });
        template.AddComponent(new Rigidbody { UseGravity = false });
        template.AddComponent(new VehicleController { wallLayer = 1 << 8 });
        var tuning = GameContent.Load(GameContent.DefaultFolder).Tuning;
        // Equipping twice must return the same component, so a repeated call does not give the
        // template a second player script.
        Assert.Same(PlayerBuilder.Equip(template, tuning), PlayerBuilder.Equip(template, tuning));

        PlayerHandlerScript? placed = null;
        using var run = new RunTestScene(_ => placed = GameObject.Instantiate(template, new Vector3(1.8f, 0.5f, 0f), Quaternion.Identity)
            .GetComponent<PlayerHandlerScript>(), withPlayer: false);
        run.Frames(2);

        var car = placed!.GameObject;
        Assert.Equal(("Player", GameNames.Layers.TrafficCar), (car.Tag, car.Layer));
        Assert.Same(car.GetComponent<VehicleController>(), placed.carController);
        Assert.Same(car.GetComponent<Rigidbody>(), placed.rigid);
        // The wall mask comes from the VehicleController set up above: 1 shifted by 8, or 256.
        Assert.Equal(1 << 8, placed.layer);
        // Checking the parent shows that the effects hang on the placed car itself.
        foreach (var part in new Component?[] { placed.skidmarks01, placed.skidmarks02, placed.leftspark, placed.rightspark, placed.gearFlames, placed.sidehit })
            Assert.Same(car.Transform, part!.Transform.Parent);
        Assert.Same(car.Transform, placed.nosEffect!.Transform.Parent);
        Assert.False(placed.nosEffect.ActiveSelf);
        Assert.False(placed.sidehit!.Enabled);
        // The car stands at X 1.8, so the left ray must start below that and the right ray above
        // it.
        Assert.True(placed.rayleft!.Transform.Position.X < 1.8f && placed.rayright!.Transform.Position.X > 1.8f);
    }
}

/*
 * Checks that traffic cars do not look like the player's car. The first two tests call
 * TrafficBuilder.AwayFrom with plain colours; the last starts an endless run with a traffic paint
 * saved as the player's and inspects the materials in the scene. Closeness is the straight-line
 * distance between the RGB values, held against TrafficBuilder.MinimumPaintDistance.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.Vehicle;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class TrafficPaintTests
{
    [Theory]
    [InlineData(0.8f, 0.1f, 0.1f, 0.8f, 0.1f, 0.1f)]   // the same red
    [InlineData(0.75f, 0.15f, 0.1f, 0.8f, 0.1f, 0.1f)] // a near red
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f)]   // mid grey on mid grey
    [InlineData(0.9f, 0.9f, 0.9f, 0.95f, 0.95f, 0.95f)] // white on white
    [InlineData(0.1f, 0.1f, 0.12f, 0.05f, 0.05f, 0.05f)] // black on black
    public void A_traffic_paint_close_to_the_players_is_changed_to_one_far_from_it(float r, float g, float b, float pr, float pg, float pb)
    {
        var player = new Color4(pr, pg, pb);
        var paint = TrafficBuilder.AwayFrom(new Color4(r, g, b), player);
        // The near red, for example, starts only about 0.07 away: 0.05 off in red and in green, 0
        // in blue.
        var distance = MathF.Sqrt(MathF.Pow(paint.R - pr, 2) + MathF.Pow(paint.G - pg, 2) + MathF.Pow(paint.B - pb, 2));
        Assert.True(distance >= TrafficBuilder.MinimumPaintDistance, $"({paint.R}, {paint.G}, {paint.B}) is still close to the player's paint");
    }

    [Fact]
    public void A_traffic_paint_far_from_the_players_is_kept()
    {
        var blue = new Color4(0.08f, 0.12f, 0.3f);
        // The two paints are about 0.75 apart, mostly through red, so the colour must come back
        // exactly as it went in.
        Assert.Equal(blue, TrafficBuilder.AwayFrom(blue, new Color4(0.8f, 0.1f, 0.1f)));
    }

    [Fact]
    public void No_traffic_car_of_a_run_wears_the_paint_the_player_chose_in_the_garage()
    {
        using var game = GameplayTestEngine.EndlessRunStarted(seedStore: s =>
        {
            s.SetInt(Keys.SelectedCar, 0);
            // The colour of one traffic model, saved as the player's paint.
            var traffic = TrafficTestScene.Content.Traffic[0].Paint;
            // The colour keys contain the car's name, so it has to be the name of the car at index
            // 0 selected above, or the saved paint would not be applied to it.
            var name = TrafficTestScene.Content.Cars[0].Name;
            s.SetFloat(Keys.CarColorR(name), traffic.R);
            s.SetFloat(Keys.CarColorG(name), traffic.G);
            s.SetFloat(Keys.CarColorB(name), traffic.B);
        });
        game.Frames(2);
        var player = GameObject.FindObjectOfType<CarModifierScript>()!.bodyToColor!.Material!;
        Assert.Equal(CarModifierScript.PlayerGloss, player.Gloss);

        // With the player in the colour of traffic model 0, a car of that model passes only if its
        // paint was moved away.
        foreach (var car in GameObject.FindObjectOfType<Tarvolt_TrafficPooling>()!._trafficCars)
        {
            var paint = car.Transform.FindDeep("Body")!.GameObject.GetComponent<MeshRenderer>()!.Material!;
            var c = paint.Color;
            var distance = MathF.Sqrt(MathF.Pow(c.R - player.Color.R, 2) + MathF.Pow(c.G - player.Color.G, 2) + MathF.Pow(c.B - player.Color.B, 2));
            Assert.True(distance >= TrafficBuilder.MinimumPaintDistance, $"{car.GameObject.Name} looks like the player's car");
            // Traffic is kept less glossy too, so the finish also sets the player's car apart.
            Assert.True(paint.Gloss < player.Gloss);
        }
    }
}

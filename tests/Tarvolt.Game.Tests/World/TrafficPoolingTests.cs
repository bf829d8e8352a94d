/*
 * Checks Tarvolt_TrafficPooling: how many cars it creates for a difficulty, when it creates them,
 * and where it puts them. Creation waits for the completed tutorial; the cars then stay inactive
 * until GameplayHandlerScript.gameStarted is set, after which they are placed ahead of the camera.
 * Most tests build the gameplay scene through GameplayTraffic, while one sets up a pool with a
 * single lane to force two cars together.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class TrafficPoolingTests
{
    // The shipped scene counts are 2 for models 0–3 and 1 for models 4–11.
    [Theory]
    [InlineData(0, 16)]
    [InlineData(1, 23)]
    [InlineData(2, 37)]
    [InlineData(7, 16)]
    public void Difficulty_sets_how_many_cars_the_pool_creates(int difficulty, int expectedCars)
    {
        using var scene = GameplayTraffic(store =>
        {
            store.Difficulty(difficulty);
            store.TutorialDone();
        });
        scene.Frames(2);

        // The counts follow from the shipped frequencies: 4 * 2 + 8 * 1 = 16. Difficulty 1 sets
        // models 4 to 10 to 2, giving 8 + 14 + 1 = 23; difficulty 2 sets them to 4, giving 8 + 28
        // + 1 = 37. The unknown difficulty 7 changes nothing.
        Assert.Equal(expectedCars, TrafficTestScene.Pool._trafficCars.Count);
    }

    // Scene count 3 everywhere, so every changed entry shows.
    [Theory]
    [InlineData(0, new[] { 3, 3, 3, 3, 1, 3, 3, 3, 1, 1, 1, 3 })]
    [InlineData(1, new[] { 3, 3, 3, 3, 2, 2, 2, 2, 2, 2, 2, 3 })]
    [InlineData(2, new[] { 3, 3, 3, 3, 4, 4, 4, 4, 4, 4, 4, 3 })]
    [InlineData(-1, new[] { 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3 })]
    public void Difficulty_rewrites_only_models_four_to_ten(int difficulty, int[] expected)
    {
        var models = new TrafficCars[12];
        for (var i = 0; i < models.Length; i++) models[i] = new TrafficCars { frequence = 3 };

        // Writes into the given entries. Difficulty 0 touches only models 4, 8, 9 and 10, and
        // leaves 5 to 7 at their scene count.
        Tarvolt_TrafficPooling.ApplyDifficulty(models, difficulty);

        Assert.Equal(expected, Array.ConvertAll(models, m => m.frequence));
    }

    [Fact]
    public void No_traffic_before_the_tutorial_has_been_completed()
    {
        using var scene = GameplayTraffic(store => store.Difficulty(2));
        // A started run must not be enough on its own; the stored tutorial flag decides.
        GameplayHandlerScript.gameStarted = true;
        scene.Frames(30);

        Assert.Empty(TrafficTestScene.Pool._trafficCars);

        // Set while the scene is running, so the pool has to look at the store again and not just
        // once at the start.
        Tarvolt.Game.Store.GameStore.SetInt(Tarvolt.Game.Store.Keys.GameplayTutorial, 1);
        scene.Frames(2);

        Assert.Equal(37, TrafficTestScene.Pool._trafficCars.Count);
    }

    [Fact]
    public void Cars_wait_inactive_until_the_run_starts_then_come_back_ahead_in_their_lanes()
    {
        using var scene = GameplayTraffic(store => store.TutorialDone());
        scene.Frames(30);
        var cars = TrafficTestScene.Pool._trafficCars;
        Assert.All(cars, car => Assert.False(car.GameObject.ActiveSelf));

        // Moved away from the origin so the expected range shows that placement follows the
        // camera: 200 + 450 = 650 to 200 + 500 = 700.
        scene.Camera.Position = new Vector3(0f, 3f, 200f);
        GameplayHandlerScript.gameStarted = true;
        scene.Frames(1);

        var lanes = RoadLayout.LaneCentres;
        var active = cars.FindAll(car => car.GameObject.ActiveSelf);
        // Some cars may stay hidden because they landed in another car's volume, so the full count
        // cannot be expected.
        Assert.InRange(active.Count, 3, cars.Count);
        // Hidden cars are checked as well: they are given a lane and a position before being held
        // back.
        foreach (var car in cars)
        {
            var position = car.Transform.Position;
            Assert.InRange(position.Z, 650f, 700f);
            Assert.Equal(lanes[car.currentLine], position.X, 3);
        }
        foreach (var car in active)
        {
            var withTraffic = car.Transform.Forward.Z > 0.99f;
            var oncoming = car.Transform.Forward.Z < -0.99f;
            // Lanes right of the centre run towards +Z, the others towards the player.
            Assert.True(car.Transform.Position.X > 0f ? withTraffic : oncoming, $"{car.GameObject.Name} in lane {car.currentLine}");
        }
    }

    [Fact]
    public void A_car_placed_into_another_cars_volume_stays_hidden_until_the_camera_has_passed_it()
    {
        Tarvolt_TrafficPooling? pool = null;
        using var scene = new TrafficTestScene((_, _) =>
        {
            // With one lane and a placement range of about 50, shorter than the 70 a volume
            // reaches ahead, the two cars cannot keep clear of each other.
            var lane = new GameObject("OnlyLane");
            lane.Transform.Position = new Vector3(5.4f, 0f, 0f);
            var model = TrafficBuilder.Template(TrafficTestScene.Content.Traffic[0], headlightsOn: false);
            pool = new GameObject("TrafficPool").AddComponent(new Tarvolt_TrafficPooling
            {
                lines = [lane.Transform],
                trafficCars = [new TrafficCars { trafficCar = model, frequence = 2 }],
            });
        }, store => store.TutorialDone());
        scene.Frames(2);
        GameplayHandlerScript.gameStarted = true;
        scene.Frames(1);

        var (first, second) = (pool!._trafficCars[0], pool._trafficCars[1]);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.False(second.GameObject.ActiveSelf);
        var hiddenAt = second.Transform.Position.Z;

        scene.Camera.Position = new Vector3(0f, 3f, hiddenAt + 10f);
        scene.Frames(5);
        Assert.False(second.GameObject.ActiveSelf);
        // Exact equality: a hidden car neither drives nor is placed again while the camera is just
        // 10 beyond it.
        Assert.Equal(hiddenAt, second.Transform.Position.Z);

        scene.Camera.Position = new Vector3(0f, 3f, hiddenAt + 16f);
        scene.Frames(1);
        // At 16 past the car it is placed again, at least 450 ahead of the camera: 16 + 450 = 466.
        Assert.InRange(second.Transform.Position.Z, hiddenAt + 466f, hiddenAt + 515f);
    }

    /// <summary>
    /// Builds the pool from the same content the game loads, so the car counts in these tests
    /// depend on the shipped traffic frequencies. The store callback supplies the difficulty and
    /// the tutorial state.
    /// </summary>
    private static TrafficTestScene GameplayTraffic(Action<TrafficTestScene.StoreSetup> store) =>
        new((_, scene) =>
        {
            var content = TrafficTestScene.Content;
            TrafficBuilder.Build(new GameplayBuild(scene, content, content.Environments[1], UiBuilder.Root("Screen")));
        }, store);
}

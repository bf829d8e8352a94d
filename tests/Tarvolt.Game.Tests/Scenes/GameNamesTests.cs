/*
 * Checks scene numbers, layer numbers and tags against literals, so a renamed or renumbered entry
 * fails here. The first test only loads the content folder. The others start a game through
 * EnterEndless and then query the static Layers and GameObject lookups while that game is alive,
 * so each holds it in a using declaration.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;

namespace Tarvolt.Game.Tests.Scenes;

/// <summary>
/// Scenario scripts and stored scenes rely on these names and numbers as they stand, so they are written out
/// here rather than read back from the names table.
/// </summary>
public sealed class GameNamesTests
{
    [Fact]
    public void The_three_environments_play_in_scenes_four_to_six()
    {
        var content = GameContent.Load(GameContent.DefaultFolder);

        Assert.Equal([4, 5, 6], content.Environments.Select(e => e.SceneIndex));
    }

    [Theory]
    [InlineData(11, "TrafficCar")]
    [InlineData(12, "TrafficCarVolume")]
    [InlineData(13, "Barrier")]
    public void A_gameplay_scene_names_the_game_layers(int layer, string name)
    {
        using var game = EnterEndless();

        Assert.Equal((name, layer), (Layers.LayerToName(layer), Layers.NameToLayer(name)));
    }

    [Fact]
    public void A_gameplay_scene_tags_its_camera_player_and_road_triggers()
    {
        using var game = EnterEndless();
        game.Frames(1);
        // The player is looked up only after _isSpawned turns true, because the asserts below
        // dereference what the tag search finds.
        game.FramesUntil(() => GameplayHandlerScript._isSpawned);

        Assert.NotNull(GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>());
        var player = GameObject.FindWithTag("Player");
        Assert.Same(game.Handler.player, player);
        Assert.Equal("TrafficCar", Layers.LayerToName(player!.Layer));
        // Each anchor must be a direct child of the player's transform; one nested a level deeper
        // would fail.
        foreach (var anchor in new[] { "Camera", "Camera02", "Camera03" })
            Assert.Same(player.Transform, GameObject.FindWithTag(anchor)!.Transform.Parent);
        Assert.True(GameObject.FindWithTag("RoadPoolCollider")?.GetComponent<BoxCollider>()?.IsTrigger);
    }

    /// <summary>
    /// Seeds the store through the callback given to the constructor, so mode and tutorial value
    /// are set before any frame is run by a test.
    /// </summary>
    private static GameplayTestEngine EnterEndless() =>
        new(4, store =>
        {
            store.SetInt(Keys.GameMode, GameModes.Endless);
            store.SetInt(Keys.GameplayTutorial, 1);
        });
}

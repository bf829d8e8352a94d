/*
 * Checks a collectable star: how it drifts, how it is counted and when it vanishes. The Road
 * helper places a star 80 units ahead of a player car in the same lane; the tests then move the
 * car by setting its position. Counting is read from the static
 * Mode_ChallengesScript.starsCollected.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class StarScriptTests
{
    private static RunPieceEngine Road(out StarScript star, out PlayerHandlerScript car)
    {
        GameObject? made = null;
        PlayerHandlerScript? player = null;
        var engine = new RunPieceEngine(_ =>
        {
            made = PickupsBuilder.Star(new Vector3(1.8f, 1f, 80f));
            player = RunPieceScene.PlayerCar(new Vector3(1.8f, 1f, 0f));
        });
        // One frame runs before anything is handed out, so tests start with a live scene; they
        // must dispose the engine.
        engine.Frames(1);
        star = made!.GetComponent<StarScript>()!;
        car = player!;
        return engine;
    }

    [Fact]
    public void A_star_drifts_back_towards_the_player_at_ten_units_a_second()
    {
        using var engine = Road(out var star, out _);
        var before = star.Transform.Position;
        engine.Seconds(2f);
        // Subtracted this way round, a drift towards lower Z comes out positive: 2 s at 10 units a
        // second give 20.
        var moved = before - star.Transform.Position;
        Assert.Equal(20f, moved.Z, 2);
        Assert.Equal(0f, moved.X, 4);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_star_counts_each_entry_and_is_gone_a_second_after_the_first(bool leaveAndReenter, int counted)
    {
        using var engine = Road(out var star, out var car);
        car.Transform.Position = star.Transform.Position;
        engine.Frames(2);
        Assert.True(star.starSound!.IsPlaying);
        if (leaveAndReenter)
        {
            // 20 units behind the star is far enough to end the contact, so coming back is a
            // second entry.
            car.Transform.Position = star.Transform.Position + new Vector3(0f, 0f, -20f);
            engine.Frames(2);
            car.Transform.Position = star.Transform.Position;
        }
        // Still within a second of the first entry, so the star is there to count the second one.
        engine.Seconds(0.3f);
        Assert.Equal(counted, Mode_ChallengesScript.starsCollected);
        // More than a second has now passed since the first entry; the star is gone and the count
        // has not changed.
        engine.Seconds(1f);
        Assert.True(star.GameObject.IsDestroyed);
        Assert.Equal(counted, Mode_ChallengesScript.starsCollected);
    }
}

/*
 * Plays challenges from start to result in the full gameplay scene, with the stored challenge
 * number choosing the goal. The car is driven at a held speed, and the results are read from the
 * rules object, the static run state and the store.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;

namespace Tarvolt.Game.Tests.Modes;

/// <summary>Challenges in the real gameplay scene, the car held at chosen speeds.</summary>
public class ChallengeRunTests
{
    [Fact]
    public void Driving_three_kilometres_completes_the_first_challenge_and_play_again_goes_on_to_the_next()
    {
        using var run = new HeldSpeedRun(GameModes.Challenges, s => s.SetInt(Keys.ChallengeNumber, 1));
        var rules = GameObject.FindObjectOfType<Mode_ChallengesScript>()!;
        Assert.Equal("Drive 3 km", rules.challengeDesText!.Text);

        run.Drive(250f, 60f);
        // The run ends a short delay after the goal is met, so a few more frames must pass before
        // gameOver is read.
        run.Game.Frames(10);

        Assert.True(Mode_ChallengesScript.complete);
        Assert.InRange(run.Player.distance, 3f, 3.1f);
        Assert.True(GameplayHandlerScript.gameOver);
        Assert.Equal(1, run.Game.Store.GetInt(Keys.Challenge(1)));
        Assert.Equal(1, run.Game.Store.GetInt(Keys.AwardsCompleted));
        // Restarting is the step under test here: ChallengesNext is read after it, once the
        // completion itself has been stored.
        run.Game.Handler.RestartGame();
        Assert.Equal(1, run.Game.Store.GetInt(Keys.ChallengesNext));
    }

    [Fact]
    public void A_star_challenge_counts_the_stars_the_car_drives_through()
    {
        using var run = new HeldSpeedRun(GameModes.Challenges, s => s.SetInt(Keys.ChallengeNumber, 3));
        var rules = GameObject.FindObjectOfType<Mode_ChallengesScript>()!;
        run.Game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        // Steer into the lane of the first star on the player's half as it appears, and drive through it.
        run.Drive(150f, 8.1f);
        var stars = new List<Tarvolt.Game.World.StarScript>();
        GameObject.FindObjectsOfType(stars);
        // Positive X is the player's half of the road. The other star of the pair lies on the
        // negative side, so the car should collect exactly one.
        var mine = stars.Find(s => s.Transform.Position.X > 0f)!;
        var at = run.Player.Transform.Position;
        // Moves the car sideways only; keeping its Z leaves the star ahead, to be met by driving.
        run.Player.Transform.Position = new System.Numerics.Vector3(mine.Transform.Position.X, at.Y, at.Z);
        run.Drive(150f, 6f);

        Assert.Equal(1, Mode_ChallengesScript.starsCollected);
        Assert.Equal("1", rules.starsCollectedLabel!.Text);
    }
}

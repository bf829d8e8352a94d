using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

/// <summary>A police chase in the real gameplay scene, the car held at chosen speeds.</summary>
public class PoliceChaseRunTests
{
    private const float Slow = 50f, Fast = 160f;

    private sealed class Chase : IDisposable
    {
        public Chase()
        {
            Game = new GameplayTestEngine(4, store =>
            {
                store.SetInt(Keys.GameMode, GameModes.PoliceChase);
                store.SetInt(Keys.GameplayTutorial, 1);
            });
            Game.Frames(1);
            Game.FramesUntil(() => GameplayHandlerScript._isSpawned);
            // Traffic may be met on the way; these runs are about the police, so a bump never ends them.
            RunSettings.Current.minimumCrashSpeed = 100000;
            Player = GameObject.FindObjectOfType<PlayerHandlerScript>()!;
            Police = Player.policeCars!;
            Siren = GameObject.FindObjectOfType<PoliceSoundScript>()!;
        }

        public GameplayTestEngine Game { get; }
        public PlayerHandlerScript Player { get; }
        public GameObject Police { get; }
        public PoliceSoundScript Siren { get; }
        public Rigidbody Body => Player.rigid!;

        /// <summary>Holds the car at <paramref name="kmh"/> straight down the road for that long.</summary>
        public void Drive(float kmh, float seconds)
        {
            var frames = (int)MathF.Round(seconds * 60f);
            for (var i = 0; i < frames && !Body.IsKinematic; i++)
            {
                Body.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
                Game.Frames(1);
            }
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Until_control_is_handed_over_the_police_ride_along_and_the_bar_stands_still()
    {
        using var chase = new Chase();
        chase.Drive(Slow, 1.3f);

        Assert.False(GameplayHandlerScript.gameStarted);
        Assert.True(chase.Police.ActiveSelf);
        Assert.Equal(0f, GUI_DashboardDisplay_Script.fillAmount);
    }

    [Fact]
    public void An_unbroken_five_seconds_at_or_below_the_chase_speed_busts_the_player()
    {
        using var chase = new Chase();
        chase.Game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        chase.Drive(Fast, 1f);
        Assert.False(chase.Police.ActiveSelf);

        chase.Drive(Slow, 4.8f);
        Assert.True(chase.Police.ActiveSelf);
        Assert.False(chase.Body.IsKinematic);
        chase.Drive(Slow, 0.4f);

        // Busted: stopped dead, the police gone, the siren off once the run is over, and no crash.
        Assert.True(chase.Body.IsKinematic);
        Assert.False(chase.Police.ActiveSelf);
        Assert.False(chase.Player.carController!.canControl);
        chase.Game.Frames(8);
        Assert.True(GameplayHandlerScript.gameOver);
        Assert.False(chase.Siren.policeSound!.IsPlaying);
        Assert.False(PlayerHandlerScript.collisionOccured);
    }

    [Fact]
    public void Slow_spells_of_four_point_nine_seconds_broken_by_a_moment_of_speed_do_not_bust()
    {
        using var chase = new Chase();
        chase.Game.FramesUntil(() => GameplayHandlerScript.gameStarted);

        chase.Drive(Slow, 4.9f);
        chase.Drive(Fast, 0.1f);
        Assert.False(chase.Police.ActiveSelf);
        chase.Drive(Slow, 4.9f);
        chase.Drive(Fast, 1f);

        Assert.False(chase.Body.IsKinematic);
        Assert.False(chase.Player.gameOver);
        Assert.Equal(0f, GUI_DashboardDisplay_Script.fillAmount);
    }
}

using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Run;

/// <summary>
/// A run of the shipped gameplay scene in a game mode, with the player's car held at chosen speeds straight
/// down the road; traffic may still be met, but a bump never ends these runs.
/// </summary>
public sealed class HeldSpeedRun : IDisposable
{
    public HeldSpeedRun(int gameMode, Action<Engine.Storage.KeyValueStore>? store = null)
    {
        Game = new GameplayTestEngine(4, s =>
        {
            s.SetInt(Keys.GameMode, gameMode);
            s.SetInt(Keys.GameplayTutorial, 1);
            store?.Invoke(s);
        });
        Game.Frames(1);
        Game.FramesUntil(() => GameplayHandlerScript._isSpawned);
        RunSettings.Current.minimumCrashSpeed = 100000;
        Player = GameObject.FindObjectOfType<PlayerHandlerScript>()!;
    }

    public GameplayTestEngine Game { get; }
    public PlayerHandlerScript Player { get; }
    public Rigidbody Body => Player.rigid!;

    /// <summary>Holds the car at <paramref name="kmh"/> for that long, or until the run stops it.</summary>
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

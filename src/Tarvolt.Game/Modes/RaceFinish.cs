using Tarvolt.Engine.Physics;
using Tarvolt.Game.Run;

namespace Tarvolt.Game.Modes;

/// <summary>What a race's finish does when a car crosses it; both finish gates share it.</summary>
public static class RaceFinish
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";

    /// <summary>The player's arrival always ends the run and the race; it wins only if nobody was first.</summary>
    public static void PlayerArrived(Collider player, Mode_RacingScript? race)
    {
        // The run state sits on the car's root; the collider may be the root itself or one of its parts.
        player.GameObject.GetComponentInParent<PlayerHandlerScript>()?.OnGameOver(0.1f);
        if (race == null) return;
        if (race.winner.Length == 0) race.winner = Player;
        race.RaceEnded();
    }

    /// <summary>An opponent slows to a stop past the line; in a race it wins if it is first.</summary>
    public static void OpponentArrived(Collider opponent, Mode_RacingScript? race)
    {
        var car = opponent.GameObject.GetComponentInParent<EenemyCarScript>();
        if (car != null)
        {
            car._speed = 0f;
            car.tempTime = 2f;
        }
        if (race != null && race.winner.Length == 0) race.winner = Enemy;
    }
}

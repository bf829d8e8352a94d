using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Run;

/// <summary>The player car's run state and scoring.</summary>
public sealed class PlayerHandlerScript : Behaviour
{
    /// <summary>Lateral step of the car; zeroed by the barrier protector.</summary>
    public static float movement;

    /// <summary>Set on a game-ending crash.</summary>
    public static bool collisionOccured;

    /// <summary>Bonus coins picked up in this run.</summary>
    public static int bonusCoinsCounter;

    // The run statistics the HUD, the modes and the results screen read.

    /// <summary>This car's run has ended.</summary>
    public bool gameOver;

    public float score;
    public int combo;

    /// <summary>The vehicle controller's speed this frame, km/h.</summary>
    public float speed;

    /// <summary>Distance driven this run, km.</summary>
    public float distance;

    public float highSpeedCurrent;
    public float highSpeedTotal;
    public float opposideDirectionCurrent;
    public float opposideDirectionTotal;
    public int nearMisses;
}

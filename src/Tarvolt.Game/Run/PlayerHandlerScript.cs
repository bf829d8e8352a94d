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
}

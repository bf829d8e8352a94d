using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Modes;

/// <summary>The rules of the numbered challenges.</summary>
public sealed class Mode_ChallengesScript : Behaviour
{
    /// <summary>Stars picked up in this run.</summary>
    public static int starsCollected;

    /// <summary>A brake input has been seen in this run.</summary>
    public static bool brakes;

    /// <summary>The challenge was completed in this run.</summary>
    public static bool complete;
}

using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Modes;

/// <summary>The rules of a race against the opponent car.</summary>
public sealed class Mode_RacingScript : Behaviour
{
    /// <summary>The player won this race; cleared when the scene object is created.</summary>
    public static bool raceWon;
}

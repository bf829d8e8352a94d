namespace Tarvolt.Game.Content;

/// <summary>What separates the two directions of the highway.</summary>
public enum Median
{
    /// <summary>A painted double line: the oncoming lanes are open to the player.</summary>
    Lines = 0,

    /// <summary>A concrete divider with its own protecting trigger.</summary>
    Barrier = 1,
}

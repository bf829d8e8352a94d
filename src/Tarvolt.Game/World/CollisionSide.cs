namespace Tarvolt.Game.World;

/// <summary>Which barrier a protecting trigger guards.</summary>
public enum CollisionSide
{
    Left = 0,
    Right = 1,
    Center = 2,
}

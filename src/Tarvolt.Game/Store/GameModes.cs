/*
 * Numbers the game modes from 1 to 6, so an absent "GameMode", read as 0, matches none.
 */
namespace Tarvolt.Game.Store;

/// <summary>The values of the stored "GameMode".</summary>
public static class GameModes
{
    public const int Endless = 1;
    public const int Challenges = 2;
    public const int PoliceChase = 3;
    public const int Racing = 4;
    public const int TimeTrial = 5;
    public const int Free = 6;
}

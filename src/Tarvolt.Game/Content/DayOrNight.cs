namespace Tarvolt.Game.Content;

/// <summary>Lighting of an environment; night and rain switch the player's low beams on at spawn.</summary>
public enum DayOrNight
{
    Day = 0,
    Night = 1,
    Rainy = 2,
    Snowy = 3,
}

namespace Tarvolt.Game.Content;

/// <summary>The spawn points a gameplay scene offers; each game mode starts at one of them.</summary>
public enum SpawnKind
{
    FreeMode,
    PoliceChase,
    Challenges,
    Racing,
    TimeTrail,
}

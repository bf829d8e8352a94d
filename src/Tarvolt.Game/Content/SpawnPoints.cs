namespace Tarvolt.Game.Content;

/// <summary>The five spawn points of one environment.</summary>
public sealed class SpawnPoints
{
    private readonly SpawnPoint[] points;

    private SpawnPoints(SpawnPoint[] points) => this.points = points;

    public SpawnPoint this[SpawnKind kind] => points[(int)kind];

    internal static SpawnPoints Read(ContentNode node)
    {
        var kinds = Enum.GetValues<SpawnKind>();
        var points = new SpawnPoint[kinds.Length];
        foreach (var kind in kinds) points[(int)kind] = SpawnPoint.Read(node.Object(JsonName(kind)));
        return new SpawnPoints(points);
    }

    /// <summary>The field name of a spawn point in the content files: "freeMode", "policeChase", …</summary>
    internal static string JsonName(SpawnKind kind)
    {
        var name = kind.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}

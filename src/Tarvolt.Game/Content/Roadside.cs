namespace Tarvolt.Game.Content;

/// <summary>What lines the highway beyond its barriers.</summary>
public enum Roadside
{
    /// <summary>Palms, grass and the sea on the oncoming side.</summary>
    Coast = 0,

    /// <summary>Office and apartment blocks with lit windows.</summary>
    City = 1,

    /// <summary>Snowy hills and pine forest.</summary>
    Mountains = 2,
}

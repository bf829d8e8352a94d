namespace Tarvolt.Game.Content;

/// <summary>The four upgrades a car can be bought, in the garage's order.</summary>
public enum UpgradeKind
{
    Speed,
    Acceleration,
    Handling,
    Brakes,
}

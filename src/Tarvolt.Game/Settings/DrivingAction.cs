namespace Tarvolt.Game.Settings;

/// <summary>The driving buttons a key or pad button can be bound to.</summary>
public enum DrivingAction
{
    Gas,
    Brake,
    Left,
    Right,
    Nitro,
    Horn,
    SlowMotion,
}

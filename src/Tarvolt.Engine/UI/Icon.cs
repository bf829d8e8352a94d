namespace Tarvolt.Engine.UI;

/// <summary>Symbols drawn in code on sprites and buttons.</summary>
public enum Icon
{
    None,
    Play,
    Pause,
    Left,
    Right,
    Up,
    Down,
    Close,
    Check,
    Plus,
    Star,
    Coin,
    Lock,
    Gear,
    Home,
    Sound,
    Wheel,
    Bolt,
    Camera,
    Trophy,
    Fuel,
    Menu,
}

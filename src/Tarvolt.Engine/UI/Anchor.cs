namespace Tarvolt.Engine.UI;

/// <summary>
/// Which window edges a widget keeps to. The canvas is laid out at 16:9; in a window of another shape the canvas
/// grows to the window's shape for anchored widgets, which then move out by the room gained on their side, so a
/// corner item stays in the window's corner at 4:3 and at 21:9 alike. Children move with their anchored parent.
/// </summary>
[Flags]
public enum Anchor
{
    /// <summary>Centred on the 16:9 canvas and clipped to it, as menus are.</summary>
    None = 0,
    Left = 1,
    Right = 2,
    Top = 4,
    Bottom = 8,
    TopLeft = Top | Left,
    TopRight = Top | Right,
    BottomLeft = Bottom | Left,
    BottomRight = Bottom | Right,

    /// <summary>The edges of whichever quarter of the canvas the widget stands in now (controls that change sides with the driving hand).</summary>
    Nearest = 16,

    /// <summary>Not moved, but drawn over the whole grown canvas (a pointer beside a moved control).</summary>
    Window = 32,
}

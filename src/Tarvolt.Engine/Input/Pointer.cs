using System.Numerics;

namespace Tarvolt.Engine.Input;

/// <summary>One mouse button or touch: where it is, and whether it went down, is held or went up this frame.</summary>
public struct Pointer
{
    /// <summary>0 for the mouse (left button) or the first touch; further touches count up.</summary>
    public int Id;

    /// <summary>Position in window pixels, origin top left.</summary>
    public Vector2 ScreenPosition;

    public bool Held;
    public bool WentDown;
    public bool WentUp;
}

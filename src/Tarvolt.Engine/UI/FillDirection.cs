namespace Tarvolt.Engine.UI;

/// <summary>How a sprite shows only part of itself: from the left, from the bottom, or clockwise from the top.</summary>
public enum FillDirection
{
    Horizontal,
    Vertical,
    Radial,
}

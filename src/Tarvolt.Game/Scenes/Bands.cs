using Raylib_cs;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Scenes;

/// <summary>
/// Bands that run from one window edge to the other (a banner, a heading stripe, a top bar).
/// A canvas-wide sprite stops at the 16:9 canvas in a wider window, so a band is made wide enough for any window
/// and anchored, which draws it past the canvas; its children stay centred.
/// </summary>
public static class Bands
{
    // Three canvases: wider than a 32:9 window.
    private const float Width = Canvas.Width * 3f;

    /// <summary>
    /// A band at <paramref name="y"/>; <see cref="Anchor.Top"/> or <see cref="Anchor.Bottom"/> keeps its gap to that
    /// window edge, <see cref="Anchor.Window"/> leaves it where it is.
    /// </summary>
    public static Sprite Across(Widget parent, string name, float y, float height, Anchor anchor, Color? color = null, Color? gradient = null)
    {
        var band = parent.Sprite(name, 0f, y, Width, height, color, gradient: gradient);
        band.Anchor = anchor;
        return band;
    }
}

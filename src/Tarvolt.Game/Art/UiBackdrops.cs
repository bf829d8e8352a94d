using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Art;

/// <summary>What covers the whole window behind a dialog or a screen, letterbox bars included.</summary>
public static class UiBackdrops
{
    /// <summary>The dim behind a dialog; it takes the pointers.</summary>
    public static Sprite Dim(Widget panel)
    {
        var dim = panel.Sprite("Dim", 0f, 0f, Canvas.Width, Canvas.Height, UiStyle.Track);
        dim.BlocksPointer = true;
        dim.FillsWindow = true;
        return dim;
    }

    /// <summary>
    /// A screen's backdrop over the whole window, so no other screen shows beside it in a window wider or taller than
    /// 16:9; an overlay's backdrop also keeps pointers from the screen beneath.
    /// </summary>
    public static Sprite Backdrop(Widget parent, bool overlay = true, string name = "Backdrop")
    {
        var backdrop = parent.Sprite(name, 0f, 0f, Canvas.Width, Canvas.Height, UiStyle.Backdrop, gradient: UiStyle.BackdropLow);
        backdrop.FillsWindow = true;
        backdrop.BlocksPointer = overlay;
        return backdrop;
    }
}

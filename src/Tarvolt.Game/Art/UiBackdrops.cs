using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Art;

/// <summary>The dim behind a dialog: the whole window, letterbox bars included, and it takes the pointers.</summary>
public static class UiBackdrops
{
    public static Sprite Dim(Widget panel)
    {
        var dim = panel.Sprite("Dim", 0f, 0f, Canvas.Width, Canvas.Height, UiStyle.Track);
        dim.BlocksPointer = true;
        dim.FillsWindow = true;
        return dim;
    }
}

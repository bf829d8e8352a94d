using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// How the menu screens open and close their panels: a fading panel is open when its tween has played forward
/// (alpha exactly 1); a small confirmation or notice line is shown by alpha 1 and hidden by alpha 0.
/// Missing panels are tolerated, as every screen may be built without the others.
/// </summary>
public static class MenuPanels
{
    public static void Open(TweenAlpha? panel) => panel?.PlayForward();

    public static void Close(TweenAlpha? panel) => panel?.PlayReverse();

    public static void Show(Widget? line)
    {
        if (line != null) line.Alpha = 1f;
    }

    public static void Hide(Widget? line)
    {
        if (line != null) line.Alpha = 0f;
    }

    public static void SetShown(Widget? line, bool shown)
    {
        if (shown) Show(line);
        else Hide(line);
    }

    public static bool IsOpen(Widget? panel) => panel != null && panel.Alpha == 1f;

    public static bool IsOpen(TweenAlpha? panel) => IsOpen(panel?.GetComponent<Widget>());
}

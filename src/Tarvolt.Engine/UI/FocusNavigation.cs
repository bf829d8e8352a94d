using System.Numerics;
using Raylib_cs;
using Keys = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Engine.UI;

/// <summary>
/// Menus without a mouse: arrows, the d-pad or the left stick move a focus between the controls a pointer
/// could reach (visible, switched on, topmost at their centre); Enter or pad A presses the focused one as a
/// finger would, and left/right move a focused slider. The focus appears with the first navigation key and
/// goes when the mouse moves, so pointer players never see it. A navigation key bound to a visible button
/// (the arrows while driving) stays that button's, as does a pad button.
/// </summary>
public sealed class FocusNavigation
{
    /// <summary>How far the stick must lean before it counts as one step, like a d-pad press.</summary>
    public const float StickStep = 0.5f;

    private const int PressPointer = -1;
    private readonly List<Widget> candidates = new();
    private Widget? pressing;
    private Vector2 lastMouse;
    private Vector2 lastFocusCentre;
    private bool stickLeaning;

    /// <summary>The object name of the running UI's focused control, "none" for none: for scripts to follow the focus.</summary>
    public static string FocusedName => Core.Runtime.Get<UISystem>()?.Focus.Focused?.GameObject.Name ?? "none";

    /// <summary>The focused control, or null while the pointer is in charge.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>While set (a screen listening for a key to bind), the keys and pad are not the menu's.</summary>
    public bool Suspended { get; set; }

    internal void Update(UISystem ui, bool typing)
    {
        FollowMouse();
        if (Suspended && pressing != null) LetGo(click: false);
        if (typing || Suspended) return;
        CollectCandidates(ui);
        // A panel opened over the focus (or the focused control went away): the control nearest the spot
        // takes it, so a prompt's buttons take over from the button that opened it.
        if (Focused != null && !candidates.Contains(Focused)) Focused = ClosestTo(lastFocusCentre);
        if (Focused != null) lastFocusCentre = Focused.CanvasCenter;
        if (pressing != null && pressing != Focused) LetGo(click: false);
        var direction = ReadDirection(ui);
        if (direction != Vector2.Zero) Move(direction);
        FollowPress(ui);
    }

    /// <summary>A widget leaving the UI takes the focus and any press with it.</summary>
    internal void Forget(Widget widget)
    {
        if (Focused == widget) Focused = null;
        if (pressing == widget) pressing = null;
        candidates.Remove(widget);
    }

    /// <summary>Draws the focus frame over the focused control, on top of every widget.</summary>
    internal void Draw(Canvas canvas)
    {
        if (Focused is not { IsVisible: true } focused) return;
        var (min, max) = focused.CanvasBounds;
        var topLeft = canvas.ToScreen(new Vector2(min.X, max.Y));
        var bottomRight = canvas.ToScreen(new Vector2(max.X, min.Y));
        var gap = 4f * canvas.Scale;
        var frame = new Rectangle(topLeft.X - gap, topLeft.Y - gap, bottomRight.X - topLeft.X + 2f * gap, bottomRight.Y - topLeft.Y + 2f * gap);
        var thickness = MathF.Max(2f, 4f * canvas.Scale);
        Raylib.DrawRectangleLinesEx(frame, thickness + 2f, WidgetLook.Outline);
        Raylib.DrawRectangleLinesEx(frame, thickness, WidgetLook.Accent);
    }

    private void FollowMouse()
    {
        var mouse = Keys.GetPointer(0).ScreenPosition;
        if (mouse != lastMouse || Keys.GetPointer(0).WentDown)
        {
            if (pressing != null) LetGo(click: false);
            Focused = null;
        }
        lastMouse = mouse;
    }

    private void CollectCandidates(UISystem ui)
    {
        candidates.Clear();
        var widgets = ui.Widgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (w is not (Button { HasKeys: false } or Toggle or Slider) || !w.AcceptsPointer) continue;
            if (ui.HitTest(w.CanvasCenter) == w) candidates.Add(w);
        }
    }

    private Vector2 ReadDirection(UISystem ui)
    {
        var stick = new Vector2(Keys.GetGamepadAxis(GamepadAxis.LeftX), -Keys.GetGamepadAxis(GamepadAxis.LeftY));
        var leaning = stick.Length() >= StickStep;
        var stickStep = leaning && !stickLeaning;
        stickLeaning = leaning;
        // While driving buttons are shown the stick steers the car, not the menu.
        if (stickStep && !ui.ShowsBoundButtons()) return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        if (Pressed(ui, KeyboardKey.Up, GamepadButton.LeftFaceUp)) return Vector2.UnitY;
        if (Pressed(ui, KeyboardKey.Down, GamepadButton.LeftFaceDown)) return -Vector2.UnitY;
        if (Pressed(ui, KeyboardKey.Left, GamepadButton.LeftFaceLeft)) return -Vector2.UnitX;
        if (Pressed(ui, KeyboardKey.Right, GamepadButton.LeftFaceRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private static bool Pressed(UISystem ui, KeyboardKey key, GamepadButton button) =>
        (Keys.GetGamepadButtonDown(button) && !ui.IsTakenByVisibleButton(KeyboardKey.Null, button)) ||
        (Keys.GetKeyDown(key) && !ui.IsTakenByVisibleButton(key));

    private void Move(Vector2 direction)
    {
        if (candidates.Count == 0) return;
        if (Focused == null)
        {
            Focused = FirstCandidate();
            return;
        }
        if (Focused is Slider slider && direction.Y == 0f)
        {
            var step = slider.Steps > 0 ? 1f / slider.Steps : 0.1f;
            slider.Value = Math.Clamp(slider.Value + direction.X * step, 0f, 1f);
            return;
        }
        var next = Nearest(Focused, direction);
        if (next != null) Focused = next;
    }

    /// <summary>
    /// The control lying ahead in the direction. Controls in line with the focused one (their extents overlap
    /// across the direction: the same row or column) come first, the nearest of them; otherwise the nearest
    /// along the direction, with a sideways offset weighing double.
    /// </summary>
    private Widget? Nearest(Widget from, Vector2 direction)
    {
        Widget? best = null;
        var bestCost = float.MaxValue;
        var bestInLine = false;
        var origin = from.CanvasCenter;
        var side = new Vector2(direction.Y, -direction.X);
        var (fromMin, fromMax) = from.CanvasBounds;
        foreach (var w in candidates)
        {
            if (w == from) continue;
            var offset = w.CanvasCenter - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f) continue;
            var (min, max) = w.CanvasBounds;
            var inLine = direction.X != 0f
                ? min.Y < fromMax.Y && max.Y > fromMin.Y
                : min.X < fromMax.X && max.X > fromMin.X;
            if (bestInLine && !inLine) continue;
            var cost = inLine ? ahead : ahead + 2f * MathF.Abs(Vector2.Dot(offset, side));
            if (inLine == bestInLine && cost >= bestCost) continue;
            bestCost = cost;
            best = w;
            bestInLine = inLine;
        }
        return best;
    }

    private Widget? ClosestTo(Vector2 point)
    {
        Widget? best = null;
        var bestDistance = float.MaxValue;
        foreach (var w in candidates)
        {
            var distance = Vector2.DistanceSquared(w.CanvasCenter, point);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = w;
        }
        return best;
    }

    /// <summary>The top-left control: the highest row first, then the leftmost in it.</summary>
    private Widget FirstCandidate()
    {
        var best = candidates[0];
        foreach (var w in candidates)
        {
            var c = w.CanvasCenter;
            var b = best.CanvasCenter;
            if (c.Y > b.Y + 1f || (MathF.Abs(c.Y - b.Y) <= 1f && c.X < b.X)) best = w;
        }
        return best;
    }

    private void FollowPress(UISystem ui)
    {
        var held = (Keys.GetGamepadButton(GamepadButton.RightFaceDown) && !ui.IsTakenByVisibleButton(KeyboardKey.Null, GamepadButton.RightFaceDown)) ||
                   ((Keys.GetKey(KeyboardKey.Enter) || Keys.GetKey(KeyboardKey.KpEnter)) && !ui.IsTakenByVisibleButton(KeyboardKey.Enter));
        if (pressing != null && !held) LetGo(click: true);
        else if (pressing == null && held && Focused is { } focused && !(Focused is Slider) && PressStarted())
        {
            pressing = focused;
            focused.DispatchDown(PressPointer, focused.CanvasCenter);
        }
    }

    private static bool PressStarted() =>
        Keys.GetGamepadButtonDown(GamepadButton.RightFaceDown) || Keys.GetKeyDown(KeyboardKey.Enter) || Keys.GetKeyDown(KeyboardKey.KpEnter);

    private void LetGo(bool click)
    {
        var w = pressing!;
        pressing = null;
        w.DispatchUp(PressPointer, w.CanvasCenter, over: click && w.AcceptsPointer);
    }
}

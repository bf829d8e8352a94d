using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.UI;

/// <summary>
/// Runs the UI: maps pointers onto the canvas and hands each to the topmost widget under it, lets bound keys
/// hold their buttons, steps the tweens and draws every visible widget in depth order over the 3D view. Add it
/// after the input system, so that it reads pointers once the frame's input has been advanced. Headless, it
/// draws nothing.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Widget> widgets = new();
    private readonly List<Tween> tweens = new();
    private readonly List<Toggle> toggles = new();
    private readonly Widget?[] pressed = new Widget?[Input.Input.MaxPointers];
    private readonly bool[] taken = new bool[Input.Input.MaxPointers];
    private Widget? hovered;
    private int nextSequence;
    private bool fontsLoaded;

    public UISystem() => Automation = new UiAutomation(this);

    /// <summary>Window size assumed when there is no window (headless runs and tests).</summary>
    public Vector2 HeadlessScreenSize { get; set; } = new(Canvas.Width, Canvas.Height);

    public const float SmallestUiScale = 0.5f;
    private float uiScale = 1f;

    /// <summary>How large the canvas is drawn in the window, from <see cref="SmallestUiScale"/> to 1 (fitted).</summary>
    public float UiScale
    {
        get => uiScale;
        set => uiScale = Math.Clamp(value, SmallestUiScale, 1f);
    }

    public Canvas Canvas => Runtime is { Headless: false }
        ? new Canvas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), uiScale)
        : new Canvas(HeadlessScreenSize.X, HeadlessScreenSize.Y, uiScale);

    /// <summary>Scripted taps and presses that travel the player's pointer path.</summary>
    public UiAutomation Automation { get; }

    /// <summary>The keyboard and gamepad focus of menus.</summary>
    public FocusNavigation Focus { get; } = new();

    /// <summary>Some pointer went down on, is held on, or was released from a widget this frame.</summary>
    public bool PointerTakenThisFrame { get; private set; }

    /// <summary>Whether pointer <paramref name="id"/> belongs to the UI this frame; game code leaves such pointers alone.</summary>
    public bool IsPointerTaken(int id) => taken[id];

    /// <summary>The widget pointer <paramref name="id"/> went down on, while it is held.</summary>
    public Widget? PressedBy(int id) => pressed[id];

    /// <summary>The topmost widget at a canvas point that takes pointers.</summary>
    public Widget? HitTest(Vector2 canvasPoint)
    {
        for (var i = widgets.Count - 1; i >= 0; i--)
        {
            var w = widgets[i];
            if (w.AcceptsPointer && w.ContainsCanvasPoint(canvasPoint)) return w;
        }
        return null;
    }

    internal IReadOnlyList<Widget> Widgets => widgets;
    internal IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Widget widget)
    {
        widget.sequence = nextSequence++;
        widget.system = this;
        widgets.Add(widget);
        Widget.NoteVisibilityChange();
        // A new panel owns the widgets below it, whose cached owners are now stale.
        if (widget is UIPanel) Core.Transform.NoteHierarchyChange();
        if (widget is Toggle toggle)
        {
            toggles.Add(toggle);
            toggle.ApplyStartsActive();
        }
    }

    internal void Unregister(Widget widget)
    {
        widgets.Remove(widget);
        widget.system = null;
        if (widget is Label label) label.ReleaseCache();
        if (widget is UIPanel) Core.Transform.NoteHierarchyChange();
        if (widget is Toggle toggle) toggles.Remove(toggle);
        for (var i = 0; i < pressed.Length; i++)
            if (pressed[i] == widget) pressed[i] = null;
        if (hovered == widget) hovered = null;
        Focus.Forget(widget);
    }

    internal void Register(Tween tween) => tweens.Add(tween);

    internal void Unregister(Tween tween) => tweens.Remove(tween);

    protected internal override void PollInput()
    {
        SortByDepth();
        var canvas = Canvas;
        PointerTakenThisFrame = false;
        for (var i = 0; i < Input.Input.MaxPointers; i++)
        {
            DispatchPointer(i, canvas.ToCanvas(Input.Input.GetPointer(i).ScreenPosition));
            PointerTakenThisFrame |= taken[i];
        }
        UpdateHover(canvas.ToCanvas(Input.Input.GetPointer(0).ScreenPosition));
        TextBox.UpdateFocused(this, Time.unscaledDeltaTime);
        FollowKeys();
        Focus.Update(this, typing: TextBox.Focused != null);
        Automation.AfterPointersRead();
    }

    private void FollowKeys()
    {
        // Letters typed into a text box are text, not the keys of the buttons behind it.
        var typing = TextBox.Focused != null;
        for (var i = 0; i < widgets.Count; i++)
            if (widgets[i] is Button { HasKeys: true } button) button.FollowKeys(typing);
    }

    /// <summary>Whether any button bound to keys or pad buttons is visible (the driving controls are up).</summary>
    internal bool ShowsBoundButtons()
    {
        for (var i = 0; i < widgets.Count; i++)
            if (widgets[i] is Button { HasKeys: true, IsVisible: true }) return true;
        return false;
    }

    /// <summary>Whether a visible button is bound to the key or pad button, which then is that button's alone.</summary>
    internal bool IsTakenByVisibleButton(KeyboardKey key, GamepadButton pad = GamepadButton.Unknown)
    {
        for (var i = 0; i < widgets.Count; i++)
            if (widgets[i] is Button { HasKeys: true, IsVisible: true } button && (button.IsBoundTo(key) || button.IsBoundTo(pad))) return true;
        return false;
    }

    protected internal override void Animate()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsPlaying || !tween.IsActiveAndEnabled) continue;
            tween.Step(tween.IgnoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime);
        }
    }

    protected internal override void Draw()
    {
        if (Runtime.Headless) return;
        if (!fontsLoaded)
        {
            fontsLoaded = true;
            UiFonts.Load();
        }
        SortByDepth();
        var canvas = Canvas;
        PrepareTextCaches(canvas);
        Place(canvas);
        var (width, height) = ((int)canvas.ScreenWidth, (int)canvas.ScreenHeight);
        if (Layer.Plan(widgets, width, height, Time.frameCount))
        {
            Layer.BeginRedraw(width, height);
            // By index: the enumerator of a read-only list is an allocation a frame.
            for (var i = 0; i < Layer.Areas.Count; i++)
            {
                Layer.BeginArea(Layer.Areas[i]);
                DrawInOrder(canvas, held: true, Layer.Areas[i]);
            }
            Layer.EndRedraw();
        }
        Layer.Draw();
        DrawInOrder(canvas, held: false);
        Focus.Draw(canvas);
        // Hand the batch to the GPU now, so a screenshot taken before the buffer swap holds the whole UI.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The widgets drawn once into a texture while their look holds still.</summary>
    internal StaticLayer Layer { get; } = new();

    /// <summary>Works out where each visible widget is drawn this frame, what it paints and whether its look held still.</summary>
    private void Place(Canvas canvas)
    {
        var frame = Time.frameCount;
        foreach (var widget in widgets)
        {
            if (!widget.shown) continue;
            var placed = Placement.Of(widget, canvas);
            widget.placed = placed;
            widget.screenBounds = placed.OverWindow
                ? new Rectangle(0f, 0f, canvas.ScreenWidth, canvas.ScreenHeight)
                : placed.OnScreen(widget.PaintedRect(placed.PixelScale));
            var look = new LookHash();
            placed.AddTo(ref look);
            widget.lookKnown = widget.DescribeLook(ref look);
            // Frames, not draws, count: a bench may draw one frame's UI several times.
            if (look.Value != widget.look) (widget.look, widget.steadyLookFrames, widget.lookFrame) = (look.Value, 0, frame);
            else if (frame != widget.lookFrame) (widget.steadyLookFrames, widget.lookFrame) = (widget.steadyLookFrames + 1, frame);
        }
    }

    /// <summary>
    /// Draws the visible widgets the layer holds (or those it does not) in depth order. Nothing spills into the letterbox
    /// bars, where a widget parked off the canvas would peek in; only widgets that fill the window (dims, fades) and
    /// anchored ones (on the canvas grown to the window) reach past it.
    /// </summary>
    private void DrawInOrder(Canvas canvas, bool held, Rectangle? area = null)
    {
        var clipped = false;
        foreach (var widget in widgets)
        {
            if (widget.heldByLayer != held || !widget.shown) continue;
            if (area is { } redrawn && !StaticLayer.Reaches(widget, redrawn)) continue;
            // A change of scissor flushes the batch, so the state only changes for a widget that reaches past the canvas.
            var free = widget.FillsWindow || widget.SpansWindow;
            if (clipped == free && (widget.FillsWindow || !WithinCanvas(widget))) clipped = Clip(!free, canvas, area);
            var placed = widget.placed;
            placed.Push();
            widget.Paint(new UiPaint(widget.LocalRect, placed.Alpha, placed.PixelScale));
            Rlgl.PopMatrix();
        }
        if (clipped) Clip(false, canvas, area);
    }

    /// <summary>
    /// Notes which widgets are shown this frame and redraws changed cached texts now, as drawing into a texture
    /// midway would break the frame's batch and scissor.
    /// </summary>
    private void PrepareTextCaches(Canvas canvas)
    {
        foreach (var widget in widgets)
        {
            widget.shown = !widget.PaintsNothing && widget.IsVisible;
            if (widget is Label label && label.shown && !label.FillsWindow)
                label.PrepareCache(MathF.Abs(label.Transform.LossyScale.Y) * canvas.Scale, label.Effect == TextEffect.Outline ? label.FinalAlpha : 1f);
        }
    }

    protected internal override void Shutdown()
    {
        foreach (var widget in widgets)
            if (widget is Label label) label.ReleaseCache();
        Layer.Release();
        GlyphOutlines.Unload();
        if (fontsLoaded) UiFonts.Unload();
        fontsLoaded = false;
    }

    private void DispatchPointer(int id, Vector2 canvasPoint)
    {
        ref readonly var pointer = ref Input.Input.GetPointer(id);
        var holder = pressed[id];
        taken[id] = holder != null;
        if (pointer.WentDown)
        {
            holder = HitTest(canvasPoint);
            pressed[id] = holder;
            taken[id] = holder != null;
            holder?.DispatchDown(id, canvasPoint);
            return;
        }
        if (holder == null) return;
        if (pointer.WentUp || !pointer.Held)
        {
            pressed[id] = null;
            holder.DispatchUp(id, canvasPoint, HitTest(canvasPoint) == holder);
        }
        else if (!holder.AcceptsPointer)
        {
            // A control hidden or switched off under a held finger lets go, without a click.
            pressed[id] = null;
            holder.DispatchUp(id, canvasPoint, over: false);
        }
        else holder.OnPointerDrag(id, canvasPoint);
    }

    private void UpdateHover(Vector2 mouse)
    {
        var now = pressed[0] ?? (Input.Input.GetPointer(0).Held ? null : HitTest(mouse));
        if (now == hovered) return;
        var before = hovered;
        hovered = now;
        before?.DispatchHover(false);
        now?.DispatchHover(true);
    }

    /// <summary>
    /// Insertion sort: the order barely changes between frames, so this is near linear, and unlike
    /// List.Sort with a comparer it allocates nothing.
    /// </summary>
    private void SortByDepth()
    {
        foreach (var w in widgets) w.panelDepth = w.CachedOwningPanel()?.Depth ?? 0;
        for (var i = 1; i < widgets.Count; i++)
        {
            var item = widgets[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(widgets[j], item))
            {
                widgets[j + 1] = widgets[j];
                j--;
            }
            widgets[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Widget a, Widget b)
    {
        if (a.panelDepth != b.panelDepth) return a.panelDepth > b.panelDepth;
        if (a.Depth != b.Depth) return a.Depth > b.Depth;
        return a.sequence > b.sequence;
    }

    private static bool WithinCanvas(Widget widget)
    {
        var (min, max) = widget.CanvasBounds;
        return min.X >= -Canvas.Width * 0.5f && max.X <= Canvas.Width * 0.5f && min.Y >= -Canvas.Height * 0.5f && max.Y <= Canvas.Height * 0.5f;
    }

    /// <summary>Keeps drawing within the canvas (or not), and always within the area of the layer being drawn again.</summary>
    private static bool Clip(bool on, Canvas canvas, Rectangle? area)
    {
        if (!on)
        {
            if (area is { } a) Raylib.BeginScissorMode((int)a.X, (int)a.Y, (int)a.Width, (int)a.Height);
            else Raylib.EndScissorMode();
            return false;
        }
        var (left, top) = ((int)MathF.Floor(canvas.Offset.X), (int)MathF.Floor(canvas.Offset.Y));
        var (right, bottom) = (left + (int)MathF.Ceiling(Canvas.Width * canvas.Scale), top + (int)MathF.Ceiling(Canvas.Height * canvas.Scale));
        if (area is { } within)
            (left, top, right, bottom) = (Math.Max(left, (int)within.X), Math.Max(top, (int)within.Y),
                Math.Min(right, (int)(within.X + within.Width)), Math.Min(bottom, (int)(within.Y + within.Height)));
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        return true;
    }
}

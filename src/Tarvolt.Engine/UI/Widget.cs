using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>
/// A rectangle of the UI canvas on its object's transform (local position in canvas units, y up).
/// Its alpha multiplies with every widget above it, so a faded panel fades its children. Widgets draw and
/// take pointers in order of their panel's depth, then their own depth; the higher is on top.
/// </summary>
public class Widget : Component
{
    private float alpha = 1f;
    internal int sequence;
    internal int panelDepth;
    private UIPanel? owningPanel;
    private int owningPanelVersion = -1;
    private Anchor anchor;
    private Widget? anchorHolder;
    private int anchorHolderVersion = -1;
    internal EventTrigger? trigger;
    internal UISystem? system;
    // This frame's placement and look, and how many frames the look has held still; see StaticLayer.
    internal bool shown;
    internal Placement placed;
    internal Rectangle screenBounds;
    internal ulong look;
    internal bool lookKnown;
    internal int steadyLookFrames;
    internal int lookFrame;
    internal bool heldByLayer;
    // Where the static layer last drew it (its place among what the layer holds, -1 when not held) and how far its picture reaches there.
    internal int layerSlot = -1;
    internal int layerPlan;
    internal Rectangle layerReach;
    // Frames its look must hold still before it joins the layer, and the frame it last joined.
    internal int layerWait = StaticLayer.SteadyFrames;
    internal int layerJoined;

    public float Width { get; set; }
    public float Height { get; set; }

    /// <summary>Which point of the rectangle sits at the transform's position: (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot { get; set; } = Pivots.Center;

    public Color Color { get; set; } = Color.White;
    public int Depth { get; set; }

    /// <summary>Takes pointer events (and blocks them from what lies below) even without handlers of its own.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>A canvas-sized backdrop (a dim, a fade, a flash) drawn stretched over the whole window, past the letterbox bars.</summary>
    public bool FillsWindow { get; set; }

    /// <summary>The window edges this widget and its children keep to; see <see cref="UI.Anchor"/>.</summary>
    public Anchor Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            // Widgets below this one may now take their anchor from it.
            Core.Transform.NoteHierarchyChange();
        }
    }

    public float Alpha
    {
        get => alpha;
        set
        {
            var clamped = Maths.Clamp01(value);
            if (clamped == alpha) return;
            alpha = clamped;
            NoteVisibilityChange();
        }
    }

    /// <summary>Position in the parent's canvas units; the transform's z is left alone.</summary>
    public Vector2 LocalPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>This widget's alpha times that of every widget and panel above it.</summary>
    public float FinalAlpha
    {
        get
        {
            var result = alpha;
            for (var w = ParentWidget(); w != null && result > 0f; w = w.ParentWidget()) result *= w.alpha;
            return result;
        }
    }

    public bool IsVisible
    {
        get
        {
            // Walking the parents of every widget every frame is most of the UI's own work, and the answer rarely changes.
            var (activation, hierarchy) = (ActivationVersion, Core.Transform.HierarchyVersion);
            if (activation != visibleActivation || hierarchy != visibleHierarchy || visibilityVersion != visibleVersion)
            {
                visible = IsLive && IsActiveAndEnabled && FinalAlpha > 0.001f;
                (visibleActivation, visibleHierarchy, visibleVersion) = (activation, hierarchy, visibilityVersion);
            }
            return visible;
        }
    }

    // Goes up when any widget's alpha changes or a widget comes (a copy starts with its original's answer).
    private static int visibilityVersion;
    private bool visible;
    private int visibleActivation = -1;
    private int visibleHierarchy = -1;
    private int visibleVersion = -1;

    internal static void NoteVisibilityChange() => visibilityVersion++;

    /// <summary>Where the rectangle's centre is on the canvas.</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            var local = new Vector3((0.5f - Pivot.X) * Width, (0.5f - Pivot.Y) * Height, 0f);
            var world = Transform.TransformPoint(local);
            return new Vector2(world.X, world.Y) + AnchorShift;
        }
    }

    /// <summary>Smallest and largest canvas corner of the rectangle, as placed, turned, scaled and anchored.</summary>
    public (Vector2 Min, Vector2 Max) CanvasBounds
    {
        get
        {
            var shift = AnchorShift;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var corner = 0; corner < 4; corner++)
            {
                var local = new Vector3(((corner & 1) - Pivot.X) * Width, ((corner >> 1) - Pivot.Y) * Height, 0f);
                var world = Transform.TransformPoint(local);
                min = Vector2.Min(min, new Vector2(world.X, world.Y));
                max = Vector2.Max(max, new Vector2(world.X, world.Y));
            }
            return (min + shift, max + shift);
        }
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(canvasPoint - AnchorShift, Transform.Position.Z));
        var left = -Pivot.X * Width;
        var bottom = -Pivot.Y * Height;
        return local.X >= left && local.X <= left + Width && local.Y >= bottom && local.Y <= bottom + Height;
    }

    /// <summary>How far the window's shape moves this widget from its place on the 16:9 canvas, by its own or its nearest anchored parent's anchor.</summary>
    public Vector2 AnchorShift
    {
        get
        {
            var holder = CachedAnchorHolder();
            if (holder == null || system == null) return Vector2.Zero;
            var at = holder.Transform.Position;
            return system.Canvas.AnchorShift(holder.anchor, new Vector2(at.X, at.Y));
        }
    }

    /// <summary>Whether this widget lies on the canvas grown to the window (anchored itself or below an anchored widget).</summary>
    internal bool SpansWindow => CachedAnchorHolder() != null;

    private Widget? CachedAnchorHolder()
    {
        var version = Core.Transform.HierarchyVersion;
        if (version != anchorHolderVersion)
        {
            anchorHolder = null;
            for (Widget? w = this; w != null; w = w.ParentWidget())
            {
                if (w.anchor == Anchor.None) continue;
                anchorHolder = w;
                break;
            }
            anchorHolderVersion = version;
        }
        return anchorHolder;
    }

    /// <summary>Whether a pointer landing here is this widget's; switched off press areas say no.</summary>
    internal bool AcceptsPointer => IsVisible && (BlocksPointer || trigger != null || ReactsToPointer);

    /// <summary>Controls (buttons, sliders, toggles, scroll bars) react to pointers by themselves.</summary>
    protected virtual bool ReactsToPointer => false;

    internal Widget? ParentWidget()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var w = t.GameObject.GetComponent<Widget>();
            if (w != null) return w;
        }
        return null;
    }

    /// <summary>The owning panel, looked up again only after the hierarchy changed.</summary>
    internal UIPanel? CachedOwningPanel()
    {
        var version = Core.Transform.HierarchyVersion;
        if (version != owningPanelVersion)
        {
            owningPanel = OwningPanel();
            owningPanelVersion = version;
        }
        return owningPanel;
    }

    internal UIPanel? OwningPanel()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var p = t.GameObject.GetComponent<UIPanel>();
            if (p != null) return p;
        }
        return null;
    }

    /// <summary>
    /// Adds everything besides its placement that the widget's picture depends on; false for a widget whose picture
    /// the engine cannot vouch for (one that paints itself in game code), which is then drawn afresh every frame.
    /// </summary>
    internal virtual bool DescribeLook(ref LookHash look) => false;

    /// <summary>Panels and plain widgets only group, place and fade others; they draw nothing of their own.</summary>
    internal bool PaintsNothing => this is UIPanel || GetType() == typeof(Widget);

    /// <summary>What the widget paints, in its own drawing units; a widget of unknown shape is given room around it.</summary>
    internal virtual Rectangle PaintedRect(float pixelScale) => Grown(LocalRect, MathF.Max(Width, Height) * 0.5f);

    internal static Rectangle Grown(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>Describes the base look every widget shares: size, pivot and colour.</summary>
    private protected void DescribeBase(ref LookHash look)
    {
        look.Add(Width);
        look.Add(Height);
        look.Add(Pivot.X);
        look.Add(Pivot.Y);
        look.Add(Color);
    }

    /// <summary>Draws the widget; raylib's matrix already places, turns and scales <see cref="UiPaint.Rect"/>.</summary>
    protected internal virtual void Paint(in UiPaint paint) { }

    protected internal virtual void OnPointerDown(int pointer, Vector2 canvasPoint) { }
    protected internal virtual void OnPointerDrag(int pointer, Vector2 canvasPoint) { }

    /// <summary>The pointer that went down here is up again; <paramref name="over"/> says whether it ended on this widget.</summary>
    protected internal virtual void OnPointerUp(int pointer, Vector2 canvasPoint, bool over) { }

    protected internal virtual void OnHoverChanged(bool hovered) { }

    protected internal override void OnAttached()
    {
        trigger ??= GetComponent<EventTrigger>();
        Runtime.Get<UISystem>()?.Register(this);
    }

    protected internal override void OnDetached() => Runtime.Get<UISystem>()?.Unregister(this);

    /// <summary>The rectangle in the widget's own drawing units: origin at the pivot, y down.</summary>
    internal Rectangle LocalRect => new(-Pivot.X * Width, -(1f - Pivot.Y) * Height, Width, Height);

    internal void DispatchDown(int pointer, Vector2 canvasPoint)
    {
        OnPointerDown(pointer, canvasPoint);
        trigger?.OnPress.Invoke();
    }

    internal void DispatchUp(int pointer, Vector2 canvasPoint, bool over)
    {
        OnPointerUp(pointer, canvasPoint, over);
        if (trigger == null) return;
        trigger.OnRelease.Invoke();
        if (over) trigger.OnClick.Invoke();
    }

    internal void DispatchHover(bool hovered)
    {
        OnHoverChanged(hovered);
        if (trigger == null) return;
        if (hovered) trigger.OnHoverOver.Invoke();
        else trigger.OnHoverOut.Invoke();
    }
}

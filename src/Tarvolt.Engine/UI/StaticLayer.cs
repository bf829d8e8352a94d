using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>
/// The widgets whose look has held still (panels, frames, icons, captions of the HUD while driving) drawn once into
/// a window-sized texture and shown from it as a few quads a frame. When one joins or leaves (a widget that changes
/// its look, placement or visibility leaves) only the areas it covers are cleared and drawn again, from the widgets
/// that reach into them; the whole layer only when the window changes size or the order of what it holds changes.
/// What it holds is drawn beneath everything drawn outright, so a widget drawn after one that is drawn outright and
/// overlapping it stays outright.
/// </summary>
internal sealed class StaticLayer
{
    /// <summary>Frames a widget's look must hold still before it first joins: a score or a bar that changes all the time is drawn outright.</summary>
    internal const int SteadyFrames = 8;

    // A widget that leaves within this many frames of joining changes often, and waits twice as long before it joins
    // again, up to the longest wait: each join and each leave draws its area again. One that stayed longer starts over.
    internal const int ShortStay = 120;
    internal const int LongestWait = 64;

    // Room around each widget's painted bounds for anti-aliased edges, in window pixels.
    private const float Margin = 2f;

    // Areas drawn again apart; past this many, the union of them all is drawn again.
    private const int MostAreas = 4;

    // Sized for a busy screen up front, so that no frame grows them.
    private List<Widget> members = new(256);
    private List<Widget> next = new(256);
    private readonly List<Rectangle> outright = new(256);
    private readonly List<Rectangle> areas = new(MostAreas + 1);
    private int plans;
    // What the held widgets reach: the layer is shown through it and nowhere else.
    private readonly LayerCover cover = new();
    private RenderTexture2D target;
    private bool stale = true;

    /// <summary>Off draws every widget outright, as a reference for tests and benches.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How many times the layer has been drawn again.</summary>
    public int Redraws { get; private set; }

    public int Count => members.Count;

    public bool Holds(Widget widget) => members.Contains(widget);

    /// <summary>Window pixels drawn again in all, whole redraws and partial ones.</summary>
    public long RedrawnPixels { get; private set; }

    /// <summary>The areas of the layer to draw again now, each with the held widgets that reach into it.</summary>
    public IReadOnlyList<Rectangle> Areas => areas;

    /// <summary>
    /// Picks, in draw order, the visible widgets the layer holds this frame; the rest are drawn outright. Returns
    /// whether some of the layer must be drawn again (see <see cref="Areas"/>).
    /// </summary>
    public bool Plan(List<Widget> widgets, int screenWidth, int screenHeight, int frame)
    {
        outright.Clear();
        areas.Clear();
        if (!Enabled)
        {
            // What it holds stays as it is, so that switching back (a bench's paired draws) needs no redraw.
            foreach (var widget in widgets) widget.heldByLayer = false;
            return false;
        }
        var whole = stale || target.Texture.Width != screenWidth || target.Texture.Height != screenHeight;
        var plan = ++plans;
        var lastSlot = -1;
        next.Clear();
        foreach (var widget in widgets)
        {
            widget.heldByLayer = false;
            if (!widget.shown) continue;
            if (!widget.lookKnown || widget.steadyLookFrames < widget.layerWait || OverlapsOutright(widget.screenBounds))
            {
                outright.Add(widget.screenBounds);
                continue;
            }
            widget.heldByLayer = true;
            widget.layerPlan = plan;
            next.Add(widget);
            // A widget whose look changed has left (it is no longer steady), so one that stayed looks as it was drawn.
            if (!WasHeld(widget))
            {
                AddArea(Reach(widget.screenBounds, screenWidth, screenHeight));
                widget.layerJoined = frame;
            }
            // What stays must keep its order, or the pixels where two of them overlap would change.
            else whole |= widget.layerSlot < lastSlot;
            lastSlot = Math.Max(lastSlot, widget.layerSlot);
        }
        foreach (var widget in members)
        {
            if (widget.layerPlan == plan) continue;
            widget.layerSlot = -1;
            widget.layerWait = frame - widget.layerJoined < ShortStay ? Math.Min(widget.layerWait * 2, LongestWait) : SteadyFrames;
            AddArea(widget.layerReach);
        }
        (members, next) = (next, members);
        for (var i = 0; i < members.Count; i++) members[i].layerSlot = i;
        // With nothing held there is nothing to draw, now or until a widget joins, which then draws it all.
        stale = members.Count == 0;
        if (stale) areas.Clear();
        else if (whole)
        {
            areas.Clear();
            areas.Add(new Rectangle(0f, 0f, screenWidth, screenHeight));
        }
        return areas.Count > 0;
    }

    /// <summary>Whether the widget is among what the layer drew last; a copy of a held widget carries its original's slot.</summary>
    private bool WasHeld(Widget widget) => widget.layerSlot >= 0 && widget.layerSlot < members.Count && members[widget.layerSlot] == widget;

    /// <summary>The window pixels a widget's picture may touch in the layer, whole pixels, within the window.</summary>
    private static Rectangle Reach(Rectangle bounds, int screenWidth, int screenHeight)
    {
        var (left, top) = (MathF.Max(0f, MathF.Floor(bounds.X - Margin)), MathF.Max(0f, MathF.Floor(bounds.Y - Margin)));
        var right = MathF.Min(screenWidth, MathF.Ceiling(bounds.X + bounds.Width + Margin));
        var bottom = MathF.Min(screenHeight, MathF.Ceiling(bounds.Y + bounds.Height + Margin));
        return new Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    /// <summary>Adds an area to draw again, merged with those it overlaps; too many become their union.</summary>
    private void AddArea(Rectangle area)
    {
        if (area.Width <= 0f || area.Height <= 0f) return;
        for (var i = 0; i < areas.Count;)
        {
            if (!Overlap(areas[i], area)) { i++; continue; }
            area = Union(areas[i], area);
            areas.RemoveAt(i);
            // The grown area may now overlap one passed over.
            i = 0;
        }
        areas.Add(area);
        if (areas.Count <= MostAreas) return;
        var all = areas[0];
        foreach (var a in areas) all = Union(all, a);
        areas.Clear();
        areas.Add(all);
    }

    /// <summary>Whether a held widget's picture reaches into an area being drawn again.</summary>
    public static bool Reaches(Widget widget, Rectangle area) => Overlap(widget.layerReach, area);

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var (left, top) = (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        return new Rectangle(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

    private bool OverlapsOutright(Rectangle r)
    {
        foreach (var o in outright)
            if (Overlap(r, o)) return true;
        return false;
    }

    /// <summary>
    /// Starts drawing the held widgets into the layer, area by area (<see cref="BeginArea"/>); pair with <see cref="EndRedraw"/>.
    /// </summary>
    public void BeginRedraw(int screenWidth, int screenHeight)
    {
        EnsureTarget(screenWidth, screenHeight);
        cover.Clear();
        foreach (var widget in members)
        {
            widget.layerReach = Reach(widget.screenBounds, screenWidth, screenHeight);
            cover.Add(widget.layerReach);
        }
        cover.Build();
        Raylib.BeginTextureMode(target);
        TextureBlend.BeginAsOverWindow();
    }

    /// <summary>Clears an area of the layer, and keeps what is drawn next within it until the next area or the end.</summary>
    public void BeginArea(Rectangle area)
    {
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        RedrawnPixels += (long)(area.Width * area.Height);
    }

    public void EndRedraw()
    {
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Redraws++;
    }

    /// <summary>Lays the layer over the window: one quad per piece of what it holds, in one draw.</summary>
    public void Draw()
    {
        if (!Enabled || members.Count == 0) return;
        var (w, h) = ((float)target.Texture.Width, (float)target.Texture.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < cover.Count; i++)
        {
            var piece = cover[i];
            var (x0, y0) = (piece.X, piece.Y);
            var (x1, y1) = (MathF.Min(piece.X + piece.Width, w), MathF.Min(piece.Y + piece.Height, h));
            // The texture is stored bottom-up; counter-clockwise on screen, as raylib culls the other winding.
            Corner(x0, y0, w, h);
            Corner(x0, y1, w, h);
            Corner(x1, y1, w, h);
            Corner(x1, y0, w, h);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private static void Corner(float x, float y, float w, float h)
    {
        Rlgl.TexCoord2f(x / w, 1f - y / h);
        Rlgl.Vertex2f(x, y);
    }

    private void EnsureTarget(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        Unload();
        target = Raylib.LoadRenderTexture(width, height);
        // One texel a window pixel, read at its centre.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
    }

    public void Release()
    {
        Unload();
        foreach (var widget in members) widget.layerSlot = -1;
        members.Clear();
        stale = true;
    }

    private void Unload()
    {
        // Once the window is closed its GPU memory is gone with it.
        if (target.Id != 0 && Raylib.IsWindowReady()) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}

using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>
/// The widgets whose look has held still (panels, frames, icons, captions of the HUD while driving) drawn once into
/// a window-sized texture and shown from it as a few quads a frame; drawn again only when one of them changes its
/// look, placement or visibility, when one joins or leaves, or when the window changes size. What it holds is drawn
/// beneath everything drawn outright, so a widget drawn after one that is drawn outright and overlapping it stays outright.
/// </summary>
internal sealed class StaticLayer
{
    /// <summary>Frames a widget's look must hold still before it joins: a score or a bar that changes all the time is drawn outright.</summary>
    internal const int SteadyFrames = 8;

    // Window pixels per side of the tiles the layer is shown in: only tiles something of it touches are drawn, as
    // a software rasteriser pays for every pixel of a quad, even a clear one.
    private const int TileSize = 8;
    // Room around each widget's painted bounds for anti-aliased edges, in window pixels.
    private const float Margin = 2f;

    // Sized for a busy screen up front, so that no frame grows them.
    private readonly List<Widget> members = new(256);
    private readonly List<Rectangle> outright = new(256);
    // The touched tiles as rectangles: runs along a row, merged with the same run of the row above.
    private readonly List<Rectangle> pieces = new(512);
    private readonly List<int> open = new(64);
    private RenderTexture2D target;
    private bool[] tiles = [];
    private int columns;
    private int rows;
    private bool stale = true;

    /// <summary>Off draws every widget outright, as a reference for tests and benches.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How many times the layer has been drawn again.</summary>
    public int Redraws { get; private set; }

    public int Count => members.Count;

    public bool Holds(Widget widget) => members.Contains(widget);

    /// <summary>
    /// Picks, in draw order, the visible widgets the layer holds this frame; the rest are drawn outright. Returns
    /// whether the layer must be drawn again.
    /// </summary>
    public bool Plan(List<Widget> widgets, int screenWidth, int screenHeight)
    {
        outright.Clear();
        if (!Enabled)
        {
            // What it holds stays as it is, so that switching back (a bench's paired draws) needs no redraw.
            foreach (var widget in widgets) widget.heldByLayer = false;
            return false;
        }
        var changed = stale || target.Texture.Width != screenWidth || target.Texture.Height != screenHeight;
        var n = 0;
        foreach (var widget in widgets)
        {
            widget.heldByLayer = false;
            if (!widget.shown) continue;
            if (!widget.lookKnown || widget.steadyLookFrames < SteadyFrames || OverlapsOutright(widget.screenBounds))
            {
                outright.Add(widget.screenBounds);
                continue;
            }
            widget.heldByLayer = true;
            // A widget whose look changed has left (it is no longer steady), so the same members in the same order look the same.
            if (n < members.Count && members[n] == widget) { n++; continue; }
            changed = true;
            if (n < members.Count) members[n] = widget;
            else members.Add(widget);
            n++;
        }
        if (n < members.Count)
        {
            changed = true;
            members.RemoveRange(n, members.Count - n);
        }
        // With nothing held there is nothing to draw, now or until a widget joins.
        stale = changed && members.Count > 0;
        return stale;
    }

    private bool OverlapsOutright(Rectangle r)
    {
        foreach (var o in outright)
            if (r.X < o.X + o.Width && o.X < r.X + r.Width && r.Y < o.Y + o.Height && o.Y < r.Y + r.Height) return true;
        return false;
    }

    /// <summary>Starts drawing the held widgets into the layer; pair with <see cref="EndRedraw"/>.</summary>
    public void BeginRedraw(int screenWidth, int screenHeight)
    {
        EnsureTarget(screenWidth, screenHeight);
        MarkTiles();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        TextureBlend.BeginAsOverWindow();
    }

    public void EndRedraw()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        stale = false;
        Redraws++;
    }

    /// <summary>Lays the layer over the window: one quad per piece of touched tiles, in one draw.</summary>
    public void Draw()
    {
        if (!Enabled || members.Count == 0) return;
        var (w, h) = ((float)target.Texture.Width, (float)target.Texture.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var piece in pieces)
        {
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

    private void MarkTiles()
    {
        Array.Clear(tiles);
        foreach (var widget in members)
        {
            var b = widget.screenBounds;
            var (left, top) = (Tile(b.X - Margin, columns), Tile(b.Y - Margin, rows));
            var (right, bottom) = (Tile(b.X + b.Width + Margin, columns), Tile(b.Y + b.Height + Margin, rows));
            for (var row = top; row <= bottom; row++)
                for (var column = left; column <= right; column++) tiles[row * columns + column] = true;
        }
        MergeTiles();
    }

    /// <summary>Turns the touched tiles into few rectangles: each run along a row grows down while the rows below repeat it.</summary>
    private void MergeTiles()
    {
        pieces.Clear();
        open.Clear();
        for (var row = 0; row < rows; row++)
        {
            var continued = 0;
            for (var column = 0; column < columns;)
            {
                if (!tiles[row * columns + column]) { column++; continue; }
                var start = column;
                while (column < columns && tiles[row * columns + column]) column++;
                var run = new Rectangle(start * TileSize, row * TileSize, (column - start) * TileSize, TileSize);
                var above = FindOpen(run, continued);
                if (above >= 0)
                {
                    var piece = pieces[open[above]];
                    pieces[open[above]] = piece with { Height = piece.Height + TileSize };
                    (open[above], open[continued]) = (open[continued], open[above]);
                }
                else
                {
                    pieces.Add(run);
                    open.Insert(continued, pieces.Count - 1);
                }
                continued++;
            }
            // Pieces this row did not continue are closed.
            open.RemoveRange(continued, open.Count - continued);
        }
    }

    /// <summary>Among the open pieces this row has not yet continued, the one that ends just above the run with its very columns.</summary>
    private int FindOpen(Rectangle run, int from)
    {
        for (var i = from; i < open.Count; i++)
        {
            var piece = pieces[open[i]];
            if (piece.X == run.X && piece.Width == run.Width && piece.Y + piece.Height == run.Y) return i;
        }
        return -1;
    }

    private static int Tile(float pixel, int count) => Math.Clamp((int)MathF.Floor(pixel / TileSize), 0, count - 1);

    private void EnsureTarget(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        Release();
        target = Raylib.LoadRenderTexture(width, height);
        // One texel a window pixel, read at its centre.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        (columns, rows) = ((width + TileSize - 1) / TileSize, (height + TileSize - 1) / TileSize);
        tiles = new bool[columns * rows];
    }

    public void Release()
    {
        // Once the window is closed its GPU memory is gone with it.
        if (target.Id != 0 && Raylib.IsWindowReady()) Raylib.UnloadRenderTexture(target);
        target = default;
        members.Clear();
        stale = true;
    }
}

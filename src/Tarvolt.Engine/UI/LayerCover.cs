using Raylib_cs;

namespace Tarvolt.Engine.UI;

/// <summary>
/// Rectangles of whole window pixels turned into few disjoint ones that cover exactly their union: the static layer is
/// shown through them, as a software rasteriser pays for every pixel of a quad, even a clear one, and a pixel shown
/// twice would blend twice.
/// </summary>
internal sealed class LayerCover
{
    // Sized for a busy screen up front, so that no frame grows them.
    private readonly List<Rectangle> pieces = new(512);
    private readonly List<Rectangle> added = new(256);
    // The open pieces, by index, that the row being merged may still continue.
    private readonly List<int> open = new(64);
    // The added rectangles' edges, sorted: the cells between neighbouring edges are each wholly covered or not.
    private readonly List<float> columnEdges = new(512);
    private readonly List<float> rowEdges = new(512);
    private bool[] cells = new bool[128 * 128];

    public int Count => pieces.Count;

    public Rectangle this[int index] => pieces[index];

    public void Clear() => added.Clear();

    /// <summary>Adds a rectangle to cover; an empty one covers nothing.</summary>
    public void Add(Rectangle r)
    {
        if (r.Width > 0f && r.Height > 0f) added.Add(r);
    }

    /// <summary>Works out the pieces of what was added since the last <see cref="Clear"/>.</summary>
    public void Build()
    {
        columnEdges.Clear();
        rowEdges.Clear();
        foreach (var r in added)
        {
            columnEdges.Add(r.X);
            columnEdges.Add(r.X + r.Width);
            rowEdges.Add(r.Y);
            rowEdges.Add(r.Y + r.Height);
        }
        SortDistinct(columnEdges);
        SortDistinct(rowEdges);
        var (columns, rows) = (Math.Max(0, columnEdges.Count - 1), Math.Max(0, rowEdges.Count - 1));
        if (cells.Length < columns * rows) cells = new bool[columns * rows];
        Array.Clear(cells, 0, columns * rows);
        foreach (var r in added)
        {
            var (left, right) = (columnEdges.BinarySearch(r.X), columnEdges.BinarySearch(r.X + r.Width));
            var (top, bottom) = (rowEdges.BinarySearch(r.Y), rowEdges.BinarySearch(r.Y + r.Height));
            for (var row = top; row < bottom; row++)
                for (var column = left; column < right; column++) cells[row * columns + column] = true;
        }
        Merge(columns, rows);
    }

    private static void SortDistinct(List<float> edges)
    {
        edges.Sort();
        var kept = 0;
        for (var i = 0; i < edges.Count; i++)
            if (kept == 0 || edges[i] != edges[kept - 1]) edges[kept++] = edges[i];
        edges.RemoveRange(kept, edges.Count - kept);
    }

    /// <summary>Turns the covered cells into few rectangles: each run along a row grows down while the rows below repeat it.</summary>
    private void Merge(int columns, int rows)
    {
        pieces.Clear();
        open.Clear();
        for (var row = 0; row < rows; row++)
        {
            var continued = 0;
            var (y, height) = (rowEdges[row], rowEdges[row + 1] - rowEdges[row]);
            for (var column = 0; column < columns;)
            {
                if (!cells[row * columns + column]) { column++; continue; }
                var start = column;
                while (column < columns && cells[row * columns + column]) column++;
                var run = new Rectangle(columnEdges[start], y, columnEdges[column] - columnEdges[start], height);
                var above = FindOpen(run, continued);
                if (above >= 0)
                {
                    var piece = pieces[open[above]];
                    pieces[open[above]] = piece with { Height = piece.Height + height };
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
}

/*
 * Checks LayerCover by painting the same rectangles into a plain pixel grid and comparing it with
 * the pieces that the cover returns. Each case clears a used cover, adds its rectangles, builds,
 * and then counts how often each pixel is shown.
 */
using Raylib_cs;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

/// <summary>The static layer is shown through its cover: every pixel some rectangle reaches exactly once, and no other.</summary>
public class LayerCoverTests
{
    /// <summary>
    /// Side of the square pixel grids; every rectangle in the cases must fit inside it.
    /// </summary>
    private const int Extent = 140;

    /// <summary>
    /// The last number is a ceiling, not an exact count. Two overlapping squares need three pieces,
    /// while touching ones that form a single rectangle must merge into one.
    /// </summary>
    public static TheoryData<string, int[], int> Cases => new()
    {
        // name, rectangles as x, y, width, height, most pieces expected
        { "one", [10, 10, 30, 20], 1 },
        { "overlapping", [0, 0, 40, 40, 20, 20, 40, 40], 3 },
        { "nested", [0, 0, 100, 100, 10, 10, 20, 20], 1 },
        { "apart", [0, 0, 10, 10, 50, 50, 10, 10], 2 },
        { "side by side", [0, 0, 10, 10, 10, 0, 10, 10], 1 },
        { "stacked", [0, 0, 50, 10, 0, 10, 50, 10, 0, 20, 50, 10], 1 },
        { "crossed", [40, 0, 20, 100, 0, 40, 100, 20], 3 },
        { "empty ones among", [5, 5, 0, 30, 20, 20, 30, 30, 60, 60, 30, 0], 1 },
        { "a staircase", [0, 0, 30, 30, 10, 10, 30, 30, 20, 20, 30, 30, 30, 30, 30, 30, 100, 0, 7, 130], 9 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Covers_every_reached_pixel_once_and_nothing_else(string name, int[] rectangles, int mostPieces)
    {
        var cover = new LayerCover();
        // Built twice, as frames reuse it: nothing of the first build may linger.
        cover.Add(new Rectangle(0, 0, Extent, Extent));
        cover.Build();
        // Without a full reset, the first build's square would show up in pixels that the case
        // never reaches.
        cover.Clear();
        var reached = new bool[Extent, Extent];
        for (var i = 0; i < rectangles.Length; i += 4)
        {
            var (x, y, w, h) = (rectangles[i], rectangles[i + 1], rectangles[i + 2], rectangles[i + 3]);
            cover.Add(new Rectangle(x, y, w, h));
            for (var py = y; py < y + h; py++)
                for (var px = x; px < x + w; px++) reached[px, py] = true;
        }
        cover.Build();

        // Counts rather than flags, so that overlapping pieces are caught as 2.
        var shown = new int[Extent, Extent];
        for (var i = 0; i < cover.Count; i++)
        {
            var piece = cover[i];
            for (var py = (int)piece.Y; py < (int)(piece.Y + piece.Height); py++)
                for (var px = (int)piece.X; px < (int)(piece.X + piece.Width); px++) shown[px, py]++;
        }
        for (var py = 0; py < Extent; py++)
            for (var px = 0; px < Extent; px++)
                Assert.True(shown[px, py] == (reached[px, py] ? 1 : 0), $"{name}: pixel {px},{py} shown {shown[px, py]} times");
        Assert.InRange(cover.Count, 1, mostPieces);
    }
}

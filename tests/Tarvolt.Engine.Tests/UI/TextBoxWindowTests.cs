using Raylib_cs;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

[Collection(SharedWindow.Collection)]
public class TextBoxWindowTests
{
    /// <summary>
    /// Text longer than the box keeps the full letter size and shows its end, where the typing is: shrunk to fit,
    /// a long feedback would be a line of specks. Full-size letters reach well above and below the box's middle.
    /// </summary>
    [WindowFact]
    public void A_text_longer_than_its_box_shows_its_end_at_full_size()
    {
        TextBox? box = null;
        using var scene = new UiWindowScene("Box", root => box = root.TextBox("Entry", "Type here", 0, 0, 640));
        box!.Text = string.Concat(Enumerable.Repeat("loving the snowy level, ", 12)) + "THE END";
        scene.Shot(image =>
        {
            var centre = new Canvas(image.Width, image.Height).ToScreen(System.Numerics.Vector2.Zero);
            Assert.True(BrightInRows(image, (int)centre.Y - 9, (int)centre.Y - 6) > 40, "the letters shrank below full size");
            Assert.True(BrightInColumns(image, (int)centre.X + 200, (int)centre.X + 300, (int)centre.Y) > 20, "the end of the text is not shown at the right");
            return true;
        });
    }

    private static int BrightInRows(Image image, int fromY, int toY)
    {
        var count = 0;
        for (var y = fromY; y < toY; y++)
            for (var x = 0; x < image.Width; x++)
                if (IsBright(Raylib.GetImageColor(image, x, y))) count++;
        return count;
    }

    private static int BrightInColumns(Image image, int fromX, int toX, int middleY)
    {
        var count = 0;
        for (var y = middleY - 14; y < middleY + 14; y++)
            for (var x = fromX; x < toX; x++)
                if (IsBright(Raylib.GetImageColor(image, x, y))) count++;
        return count;
    }

    private static bool IsBright(Color p) => p.R > 230 && p.G > 230 && p.B > 230;
}

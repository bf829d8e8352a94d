using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Rendering;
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
        var registry = new SceneRegistry();
        registry.Add(0, "box", _ =>
        {
            var root = UiBuilder.Root("Box");
            root.Sprite("Backdrop", 0, 0, Canvas.Width, Canvas.Height, new Color(0, 0, 0, 255), depth: 0);
            box = root.TextBox("Entry", "Type here", 0, 0, 640);
        });
        using var runtime = new Runtime(registry, headless: false);
        runtime.AddSystem(new InputSystem());
        runtime.AddSystem(new UISystem());
        using var window = new WindowHost(runtime, 1280, 720, vsync: false);
        runtime.LoadFirstScene(0);
        box!.Text = string.Concat(Enumerable.Repeat("loving the snowy level, ", 12)) + "THE END";
        window.RunFrame();
        var path = Path.Combine(Path.GetTempPath(), $"tarvolt-text-box-{Environment.ProcessId}.png");
        window.RequestScreenshot(path);
        window.RunFrame();

        var image = Raylib.LoadImage(path);
        try
        {
            var centre = new Canvas(image.Width, image.Height).ToScreen(System.Numerics.Vector2.Zero);
            Assert.True(BrightInRows(image, (int)centre.Y - 9, (int)centre.Y - 6) > 40, "the letters shrank below full size");
            Assert.True(BrightInColumns(image, (int)centre.X + 200, (int)centre.X + 300, (int)centre.Y) > 20, "the end of the text is not shown at the right");
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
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

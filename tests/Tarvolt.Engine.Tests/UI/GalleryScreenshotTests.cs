/*
 * Draws the widget gallery in a real window and judges the picture by sampling pixels of a
 * screenshot. The test registers the scene, adds the input and UI systems, opens the window and
 * only then loads the scene. After two frames it measures the UI's allocations, then saves a frame
 * and checks its colours at canvas points that UiGallery supplies.
 */
using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

[Collection(SharedWindow.Collection)]
public class GalleryScreenshotTests
{
    /// <summary>
    /// A fixed place for a person to look at the latest picture; each run that gets this far
    /// overwrites it.
    /// </summary>
    private const string LookAtPath = "/tmp/tarvolt-ui-gallery.png";

    [WindowFact]
    public void The_gallery_draws_every_widget_kind_in_a_real_window_without_allocating()
    {
        var registry = new SceneRegistry();
        registry.Add(0, "gallery", _ => UiGallery.Build(UiBuilder.Root("Gallery")));
        using var runtime = new Runtime(registry, headless: false);
        runtime.AddSystem(new InputSystem());
        var ui = runtime.AddSystem(new UISystem());
        using var window = new WindowHost(runtime, 1280, 720, vsync: false);
        runtime.LoadFirstScene(0);
        ui.Automation.Press("Garage");
        window.RunFrame();
        window.RunFrame();
        // Measuring comes after two full frames, so whatever is set up on first drawing is not
        // counted.
        AssertDrawingAllocatesNothing(ui);
        // The process id keeps test runs going on at the same time from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), $"tarvolt-ui-gallery-{Environment.ProcessId}.png");
        window.RequestScreenshot(path);
        // The request is carried out by the next frame, so the file can be read only after this
        // call.
        window.RunFrame();
        File.Copy(path, LookAtPath, overwrite: true);

        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal(1280, image.Width);
            // Mapping through the image's own size turns canvas points, with their origin in the
            // centre and y upwards, into image pixels.
            var canvas = new Canvas(image.Width, image.Height);
            Color At(Vector2 canvasPoint)
            {
                var p = canvas.ToScreen(canvasPoint);
                return Raylib.GetImageColor(image, (int)p.X, (int)p.Y);
            }

            Assert.NotNull(UiFonts.FilePath);
            var corner = Raylib.GetImageColor(image, 4, 4);
            Assert.True(corner.R < 40 && corner.G < 40 && corner.B < 50, $"backdrop corner {corner}");
            var play = At(UiGallery.PlayButtonBody);
            Assert.True(play.R > 200 && play.G is > 100 and < 200 && play.B < 80, $"amber play button {play}");
            var hidden = At(UiGallery.HiddenPanelSpot);
            Assert.False(hidden.R > 150 && hidden.G < 90, $"a panel at alpha 0 drew {hidden}");
            Assert.True(CountBright(image, canvas, UiGallery.TitleCentre, 500, 40) > 400, "the title text is missing");
        }
        finally
        {
            // The image lives in native memory, so it is released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Only the UI's own drawing is measured: the window host is not this test's concern.</summary>
    private static void AssertDrawingAllocatesNothing(UISystem ui)
    {
        Raylib.BeginDrawing();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) ui.Draw();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The frame is closed before the assertion, so a failure does not leave drawing open.
        Raylib.EndDrawing();
        Assert.Equal(0, allocated);
    }

    private static int CountBright(Image image, Canvas canvas, Vector2 centre, int halfWidth, int halfHeight)
    {
        var c = canvas.ToScreen(centre);
        var count = 0;
        for (var y = (int)c.Y - halfHeight; y < c.Y + halfHeight; y++)
            for (var x = (int)c.X - halfWidth; x < c.X + halfWidth; x++)
            {
                var p = Raylib.GetImageColor(image, x, y);
                if (p.R > 230 && p.G > 230 && p.B > 230) count++;
            }
        return count;
    }
}

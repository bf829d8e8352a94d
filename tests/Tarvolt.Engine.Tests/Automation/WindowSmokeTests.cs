/*
 * Runs scripted games in the real window and judges them by the pixels of the screenshots they
 * save. Each test writes a script into its own folder, hands it to GameLauncher.Run, requires exit
 * code 0 and then reads the images back through Raylib. One copy of a screenshot goes to the temp
 * folder itself, because Dispose deletes the test's folder.
 */
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Tests.Automation;

[Collection(SharedWindow.Collection)]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; each test must create the folder before it writes its script.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tarvolt-window-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void The_window_draws_frames_keeps_scripted_keys_over_the_keyboard_and_saves_a_screenshot()
    {
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "smoke.png");
        var script = Path.Combine(folder, "smoke.scn");
        // The key is down for 4 of the 8 frames, so spaceFrames must be 4. A count of 3 or 5 would
        // mean that a press or release landed a frame off.
        File.WriteAllText(script, $"""
            frames 3
            key down SPACE
            frames 4
            key up SPACE
            frames 1
            expect field ScriptProbe.spaceFrames 4
            screenshot {shot}
            """);
        var errors = new StringWriter();

        var status = GameLauncher.Run(
            ["--store", Path.Combine(folder, "progress.db"), "--script", script],
            registry => registry.Add(0, "painted", static _ =>
            {
                new GameObject("probe").AddComponent<ScriptProbe>();
                new GameObject("square").AddComponent<PaintedSquare>();
            }),
            TextWriter.Null, errors);

        Assert.True(status == 0, errors.ToString());
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "tarvolt-window-smoke.png"), overwrite: true);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // The first point lies inside the painted square and the second outside it, so both
            // the drawing and the black background are covered.
            Assert.Equal(PaintedSquare.Orange, Raylib.GetImageColor(image, 200, 200));
            Assert.Equal(new Color(0, 0, 0, 255), Raylib.GetImageColor(image, 900, 500));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        // A finished launch must leave no current runtime behind, or the next test in this process
        // would meet it.
        Assert.Null(Runtime.Current);
    }

    [WindowFact]
    public void While_the_store_cannot_write_a_red_bar_says_so_over_the_game_and_goes_once_it_writes_again()
    {
        Directory.CreateDirectory(folder);
        var failing = Path.Combine(folder, "failing.png");
        var written = Path.Combine(folder, "written.png");
        var script = Path.Combine(folder, "notice.scn");
        // The frames after each call give the store time to notice the change and the notice time
        // to be drawn or removed before the screenshot.
        File.WriteAllText(script, $"""
            frames 2
            call ScriptProbe.FillTheDisk
            frames 3
            screenshot {failing}
            call ScriptProbe.FreeTheDisk
            frames 2
            screenshot {written}
            """);
        var errors = new StringWriter();

        var status = GameLauncher.Run(["--store", Path.Combine(folder, "progress.db"), "--script", script], ProbeScenes.Register, TextWriter.Null, errors);

        Assert.True(status == 0, errors.ToString());
        File.Copy(failing, Path.Combine(Path.GetTempPath(), "tarvolt-store-notice.png"), overwrite: true);
        // A point 4 pixels from the top lies in the bar, while one at 200 is still black, so the
        // bar leaves the game below it visible. The same top point is black again in the second
        // image.
        Assert.Equal(Game.Art.UiStyle.Danger, PixelAt(failing, 640, 4));
        Assert.Equal(new Color(0, 0, 0, 255), PixelAt(failing, 640, 200));
        Assert.Equal(new Color(0, 0, 0, 255), PixelAt(written, 640, 4));
    }

    private static Color PixelAt(string png, int x, int y)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            return Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            // The pixels live in unmanaged memory, which the garbage collector does not release.
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}

using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Tests.Automation;

[Collection(SharedWindow.Collection)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tarvolt-window-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void The_window_draws_frames_keeps_scripted_keys_over_the_keyboard_and_saves_a_screenshot()
    {
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "smoke.png");
        var script = Path.Combine(folder, "smoke.scn");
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
            Assert.Equal(PaintedSquare.Orange, Raylib.GetImageColor(image, 200, 200));
            Assert.Equal(new Color(0, 0, 0, 255), Raylib.GetImageColor(image, 900, 500));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.Null(Runtime.Current);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}

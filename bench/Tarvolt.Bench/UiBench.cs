using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;

namespace Tarvolt.Bench;

/// <summary>
/// The UI phase of a driving frame: the Endless run with its HUD and driving controls in a 1280 × 720 window, the
/// autopilot at the wheel. After each driving frame the UI is drawn again on its own, between two GPU finishes, and
/// timed (the quickest of three). Prints the median and the 90th percentile in milliseconds and bytes allocated per UI
/// draw, how many widgets the static layer holds, how often it was drawn again and how many pixels of it that came to
/// a frame (the timed draws are repeats of a frame, so they never draw it again themselves); then, frame by frame in turn, the
/// same draw with every widget drawn outright, and the paired ratio. Arguments: [draws] (default 600).
/// </summary>
public static class UiBench
{
    private const int WarmUpFrames = 300;

    // The quickest of a few draws of the same frame: a busy machine only ever slows a draw down.
    private const int TriesPerFrame = 3;

    [DllImport("libGL.so.1")]
    private static extern void glFinish();

    /// <summary>The quickest of a few draws of this frame's UI, between GPU finishes.</summary>
    private static double QuickestDraw(UISystem ui, ref long allocated)
    {
        var clock = new Stopwatch();
        var best = double.MaxValue;
        for (var k = 0; k < TriesPerFrame; k++)
        {
            glFinish();
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            ui.Draw();
            glFinish();
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return best;
    }

    private static int CountShown(UISystem ui)
    {
        var shown = 0;
        foreach (var w in ui.Widgets) if (w.shown) shown++;
        return shown;
    }

    public static int Run(string[] args)
    {
        var draws = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var (game, _) = EndlessBenchmark.Start(inWindow: true);
        using (game)
        {
            var window = game.Window!;
            var ui = Runtime.Get<UISystem>()!;
            for (var i = 0; i < WarmUpFrames; i++) window.RunFrame();
            var times = new double[draws];
            var outright = new double[draws];
            long allocated = 0;
            var (redrawsBefore, pixelsBefore) = (ui.Layer.Redraws, ui.Layer.RedrawnPixels);
            var (held, shown) = (0, 0);
            for (var i = 0; i < draws;)
            {
                window.RunFrame();
                // Driving frames only: the crash and the results that follow show another UI.
                if (!GameplayHandlerScript.gameStarted || GameplayHandlerScript.gameOver) continue;
                Raylib.BeginDrawing();
                times[i] = QuickestDraw(ui, ref allocated);
                held += ui.Layer.Count;
                shown += CountShown(ui);
                ui.Layer.Enabled = false;
                outright[i] = QuickestDraw(ui, ref allocated);
                ui.Layer.Enabled = true;
                Raylib.EndDrawing();
                i++;
            }
            var (redraws, pixels) = (ui.Layer.Redraws - redrawsBefore, ui.Layer.RedrawnPixels - pixelsBefore);
            var ratios = new double[draws];
            for (var i = 0; i < draws; i++) ratios[i] = outright[i] / times[i];
            Array.Sort(times);
            Array.Sort(outright);
            Array.Sort(ratios);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ui bench, 1280x720, {draws} UI draws of a driving frame, {shown / (double)draws:0.0} visible widgets of {ui.Widgets.Count}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  UI draw {times[draws / 2]:0.000} ms median, {times[draws * 9 / 10]:0.000} ms 90th percentile, {allocated / (double)(draws * TriesPerFrame * 2):0.0} bytes per draw"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  static layer holds {held / (double)draws:0.0} widgets, drawn again in {redraws} of {draws} frames, {pixels / (double)draws / 1000:0.0} k pixels a frame"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  all outright {outright[draws / 2]:0.000} ms median; paired ratio outright / layer {ratios[draws / 2]:0.00}"));
        }
        return 0;
    }
}

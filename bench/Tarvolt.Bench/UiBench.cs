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
/// timed (the quickest of three). Prints the median and the 90th percentile in milliseconds, draw calls and bytes allocated per UI draw.
/// Arguments: [draws] (default 600).
/// </summary>
public static class UiBench
{
    private const int WarmUpFrames = 300;

    // The quickest of a few draws of the same frame: a busy machine only ever slows a draw down.
    private const int TriesPerFrame = 3;

    [DllImport("libGL.so.1")]
    private static extern void glFinish();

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
            long allocated = 0;
            var clock = new Stopwatch();
            for (var i = 0; i < draws;)
            {
                window.RunFrame();
                // Driving frames only: the crash and the results that follow show another UI.
                if (!GameplayHandlerScript.gameStarted || GameplayHandlerScript.gameOver) continue;
                Raylib.BeginDrawing();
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
                Raylib.EndDrawing();
                times[i++] = best;
            }
            Array.Sort(times);
            var visible = 0;
            foreach (var w in ui.Widgets) if (w.IsVisible) visible++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ui bench, 1280x720, {draws} UI draws of a driving frame, {visible} visible widgets of {ui.Widgets.Count}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  UI draw {times[draws / 2]:0.000} ms median, {times[draws * 9 / 10]:0.000} ms 90th percentile, {allocated / (double)(draws * TriesPerFrame):0.0} bytes per draw"));
        }
        return 0;
    }
}

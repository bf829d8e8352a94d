using Tarvolt.Engine.Rendering;

namespace Tarvolt.Testing;

/// <summary>
/// Holds the process's one window for the whole test run: each window test swaps its scene into it
/// instead of opening and closing a window of its own. The window is borrowed once and kept until the
/// process ends, because raylib cannot open a second window after the first has closed.
/// </summary>
public sealed class SharedWindow : IDisposable
{
    public const string Collection = "window";
    public const int Width = 1280;
    public const int Height = 720;

    private static bool held;

    public SharedWindow()
    {
        if (held || !DisplayAvailable) return;
        ProcessWindow.Borrow(Width, Height, vsync: false);
        held = true;
    }

    public static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string NoDisplayReason = "no display (DISPLAY is unset): run under xvfb-run -a -s \"-screen 0 1280x720x24\", as ./test.sh does";

    // Nothing to give back here: the window closes with the process.
    public void Dispose()
    {
    }
}

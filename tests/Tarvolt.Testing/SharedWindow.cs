using Tarvolt.Engine.Rendering;

namespace Tarvolt.Testing;

/// <summary>
/// Holds the process's one window for the whole test run: each window test swaps its scene into it
/// instead of opening and closing a window of its own.
/// </summary>
public sealed class SharedWindow : IDisposable
{
    public const string Collection = "window";
    public const int Width = 1280;
    public const int Height = 720;

    private readonly bool held;

    public SharedWindow()
    {
        if (!DisplayAvailable) return;
        ProcessWindow.Borrow(Width, Height, vsync: false);
        held = true;
    }

    public static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string NoDisplayReason = "no display (DISPLAY is unset): run under xvfb-run -a -s \"-screen 0 1280x720x24\", as ./test.sh does";

    public void Dispose()
    {
        if (held) ProcessWindow.GiveBack();
    }
}

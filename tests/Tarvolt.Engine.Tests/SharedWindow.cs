using System.Runtime.CompilerServices;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests;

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

/// <summary>Every test that opens a window belongs here, so the shared window outlives each of them.</summary>
[CollectionDefinition(SharedWindow.Collection)]
public sealed class SharedWindowCollection : ICollectionFixture<SharedWindow>;

/// <summary>A test that needs a real window; skipped, with the reason shown, only when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (SharedWindow.DisplayAvailable) return;
        Skip = SharedWindow.NoDisplayReason;
        // The console lists skipped tests by name only, so the reason goes into the name too.
        DisplayName = $"{test} [skipped: {Skip}]";
    }
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!SharedWindow.DisplayAvailable) Skip = SharedWindow.NoDisplayReason;
    }
}

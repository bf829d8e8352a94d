using System.Runtime.CompilerServices;

namespace Tarvolt.Engine.Tests.Automation;

/// <summary>A test that needs a real window; skipped, with the reason shown, only when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Skip = "no display (DISPLAY is unset): run under xvfb-run -a -s \"-screen 0 1280x720x24\", as ./test.sh does";
        // The console lists skipped tests by name only, so the reason goes into the name too.
        DisplayName = $"{test} [skipped: {Skip}]";
    }
}

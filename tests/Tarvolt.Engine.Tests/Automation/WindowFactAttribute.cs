namespace Tarvolt.Engine.Tests.Automation;

/// <summary>A test that needs a real window; skipped, with the reason shown, only when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display (DISPLAY is unset): run under xvfb-run -a -s \"-screen 0 1280x720x24\", as ./test.sh does";
    }
}

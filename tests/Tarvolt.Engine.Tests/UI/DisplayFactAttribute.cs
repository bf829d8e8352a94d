namespace Tarvolt.Engine.Tests.UI;

/// <summary>A fact that needs a display; without one it is skipped and says how to run it.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (DISPLAY is unset): run under xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test";
    }
}

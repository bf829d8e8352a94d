/*
 * Commands that act on the run itself: Screenshot asks the host for a picture, and Quit sets the
 * context's stop flag.
 */
namespace Tarvolt.Engine.Automation;

/// <summary>screenshot and quit.</summary>
internal static class HostCommands
{
    public static void AddTo(ScriptCommandRegistry registry) => registry
        .Add("screenshot", "screenshot PATH", Screenshot)
        .Add("quit", "quit", Quit);

    private static void Screenshot(ScriptContext context)
    {
        if (context.ArgumentCount < 1) throw context.UsageError();
        // Takes the rest of the line, so a path may contain spaces.
        var path = context.RestOfLine(0);
        if (!context.Host.HasWindow) throw ScriptContext.Error("screenshot needs a window; this run is headless");
        try
        {
            context.Host.SaveScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access failures become script errors; any other exception passes
            // through unchanged.
            throw ScriptContext.Error($"the screenshot could not be saved: {e.Message}");
        }
    }

    private static void Quit(ScriptContext context)
    {
        context.RequireArguments(0, 0);
        context.StopScript();
    }
}

/*
 * Starts the game twice against one store file and checks that window settings written during the
 * first start are in force at the second. Each start is a script run through GameLauncher, with
 * progress.db in a folder of the test's own carrying the values from one to the other. The second
 * script sets nothing and only reads.
 */
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Tests.Automation;

[Collection(SharedWindow.Collection)]
public sealed class WindowPreferencesLaunchTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tarvolt-prefs-" + Guid.NewGuid().ToString("N"));

    public WindowPreferencesLaunchTests() => Directory.CreateDirectory(folder);

    [WindowFact]
    public void Window_settings_stored_by_one_start_are_applied_at_the_next()
    {
        // The three expectations pin the values of a start with an empty store, so the opposite
        // values seen at the next start must come from what is stored here.
        Assert.Equal(0, Launch("""
            expect static WindowHost.IsFullscreen false
            expect static WindowHost.Vsync true
            expect static WindowPreferences.AppliedUiScale 1
            store set DesktopFullScreen int 1
            store set DesktopVsync int 0
            store set DesktopUiScale float 0.8
            store set DesktopFrameCap int 120
            """));
        Assert.Equal(0, Launch("""
            expect static WindowHost.IsFullscreen true
            expect static WindowHost.Vsync false
            expect static WindowPreferences.AppliedUiScale 0.8
            """));
    }

    private int Launch(string script)
    {
        var path = Path.Combine(folder, "prefs.scn");
        File.WriteAllText(path, script);
        var errors = new StringWriter();
        var status = GameLauncher.Run(["--store", Path.Combine(folder, "progress.db"), "--script", path],
            registry => registry.Add(0, "probe", static _ => new GameObject("probe").AddComponent<ScriptProbe>()),
            TextWriter.Null, errors);
        // Checked here as well as by the caller so that a failing script shows its error text and
        // not just an exit code.
        Assert.True(status == 0, errors.ToString());
        return status;
    }

    public void Dispose()
    {
        // The shared window outlives this test: give later tests its usual pacing back.
        if (Raylib.IsWindowReady())
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(0);
        }
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}

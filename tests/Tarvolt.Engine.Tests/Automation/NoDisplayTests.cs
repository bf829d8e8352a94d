/*
 * Starts the built tarvolt.dll in a child process with chosen display variables and checks that it
 * exits with status 1 and names the reason. A child is needed because the environment has to
 * differ from that of the test run.
 */
using System.Diagnostics;

namespace Tarvolt.Engine.Tests.Automation;

/// <summary>The real executable, as a child process, where no window can be opened.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tarvolt-nodisplay-").FullName;

    /// <summary>
    /// Null means the variable is removed from the child's environment, not set to an empty text.
    /// </summary>
    public static TheoryData<string?, string?, string> Places => new()
    {
        { null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        { null, "wayland-0", "DISPLAY is not set" },
        // No X server listens on a display number this high.
        { ":4093", null, "the X display ':4093' cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public async Task Without_a_reachable_display_the_game_says_no_window_could_be_opened_and_exits_1(string? display, string? wayland, string reason)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable; otherwise the
        // dotnet found on the path is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tarvolt.dll"));
        start.ArgumentList.Add("--store");
        start.ArgumentList.Add(Path.Combine(folder, "progress.db"));
        SetOrRemove(start, "DISPLAY", display);
        SetOrRemove(start, "WAYLAND_DISPLAY", wayland);

        using var game = Process.Start(start)!;
        // Reading of stderr starts before stdout is drained, so the child cannot block on a full
        // pipe.
        var errors = game.StandardError.ReadToEndAsync();
        await game.StandardOutput.ReadToEndAsync();
        // A game that did open a window would keep running, so the wait is limited.
        await game.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));

        Assert.True(game.ExitCode == 1, $"status {game.ExitCode}: {await errors}");
        Assert.Contains($"tarvolt: no window could be opened: {reason}", await errors);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void SetOrRemove(ProcessStartInfo start, string name, string? value)
    {
        // The child's environment starts as a copy of this process's, so an inherited value has to
        // be removed explicitly.
        if (value == null) start.Environment.Remove(name);
        else start.Environment[name] = value;
    }
}

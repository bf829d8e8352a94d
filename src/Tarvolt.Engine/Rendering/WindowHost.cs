using System.Diagnostics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// Runs the frame loop in the process's raylib window: real frame times, devices read before each frame,
/// focus changes passed on, and the systems' drawing inside one BeginDrawing / EndDrawing.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const string Title = "Tarvolt";
    private readonly Stopwatch stopwatch = new();
    private readonly DeviceReader devices = new();
    private string? pendingScreenshot;
    private bool open;

    public WindowHost(Runtime runtime, int width = 1280, int height = 720, bool fullscreen = false, bool vsync = true)
    {
        Runtime = runtime;
        ProcessWindow.Borrow(width, height, vsync);
        open = true;
        Graphics.HasWindow = true;
        // A borrowed window may still be full screen from its last host.
        SetFullscreen(fullscreen);
    }

    public Runtime Runtime { get; }

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = path;

    /// <summary>One frame: devices, the engine frame with its drawing, a pending screenshot, then the buffer swap.</summary>
    public void RunFrame()
    {
        var seconds = stopwatch.IsRunning ? (float)stopwatch.Elapsed.TotalSeconds : 1f / 60f;
        stopwatch.Restart();
        FramePhases.BeginFrame();
        Runtime.NotifyFocus(Raylib.IsWindowFocused());
        devices.Read();
        Raylib.BeginDrawing();
        // The render system clears what its cameras do not cover; without one, nothing else would.
        if (Runtime.GetSystem<RenderSystem>() == null) Raylib.ClearBackground(Color.Black);
        Runtime.Frame(seconds);
        FramePhases.Mark(FramePhase.Update);
        if (pendingScreenshot != null) SaveScreenshot(pendingScreenshot);
        Raylib.EndDrawing();
        FramePhases.Mark(FramePhase.Present);
        // Read from the frame's input, like every other key, so a scripted F11 toggles too.
        if (Input.Input.GetKeyDown(KeyboardKey.F11)) ToggleFullscreen();
    }

    public static bool IsFullscreen => Graphics.HasWindow && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>F11: a borderless window over the whole monitor, or back.</summary>
    public static void ToggleFullscreen()
    {
        if (Graphics.HasWindow) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The game's own full-screen calls; headless runs ignore them.</summary>
    public static void SetFullscreen(bool on)
    {
        if (Graphics.HasWindow && IsFullscreen != on) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Vsync and the frame cap (0 for none) of the open window, at once; headless runs ignore them. raylib
    /// waits for the cap itself, after the buffer swap.
    /// </summary>
    public static void SetFramePacing(bool vsync, int frameCap)
    {
        if (!Graphics.HasWindow) return;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(Math.Max(0, frameCap));
    }

    public static bool Vsync => Graphics.HasWindow && Raylib.IsWindowState(ConfigFlags.VSyncHint);

    /// <summary>Runs until the game quits or the window is closed; returns the exit code.</summary>
    public int RunUntilQuit()
    {
        while (!Runtime.QuitRequested && !Raylib.WindowShouldClose()) RunFrame();
        return Runtime.ExitCode;
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Runtime.GetSystem<RenderSystem>()?.ReleaseGpu();
        Graphics.HasWindow = false;
        ProcessWindow.GiveBack();
    }

    private void SaveScreenshot(string path)
    {
        pendingScreenshot = null;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Flush raylib's batch first, or the last 2D drawing is not on the screen yet.
        Rlgl.DrawRenderBatchActive();
        // TakeScreenshot drops the folder from its path, so read the screen and export it ourselves.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException($"the screenshot could not be written to {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

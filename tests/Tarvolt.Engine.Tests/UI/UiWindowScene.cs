/*
 * Opens a window on a runtime with input and UI systems and loads one scene built by the caller.
 * Frames advances it and Shot returns what a callback makes of a screenshot; the owner disposes it
 * to close both window and runtime.
 */
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

/// <summary>One UI screen over a black backdrop in the shared 1280 × 720 window, and pictures of what it draws.</summary>
public sealed class UiWindowScene : IDisposable
{
    private readonly Runtime runtime;
    private readonly WindowHost window;

    public UiWindowScene(string name, Action<UIPanel> build)
    {
        var registry = new SceneRegistry();
        registry.Add(0, name, _ =>
        {
            var root = UiBuilder.Root(name);
            // Added before the caller's widgets and at depth 0, so that they lie over it.
            root.Sprite("Backdrop", 0, 0, Canvas.Width, Canvas.Height, new Color(0, 0, 0, 255), depth: 0);
            build(root);
        });
        runtime = new Runtime(registry, headless: false);
        runtime.AddSystem(new InputSystem());
        runtime.AddSystem(new UISystem());
        window = new WindowHost(runtime, 1280, 720, vsync: false);
        runtime.LoadFirstScene(0);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) window.RunFrame();
    }

    /// <summary>Draws <paramref name="frames"/> frames, then hands a screenshot of the next to <paramref name="look"/>.</summary>
    public T Shot<T>(Func<Image, T> look, int frames = 1)
    {
        for (var i = 0; i < frames; i++) window.RunFrame();
        // The process id keeps test processes that run side by side from overwriting each other's
        // picture.
        var path = Path.Combine(Path.GetTempPath(), $"tarvolt-ui-shot-{Environment.ProcessId}.png");
        window.RequestScreenshot(path);
        window.RunFrame();
        var image = Raylib.LoadImage(path);
        try
        {
            // The image is unloaded right after this call, so the result must not hold on to it.
            return look(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }

    public void Dispose()
    {
        // The window goes first because it runs on the runtime.
        window.Dispose();
        runtime.Dispose();
    }
}

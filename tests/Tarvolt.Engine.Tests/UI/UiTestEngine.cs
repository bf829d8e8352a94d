using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

/// <summary>A headless engine with input and UI systems and one scene, driven by pointers placed in canvas units.</summary>
public sealed class UiTestEngine : IDisposable
{
    public UiTestEngine(Action<UIPanel> build, float frameTime = 1f / 60f, Action<UIPanel>? nextScene = null)
    {
        var registry = new SceneRegistry();
        registry.Add(0, "ui-test", _ => build(UiBuilder.Root("Screen")));
        if (nextScene != null) registry.Add(1, "ui-test-next", _ => nextScene(UiBuilder.Root("NextScreen")));
        Runtime = new Runtime(registry);
        Runtime.AddSystem(new InputSystem());
        Ui = Runtime.AddSystem(new UISystem());
        Host = new HeadlessHost(Runtime, frameTime);
        Runtime.LoadFirstScene(0);
    }

    public Runtime Runtime { get; }
    public UISystem Ui { get; }
    public HeadlessHost Host { get; }

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Puts pointer <paramref name="id"/> at a canvas point for the next frame and runs that frame.</summary>
    public void Pointer(int id, float x, float y, bool held)
    {
        Tarvolt.Engine.Input.Input.SetPointer(id, Ui.Canvas.ToScreen(new Vector2(x, y)), held);
        Frames(1);
    }

    public void Tap(float x, float y)
    {
        Pointer(0, x, y, true);
        Pointer(0, x, y, false);
    }

    public T Find<T>(string name) where T : class =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} named {name}");

    public void Dispose() => Runtime.Dispose();
}

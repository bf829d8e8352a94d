using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

/// <summary>A headless engine with input and UI systems and one scene, driven by pointers placed in canvas units.</summary>
public sealed class UiTestEngine : IDisposable
{
    private readonly TestGame game;

    public UiTestEngine(Action<UIPanel> build, float frameTime = 1f / 60f, Action<UIPanel>? nextScene = null)
    {
        var builder = TestGame.Create().FrameTime(frameTime)
            .System(new InputSystem()).System(new UISystem())
            .Scene(0, _ => build(UiBuilder.Root("Screen")));
        if (nextScene != null) builder.Scene(1, _ => nextScene(UiBuilder.Root("NextScreen")));
        game = builder.Start();
    }

    public Runtime Runtime => game.Runtime;
    public UISystem Ui => game.Ui;
    public HeadlessHost Host => game.Headless;

    public void Frames(int n) => game.Frames(n);

    /// <summary>Puts pointer <paramref name="id"/> at a canvas point for the next frame and runs that frame.</summary>
    public void Pointer(int id, float x, float y, bool held) => game.Pointer(id, x, y, held);

    public void Tap(float x, float y)
    {
        Pointer(0, x, y, true);
        Pointer(0, x, y, false);
    }

    public T Find<T>(string name) where T : class =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} named {name}");

    public void Dispose() => game.Dispose();
}

using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Tests.Frontend;

/// <summary>A headless engine with input and UI for one scene built on a root panel, at a fixed frame time.</summary>
public sealed class FrontendTestEngine : IDisposable
{
    public FrontendTestEngine(Action<UIPanel> build, float frameTime = 1f / 60f)
    {
        var registry = new SceneRegistry();
        registry.Add(0, "frontend-test", _ => build(UiBuilder.Root("Screen")));
        Runtime = new Runtime(registry);
        Runtime.AddSystem(new InputSystem());
        Runtime.AddSystem(new AudioSystem(useDevice: false));
        Runtime.AddSystem(new RenderSystem());
        Ui = Runtime.AddSystem(new UISystem());
        Host = new HeadlessHost(Runtime, frameTime);
        Runtime.LoadFirstScene(0);
    }

    public Runtime Runtime { get; }
    public UISystem Ui { get; }
    public HeadlessHost Host { get; }

    public void Frames(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        Runtime.Dispose();
    }
}

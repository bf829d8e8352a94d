using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Tests.Frontend;

/// <summary>A headless engine with input and UI for one scene built on a root panel, at a fixed frame time.</summary>
public sealed class FrontendTestEngine : IDisposable
{
    private readonly TestGame game;

    public FrontendTestEngine(Action<UIPanel> build, float frameTime = 1f / 60f) =>
        game = TestGame.Create().FrameTime(frameTime)
            .System(new InputSystem()).System(new AudioSystem(useDevice: false)).System(new RenderSystem()).System(new UISystem())
            .Scene(0, _ => build(UiBuilder.Root("Screen")))
            .Start();

    public Runtime Runtime => game.Runtime;
    public UISystem Ui => game.Ui;

    public void Frames(int n) => game.Frames(n);

    public void Dispose() => game.Dispose();
}

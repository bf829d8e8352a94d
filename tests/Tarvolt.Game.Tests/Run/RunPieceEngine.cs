using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

/// <summary>
/// A headless engine with every standard system and a real store file, for one gameplay piece built by the
/// test; the shared run values start from a fresh run, as a new gameplay scene would.
/// </summary>
public sealed class RunPieceEngine : IDisposable
{
    private readonly TestGame game;

    public RunPieceEngine(Action<GameplayBuild> build, Action<KeyValueStore>? prepareStore = null)
    {
        ResetRunValues();
        game = TestGame.Create().StandardSystems().WithStore()
            .Scene(0, scene => build(new GameplayBuild(scene, null!, null!, UiBuilder.Root("GameplayUi"))))
            .BeforeFirstScene(g => prepareStore?.Invoke(g.Store!))
            .Start();
    }

    public Runtime Runtime => game.Runtime;
    public HeadlessHost Host => game.Headless;
    public KeyValueStore Store => game.Store!;
    public UiAutomation Ui => Runtime.GetSystem<UISystem>()!.Automation;

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public T Find<T>() where T : class => GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public void Dispose()
    {
        game.Dispose();
        ResetRunValues();
    }

    private static void ResetRunValues()
    {
        RunStatics.Reset();
    }
}

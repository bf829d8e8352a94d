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
    private readonly string folder = Directory.CreateTempSubdirectory("tarvolt-run-").FullName;

    public RunPieceEngine(Action<GameplayBuild> build, Action<KeyValueStore>? prepareStore = null)
    {
        ResetRunValues();
        var registry = new SceneRegistry();
        registry.Add(0, "run-piece", scene => build(new GameplayBuild(scene, null!, null!, UiBuilder.Root("GameplayUi"))));
        Runtime = new Runtime(registry, headless: true);
        StandardSystems.AddTo(Runtime);
        Store = Runtime.AddSystem(KeyValueStore.Open(Path.Combine(folder, "progress.db")));
        prepareStore?.Invoke(Store);
        Host = new HeadlessHost(Runtime, 1f / 60f);
        Runtime.LoadFirstScene(0);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public KeyValueStore Store { get; }
    public UiAutomation Ui => Runtime.GetSystem<UISystem>()!.Automation;

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public T Find<T>() where T : class => GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public void Dispose()
    {
        Runtime.Dispose();
        Store.Dispose();
        Directory.Delete(folder, recursive: true);
        ResetRunValues();
    }

    private static void ResetRunValues()
    {
        RunStatics.Reset();
    }
}

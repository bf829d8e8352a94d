using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Keyboard = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Testing;

/// <summary>A running engine started by <see cref="TestGameBuilder"/>, with frame, pointer and key helpers.</summary>
public sealed class TestGame : IDisposable
{
    private string? storeFolder;
    private HeadlessHost? headless;

    internal TestGame(Runtime runtime, ManualWallClock? clock, float frameTime)
    {
        Runtime = runtime;
        Clock = clock;
        headless = runtime.Headless ? new HeadlessHost(runtime, frameTime) : null;
    }

    /// <summary>Describes a new game; pass a registry to start from scenes registered elsewhere.</summary>
    public static TestGameBuilder Create(SceneRegistry? scenes = null) => new(scenes);

    public Runtime Runtime { get; }
    public ManualWallClock? Clock { get; }
    public KeyValueStore? Store { get; private set; }
    public WindowHost? Window { get; private set; }
    public string? StorePath { get; private set; }

    public UISystem Ui => Runtime.GetSystem<UISystem>() ?? throw new InvalidOperationException("this game has no UI system");

    public HeadlessHost Headless => headless ?? throw new InvalidOperationException("this game runs in a window");

    public void Frames(int n)
    {
        if (Window == null)
        {
            headless!.RunFrames(n);
            return;
        }
        for (var i = 0; i < n; i++) Window.RunFrame();
    }

    /// <summary>Holds the visible button of that object name with a pointer, then runs <paramref name="frames"/> frames.</summary>
    public void Press(string name, int frames = 1) => Expect(Ui.Automation.Press(name), frames);

    public void Release(string name, int frames = 1) => Expect(Ui.Automation.Release(name), frames);

    /// <summary>Puts pointer <paramref name="id"/> at a canvas point for the next frame and runs that frame.</summary>
    public void Pointer(int id, float x, float y, bool held)
    {
        Keyboard.SetPointer(id, Ui.Canvas.ToScreen(new Vector2(x, y)), held);
        Frames(1);
    }

    public void Dispose()
    {
        try
        {
            Runtime.Dispose();
        }
        finally
        {
            Store?.Dispose();
            Window?.Dispose();
            if (storeFolder != null && Directory.Exists(storeFolder)) Directory.Delete(storeFolder, recursive: true);
        }
    }

    internal void OpenStore()
    {
        storeFolder = Directory.CreateTempSubdirectory("tarvolt-test-").FullName;
        StorePath = Path.Combine(storeFolder, "progress.db");
        Store = Runtime.AddSystem(KeyValueStore.Open(StorePath));
    }

    internal void OpenWindow(int width, int height)
    {
        if (Runtime.GetSystem<RenderSystem>() == null) Runtime.AddSystem(new RenderSystem());
        Window = new WindowHost(Runtime, width, height, vsync: false);
    }

    private void Expect(AutomationResult result, int frames)
    {
        if (!result.Ok) throw new InvalidOperationException(result.Message);
        Frames(frames);
    }
}

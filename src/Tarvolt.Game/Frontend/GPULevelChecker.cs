using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Storage;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The device check, once per launch: it scores memory, graphics memory, cores and processor speed into a
/// graphics quality, and watches for low memory, which ends the game after the store has been written.
/// </summary>
public sealed class GPULevelChecker : Behaviour
{
    /// <summary>Free memory below which the system is about to run out.</summary>
    public const int LowMemoryMb = 64;
    public const float MemoryWatchSeconds = 5f;

    public static GPULevelChecker? Instance;

    public float MaxAvrageValue = 4500f;
    public float HighLevelAvrage = 55f;
    public float StandardLevelAvrage = 35f;

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        if (GameObject.Transform.Parent == null) SceneManager.KeepAcrossScenes(GameObject);
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        Graphics.QualityLevel = QualityFor(DeviceInfo.Current);
        // Read once now, so the memory file is opened here rather than in the middle of a run.
        WatchMemory();
        InvokeRepeating(WatchMemory, MemoryWatchSeconds, MemoryWatchSeconds);
    }

    public float Score(DeviceInfo device) =>
        (device.SystemMemoryMb + device.GraphicsMemoryMb + device.ProcessorCount + device.ProcessorFrequencyMhz) * 0.25f * 100f / MaxAvrageValue;

    /// <summary>2 from the high level on, 1 from the standard level, otherwise (and for a score that is not a number) 0.</summary>
    public int QualityFor(DeviceInfo device)
    {
        var score = Score(device);
        if (score >= HighLevelAvrage) return 2;
        if (score >= StandardLevelAvrage) return 1;
        return 0;
    }

    private void WatchMemory()
    {
        var available = DeviceInfo.ReadAvailableMemoryMb();
        if (available > 0 && available < LowMemoryMb) OnLowMemory();
    }

    public void OnLowMemory()
    {
        Log.Warn("Memory Low");
        Log.Warn("Quiting Application");
        Runtime.Get<KeyValueStore>()?.Flush();
        Application.Quit();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}

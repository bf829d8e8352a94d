namespace Tarvolt.Engine.Core;

/// <summary>A scene loading in the background. It waits at 0.9 until activation is allowed, then replaces the scene.</summary>
public sealed class SceneLoadHandle
{
    internal const float HeldProgress = 0.9f;
    private const int FramesToLoad = 10;

    internal SceneLoadHandle(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>While false the loaded scene is held back at 0.9.</summary>
    public bool AllowSceneActivation { get; set; }

    internal bool ReadyToActivate => Progress >= HeldProgress && AllowSceneActivation && !IsDone;

    internal void Advance() => Progress = MathF.Min(HeldProgress, Progress + HeldProgress / FramesToLoad);

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}

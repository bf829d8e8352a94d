namespace Tarvolt.Engine.Core;

/// <summary>
/// An engine service that takes part in the frame (input, physics, audio, UI, drawing, the store).
/// Each hook runs at its place in <see cref="Runtime.Frame"/>; systems run in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    public Runtime Runtime { get; internal set; } = null!;

    /// <summary>Start of the frame, before any behaviour: read devices and scripted input.</summary>
    protected internal virtual void PollInput() { }

    /// <summary>One physics step of <paramref name="step"/> seconds, after every OnPhysicsStep.</summary>
    protected internal virtual void Simulate(float step) { }

    /// <summary>After OnAfterFrame: tweens and other per-frame animation.</summary>
    protected internal virtual void Animate() { }

    /// <summary>Draw the frame (3D, then UI).</summary>
    protected internal virtual void Draw() { }

    /// <summary>After destruction and scene changes: flush what the frame wrote.</summary>
    protected internal virtual void EndFrame() { }

    protected internal virtual void SceneLoaded(Scene scene) { }
    protected internal virtual void SceneUnloading(Scene scene) { }

    /// <summary>The engine stops (quit or end of a run): release resources, write what is pending.</summary>
    protected internal virtual void Shutdown() { }
}

namespace Tarvolt.Engine.Input;

/// <summary>Moves the input state to the next frame at the start of every frame.</summary>
public sealed class InputSystem : Core.EngineSystem
{
    protected internal override void PollInput()
    {
        Input.BeginFrame();
        Input.UpdateTilt(Timing.Time.unscaledDeltaTime);
    }
}

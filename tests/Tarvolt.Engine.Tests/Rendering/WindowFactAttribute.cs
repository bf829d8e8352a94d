namespace Tarvolt.Engine.Tests.Rendering;

/// <summary>A test that opens a real raylib window; skipped when there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowScene.DisplayAvailable) Skip = WindowScene.NoDisplayReason;
    }
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowScene.DisplayAvailable) Skip = WindowScene.NoDisplayReason;
    }
}

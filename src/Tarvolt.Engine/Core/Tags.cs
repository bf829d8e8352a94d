namespace Tarvolt.Engine.Core;

/// <summary>The tags the engine itself looks for.</summary>
public static class Tags
{
    /// <summary>The camera that draws the scene and whose roll the horizon follows.</summary>
    public const string MainCamera = "MainCamera";
}

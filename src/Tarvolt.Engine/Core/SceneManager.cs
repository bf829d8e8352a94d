namespace Tarvolt.Engine.Core;

/// <summary>Scenes by build index, for game code: load, load in the background, keep objects across scenes.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => Runtime.RequireCurrent().ActiveScene;

    /// <summary>
    /// Replaces the running scene with a fresh build of <paramref name="buildIndex"/> at the end of the frame;
    /// an index without a scene is logged as an error and the current scene goes on.
    /// </summary>
    public static void Load(int buildIndex) => Runtime.RequireCurrent().RequestLoad(buildIndex);

    public static SceneLoadHandle LoadInBackground(int buildIndex) => Runtime.RequireCurrent().RequestBackgroundLoad(buildIndex);

    /// <summary>The object (a root) survives later scene changes.</summary>
    public static void KeepAcrossScenes(GameObject obj) => Runtime.RequireCurrent().KeepAcrossScenes(obj);
}

using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Tests.Automation;

/// <summary>Two small scenes for scripts: 0 holds a probe, 1 holds another probe on an object of its own name.</summary>
public static class ProbeScenes
{
    public static SceneRegistry Registry()
    {
        var registry = new SceneRegistry();
        Register(registry);
        return registry;
    }

    public static void Register(SceneRegistry registry) => registry
        .Add(0, "first", static _ => new GameObject("probe").AddComponent<ScriptProbe>())
        .Add(1, "second", static _ => new GameObject("second probe").AddComponent<ScriptProbe>());
}

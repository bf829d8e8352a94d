/*
 * Checks that Runtime.Get finds a system by type on the engine now running, and gives null before
 * one exists, when the type was not added and after disposal.
 */
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Tests.Core;

public sealed class SystemLookupTests
{
    private sealed class Probe : EngineSystem;

    private sealed class Other : EngineSystem;

    [Fact]
    public void A_system_is_reached_on_the_running_engine_only()
    {
        Assert.Null(Runtime.Get<Probe>());
        Probe first;
        using (var runtime = new Runtime(new SceneRegistry()))
        {
            Assert.Null(Runtime.Get<Probe>());
            first = runtime.AddSystem(new Probe());
            Assert.Same(first, Runtime.Get<Probe>());
            Assert.Null(Runtime.Get<Other>());
        }
        Assert.Null(Runtime.Get<Probe>());

        using var next = new Runtime(new SceneRegistry());
        var second = next.AddSystem(new Probe());
        // The second engine must answer with its own instance, not with one remembered from the
        // first.
        Assert.NotSame(first, second);
        Assert.Same(second, Runtime.Get<Probe>());
    }
}

/*
 * Checks the life of a template loaded through AssetLoader: requested, built by the end of a
 * frame, shared between handles and dropped after the last release. The build delegate counts its
 * calls or throws, which shows when it runs and where its failure ends up.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;

namespace Tarvolt.Engine.Tests.Services;

public class AssetLoaderTests
{
    [Fact]
    public void A_load_is_pending_until_the_frame_ends_and_the_template_is_shared_while_held()
    {
        using var engine = new TestEngine(_ => { });
        var loader = engine.Runtime.AddSystem(new AssetLoader());
        var builds = 0;
        var car = new AssetReference("car0", () =>
        {
            builds++;
            return GameObject.Template("car0");
        });

        var first = AssetLoader.LoadAsync(car);
        var second = AssetLoader.LoadAsync(car);
        Assert.False(first.IsDone);
        engine.Frames(1);
        Assert.Equal(AssetLoadStatus.Succeeded, first.Status);
        Assert.Same(first.Result, second.Result);
        // Both requests came before the build, yet they share one build and one result.
        Assert.Equal(1, builds);

        first.Release();
        Assert.Equal(1, loader.LoadedCount);
        second.Release();
        // Releasing the same handle twice must do no harm, and the count stays at 0.
        second.Release();
        Assert.Equal(0, loader.LoadedCount);
        Assert.False(second.IsValid);

        var third = AssetLoader.LoadAsync(car);
        engine.Frames(1);
        // Nothing held the template any more, so this load builds it anew.
        Assert.Equal(2, builds);
        Assert.NotNull(third.Result);
    }

    [Fact]
    public void A_failing_template_fails_the_handle_with_its_reason()
    {
        using var engine = new TestEngine(_ => { });
        engine.Runtime.AddSystem(new AssetLoader());
        var handle = AssetLoader.LoadAsync(new AssetReference("broken", () => throw new InvalidDataException("no wheels")));
        // The exception must not escape from the frame; its message ends up in the handle's Error.
        engine.Frames(1);
        Assert.Equal(AssetLoadStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        Assert.Contains("no wheels", handle.Error);
    }
}

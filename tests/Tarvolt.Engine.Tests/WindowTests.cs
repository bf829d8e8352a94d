using System.Runtime.CompilerServices;

namespace Tarvolt.Engine.Tests;

/// <summary>Every test that opens a window belongs here, so the shared window outlives each of them.</summary>
[CollectionDefinition(SharedWindow.Collection)]
public sealed class SharedWindowCollection : ICollectionFixture<SharedWindow>;

/// <summary>A test that needs a real window; skipped, with the reason shown, only when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (SharedWindow.DisplayAvailable) return;
        Skip = SharedWindow.NoDisplayReason;
        // The console lists skipped tests by name only, so the reason goes into the name too.
        DisplayName = $"{test} [skipped: {Skip}]";
    }
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!SharedWindow.DisplayAvailable) Skip = SharedWindow.NoDisplayReason;
    }
}

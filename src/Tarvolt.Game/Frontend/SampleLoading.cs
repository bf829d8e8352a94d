using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Frontend;

/// <summary>A splash loader that moves on to the first-start scene 5 s after its scene starts.</summary>
public sealed class SampleLoading : Behaviour
{
    public const float WaitSeconds = 5f;

    protected override void OnStart() => StartRoutine(SplashLoaders.WaitThenLoadFirstStart(WaitSeconds));
}

using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Frontend;

/// <summary>A splash loader that moves on to the first-start scene 8 s after its scene starts.</summary>
public sealed class LoadingAdsScript : Behaviour
{
    public const float WaitSeconds = 8f;

    protected override void OnStart() => StartRoutine(SplashLoaders.WaitThenLoadFirstStart(WaitSeconds));
}

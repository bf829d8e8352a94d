using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Run;

namespace Tarvolt.Game.World;

/// <summary>
/// Moves a police car of the pursuing group: one of its first five movements while the run is being set up,
/// then the chase ("Left") for as long as the run goes on.
/// </summary>
public sealed class PoliceAnimationScript : Behaviour
{
    public const string ChaseAnimation = "Left";
    public const int OpeningAnimations = 5;

    public Animation? thisAnimation;

    /// <summary>The car's movements; the first five are the openings drawn from at random.</summary>
    public string[] animationNames = [];

    protected override void OnStart()
    {
        if (thisAnimation == null || animationNames.Length < OpeningAnimations) return;
        thisAnimation.Play(animationNames[GameRandom.Range(0, OpeningAnimations)]);
    }

    protected override void OnFrame()
    {
        if (!GameplayHandlerScript.gameStarted || thisAnimation == null) return;
        if (!thisAnimation.IsPlaying(ChaseAnimation)) thisAnimation.Play(ChaseAnimation);
    }
}

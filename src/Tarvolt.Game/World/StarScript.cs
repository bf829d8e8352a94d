/*
 * Moves the star against its own forward axis each frame and, when a collider tagged as the player
 * enters, plays its sound, schedules its destruction and raises the shared star count.
 */
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.World;

/// <summary>A challenge star drifting back towards the player; each pick-up counts towards the star goal.</summary>
public sealed class StarScript : Behaviour
{
    private const float DriftSpeed = 10f;
    private const float LingerSeconds = 1f;

    public AudioSource? starSound;

    protected override void OnFrame() => Transform.Position -= Transform.Forward * (DriftSpeed * Time.deltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != GameNames.Tags.Player) return;
        starSound?.Play();
        // Delayed so the sound has time to play before the object goes.
        GameObject.Destroy(GameObject, LingerSeconds);
        Mode_ChallengesScript.starsCollected++;
    }
}

/*
 * Reports cars that enter the finish trigger to RaceFinish; the game mode is read once at
 * creation, and the race script is looked up each frame until one is found.
 */
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Modes;

/// <summary>The finish line of a race: the first car through wins, and the player's arrival ends the race.</summary>
public sealed class CheckPointRacingScript : Behaviour
{
    public AudioSource? thisSound;
    public Mode_RacingScript? racingScript;

    private bool racing;

    protected override void OnCreate() => racing = GameStore.GetInt(Keys.GameMode) == GameModes.Racing;

    protected override void OnStart() => thisSound = GetComponent<AudioSource>();

    protected override void OnFrame()
    {
        if (racing && racingScript == null) racingScript = GameObject.FindObjectOfType<Mode_RacingScript>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The mode is part of this test, so outside Racing a player's car falls to the enemy
        // branch and does nothing there, while an enemy is still reported, with null for the race
        // script.
        if (other.GameObject.CompareTag(GameNames.Tags.Player) && racing)
        {
            thisSound?.Play();
            RaceFinish.PlayerArrived(other, racingScript);
        }
        else if (other.GameObject.CompareTag(GameNames.Tags.Enemy))
        {
            RaceFinish.OpponentArrived(other, racing ? racingScript : null);
        }
    }
}

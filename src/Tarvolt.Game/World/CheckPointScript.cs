using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.World;

/// <summary>
/// A gate across the road. In a time trial the player's pass adds time and places the next gate; as a
/// race's finish the first car through decides the winner, and the player's own arrival ends the race.
/// </summary>
public sealed class CheckPointScript : Behaviour
{
    public const float AddedTime = 30f;
    public const int GapGrowth = 150;
    public const float PassedGateLifetime = 1f;

    public AudioSource? thisSound;
    public Mode_TimeTrail? timeTrailScript;
    public Mode_RacingScript? racingScript;

    private int gameMode;

    // When a passed time-trial gate goes (0: not passed yet); it then goes back to the trial's spare gates.
    private float goneAt;

    protected override void OnCreate() => gameMode = GameStore.GetInt(Keys.GameMode);

    protected override void OnStart() => thisSound = GetComponent<AudioSource>();

    protected override void OnFrame()
    {
        if (gameMode == GameModes.TimeTrial && timeTrailScript == null) timeTrailScript = GameObject.FindObjectOfType<Mode_TimeTrail>();
        if (gameMode == GameModes.Racing && racingScript == null) racingScript = GameObject.FindObjectOfType<Mode_RacingScript>();
        if (goneAt > 0f && Time.time >= goneAt) Retire();
    }

    private void Retire()
    {
        goneAt = 0f;
        if (timeTrailScript != null) timeTrailScript.RetireGate(GameObject);
        else GameObject.Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(GameNames.Tags.Player)) PlayerPassed(other);
        else if (other.GameObject.CompareTag(GameNames.Tags.Enemy)) RaceFinish.OpponentArrived(other, gameMode == GameModes.Racing ? racingScript : null);
    }

    private void PlayerPassed(Collider player)
    {
        if (gameMode == GameModes.TimeTrial)
        {
            // Once per gate: a second of the car's colliders entering it is the same pass, not another 30 s and gate.
            if (goneAt > 0f) return;
            thisSound?.Play();
            if (timeTrailScript != null)
            {
                timeTrailScript.timer += AddedTime;
                timeTrailScript.newPosition += GapGrowth;
                timeTrailScript.InstantiateCheckpoint();
                timeTrailScript.ShowTimer();
            }
            goneAt = Time.time + PassedGateLifetime;
        }
        else if (gameMode == GameModes.Racing)
        {
            thisSound?.Play();
            RaceFinish.PlayerArrived(player, racingScript);
        }
    }
}

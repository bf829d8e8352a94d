using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.World;

/// <summary>
/// Runs a train or a bus alongside the road and brings it round again once the player has left it far
/// behind or it has run far ahead. Positions are along its track (the runner's parent) and taken relative
/// to <see cref="reference"/>'s world z, so the track itself sits beside the road.
/// </summary>
public sealed class TrainSpawnScript : Behaviour
{
    public const float RestartBehind = 100f;
    public const float RestartAhead = 800f;
    public const float TooFarAhead = 1500f;
    public const float TooFarBehind = 300f;
    public const float LoudWithin = 70f;
    public const float LoudVolume = 0.5f;
    public const float QuietVolume = 0.05f;

    public objectType thisObject;
    public AudioSource? trainSound;
    public MeshRenderer[] trainParts = [];
    public GameObject? spawnObject;
    public float spawnPositionHeight;

    /// <summary>Units per second.</summary>
    public float speed;

    /// <summary>Moves with the player; found by the "Player" tag while it is not set.</summary>
    public GameObject? reference;

    public Material? color01;
    public Material? color02;
    public GameObject? spawnedObject;
    public bool istutorial;

    protected override void OnStart()
    {
        istutorial = TutorialProgress.TutorialRunDue;
        PlaceRunner(-RestartBehind);
    }

    protected override void OnFrame()
    {
        // Before the tutorial is done the runner moves on frames, so it keeps going while the tutorial pauses physics.
        if (istutorial) MoveForward();
    }

    protected override void OnPhysicsStep()
    {
        if (!FindReference()) return;
        FadeSound();
        if (spawnedObject == null || spawnedObject.IsDestroyed) return;
        if (!istutorial) MoveForward();
        var ahead = spawnedObject.Transform.Position.Z - ReferenceZ;
        if (ahead > TooFarAhead) Restart(-RestartBehind);
        else if (ahead < -TooFarBehind) Restart(RestartAhead);
    }

    private float ReferenceZ => reference!.Transform.Position.Z;

    private bool FindReference()
    {
        reference ??= GameObject.FindWithTag(GameNames.Tags.Player);
        return reference != null;
    }

    private void MoveForward()
    {
        if (spawnedObject == null || spawnedObject.IsDestroyed) return;
        spawnedObject.Transform.LocalPosition += new Vector3(0f, 0f, speed * Time.smoothDeltaTime);
    }

    private void FadeSound()
    {
        if (trainSound == null || spawnedObject == null || spawnedObject.IsDestroyed) return;
        var near = spawnedObject.Transform.Position.Z < ReferenceZ + LoudWithin;
        var target = near ? LoudVolume : QuietVolume;
        trainSound.Volume += (target - trainSound.Volume) * Maths.Clamp01(Time.deltaTime);
        if (near && !trainSound.IsPlaying) trainSound.Play();
    }

    private void Restart(float offset)
    {
        PlaceRunner(offset);
        if (thisObject == objectType.train) SwapLiveries();
    }

    private void PlaceRunner(float offset)
    {
        if (spawnedObject == null || !FindReference()) return;
        spawnedObject.Transform.LocalPosition = new Vector3(0f, spawnPositionHeight, ReferenceZ + offset);
    }

    private void SwapLiveries()
    {
        foreach (var coach in trainParts) coach.Material = coach.Material == color01 ? color02 : color01;
    }
}

using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.World;

/// <summary>
/// Keeps the highway endless: follows the player and, each time its trigger meets a segment's recycle
/// trigger, moves the oldest segment of the live pool to the front of the road.
/// </summary>
public sealed class RoadsPoolingScript : Behaviour
{
    public const float FirstRecyclePosition = RoadLayout.SegmentsPerPool * RoadLayout.SegmentLength;

    public GameObject[] roads = [];
    public GameObject[] Tutorial_road = [];

    /// <summary>Moves with the player; found by the "Player" tag while it is not set.</summary>
    public GameObject? reference;

    public float nextPosition = FirstRecyclePosition;
    public int counter;

    protected override void OnStart()
    {
        // Until the tutorial run has been driven ("GameplayTutorial" 1) the run is the tutorial run.
        var tutorialDone = !TutorialProgress.TutorialRunDue;
        foreach (var segment in roads) segment.SetActive(tutorialDone);
        foreach (var segment in Tutorial_road) segment.SetActive(!tutorialDone);
    }

    protected override void OnFrame()
    {
        reference ??= GameObject.FindWithTag(GameNames.Tags.Player);
        if (reference != null) Transform.Position = reference.Transform.Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameNames.Tags.RoadPoolCollider)) return;
        PoolRoads(TutorialProgress.TutorialRunDue ? Tutorial_road : roads);
    }

    /// <summary>Places the pool's next segment one segment beyond the front of the road.</summary>
    public void PoolRoads(GameObject[] pool)
    {
        if (pool.Length == 0) return;
        var segment = pool[counter % pool.Length];
        segment.Transform.LocalPosition = new Vector3(0f, 0f, nextPosition);
        segment.SetActive(true);
        counter = (counter + 1) % RoadLayout.SegmentsPerPool;
        nextPosition += RoadLayout.SegmentLength;
    }
}

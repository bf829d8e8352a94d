using System.Collections;
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.World;

/// <summary>
/// The scene's pool of traffic cars: created once the tutorial has been completed, then, while the run is
/// started, every car left behind the camera or drifted too far ahead is put back ahead on a random lane.
/// </summary>
public sealed class Tarvolt_TrafficPooling : Behaviour
{
    public const float BehindLimit = 15f;
    public const float AheadLimit = 500f;
    public const int PlaceMin = 450;
    public const int PlaceMaxExclusive = 500;

    private static Tarvolt_TrafficPooling? live;

    /// <summary>The scene's pool, found by type search when first asked for.</summary>
    public static Tarvolt_TrafficPooling? instance
    {
        get
        {
            if (live == null || !live.IsLive) live = GameObject.FindObjectOfType<Tarvolt_TrafficPooling>();
            return live;
        }
    }

    public Transform? reference;
    public Transform[] lines = [];
    public TrafficCars[] trafficCars = [];
    public List<Tarvolt_TrafficCar> _trafficCars = new();

    protected override void OnStart() => StartRoutine(CreatePool());

    protected override void OnFrame()
    {
        if (!GameplayHandlerScript.gameStarted) return;
        reference ??= GameObject.FindWithTag(GameNames.Tags.MainCamera)?.Transform;
        if (reference == null) return;
        var cameraZ = reference.Position.Z;
        for (var i = 0; i < _trafficCars.Count; i++)
        {
            var car = _trafficCars[i];
            var carZ = car.Transform.Position.Z;
            if (cameraZ > carZ + BehindLimit || cameraZ < carZ - AheadLimit) RePlace(car, cameraZ);
        }
    }

    /// <summary>The difficulty's copies per model: only entries 4 to 10 change; other entries keep their scene counts.</summary>
    public static void ApplyDifficulty(TrafficCars[] models, int difficulty)
    {
        switch (difficulty)
        {
            case 0:
                foreach (var index in (ReadOnlySpan<int>)[4, 8, 9, 10]) SetFrequence(models, index, 1);
                break;
            case 1:
                for (var index = 4; index <= 10; index++) SetFrequence(models, index, 2);
                break;
            case 2:
                for (var index = 4; index <= 10; index++) SetFrequence(models, index, 4);
                break;
        }
    }

    private static void SetFrequence(TrafficCars[] models, int index, int frequence)
    {
        if (index < models.Length) models[index].frequence = frequence;
    }

    private IEnumerator CreatePool()
    {
        reference = GameObject.FindWithTag(GameNames.Tags.MainCamera)?.Transform;
        ApplyDifficulty(trafficCars, GameStore.GetInt(Keys.Difficulty));
        // Until the tutorial run has been driven ("GameplayTutorial" 1) the run is the tutorial run.
        while (TutorialProgress.TutorialRunDue) yield return null;
        foreach (var model in trafficCars)
        {
            if (model.trafficCar == null) continue;
            var template = model.trafficCar.Transform;
            for (var i = 0; i < model.frequence; i++)
            {
                var copy = GameObject.Instantiate(model.trafficCar, template.LocalPosition, template.LocalRotation);
                var car = copy.GetComponent<Tarvolt_TrafficCar>();
                if (car != null) _trafficCars.Add(car);
                copy.SetActive(false);
            }
        }
    }

    private void RePlace(Tarvolt_TrafficCar car, float cameraZ)
    {
        if (lines.Length == 0) return;
        car.GameObject.SetActive(true);
        car.currentLine = GameRandom.Range(0, lines.Length);
        var x = lines[car.currentLine].Position.X;
        var position = new Vector3(x, car.Transform.Position.Y, cameraZ + GameRandom.Range(PlaceMin, PlaceMaxExclusive));
        car.Transform.Position = position;
        // Right of the centre line drives with the player; on or left of it, towards the player.
        car.Transform.Rotation = x > 0f ? Quaternion.Identity : Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
        car.OnReAligned();
        if (ClipsAnother(car)) car.GameObject.SetActive(false);
    }

    private bool ClipsAnother(Tarvolt_TrafficCar car)
    {
        var volume = car.triggerCollider;
        if (volume == null) return false;
        var bounds = volume.Bounds;
        var volumePosition = volume.Transform.Position;
        foreach (var other in _trafficCars)
        {
            if (other == car || !other.GameObject.ActiveInHierarchy || other.triggerCollider == null) continue;
            if (bounds.Contains(other.triggerCollider.ClosestPoint(volumePosition))) return true;
        }
        return false;
    }
}

using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

/// <summary>A light player car for tests of the pieces around it: a kinematic body with the camera anchors.</summary>
public static class RunPieceScene
{
    /// <summary>A kinematic player car (tagged "Player", with a solid box) carrying the three camera anchors.</summary>
    public static PlayerHandlerScript PlayerCar(Vector3 position)
    {
        var car = new GameObject("PlayerCar") { Tag = "Player", Layer = GameNames.Layers.TrafficCar };
        car.Transform.Position = position;
        car.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.2f) });
        Anchor(car, GameNames.Tags.ChaseAnchor, new Vector3(0f, 1f, 0f));
        Anchor(car, GameNames.Tags.CloseAnchor, new Vector3(0f, 1.2f, 0.4f));
        Anchor(car, GameNames.Tags.RearAnchor, new Vector3(0f, 0.5f, 0f));
        return car.AddComponent<PlayerHandlerScript>();
    }

    private static void Anchor(GameObject car, string tag, Vector3 at)
    {
        var anchor = car.AddChild(tag);
        anchor.Tag = tag;
        anchor.Transform.LocalPosition = at;
    }
}

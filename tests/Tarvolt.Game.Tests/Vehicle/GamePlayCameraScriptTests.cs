/*
 * Lets the follow camera run behind a standing car at several headings and checks where it comes
 * to rest and that it looks at the anchor.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Vehicle;

public class GamePlayCameraScriptTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void It_settles_behind_the_chase_anchor_whichever_way_the_car_faces(float carYaw)
    {
        GamePlayCameraScript? camera = null;
        Tarvolt.Game.Run.PlayerHandlerScript? car = null;
        using var engine = new RunPieceEngine(_ =>
        {
            car = RunPieceScene.PlayerCar(new Vector3(3f, 0f, 50f));
            car.Transform.EulerAngles = new Vector3(0f, carYaw, 0f);
            camera = new GameObject("FollowCamera").AddComponent(new GamePlayCameraScript { distance = 8f, height = 4f });
        });
        // The camera eases into place, so it gets eight seconds before its position is compared.
        engine.Seconds(8f);
        var anchor = car!.Transform.Position + new Vector3(0f, 1f, 0f);
        // Eight units behind the anchor along the car's heading and four above it, thus five above
        // the car.
        var expected = anchor - car.Transform.Forward * 8f + new Vector3(0f, 4f, 0f);
        Assert.True(Vector3.Distance(expected, camera!.Transform.Position) < 0.1f, $"camera at {camera.Transform.Position}, expected {expected}");
        // A dot product above 0.999 keeps the view within about 2.6 degrees of the anchor.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(anchor - camera.Transform.Position)) > 0.999f);
    }
}

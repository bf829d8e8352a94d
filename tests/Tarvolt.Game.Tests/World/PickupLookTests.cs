using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.World;
using static Tarvolt.Game.World.PickupObjectScript;

namespace Tarvolt.Game.Tests.World;

public class PickupLookTests
{
    [Theory]
    [InlineData(ObjectType.coin)]
    [InlineData(ObjectType.nos)]
    [InlineData(ObjectType.slowmo)]
    [InlineData(ObjectType.sheild)]
    public void Each_pickup_carries_an_emblem_in_a_colour_of_its_own(ObjectType type)
    {
        var colours = new HashSet<Color4>(PickupsBuilder.PickupMesh(type).Colors);
        Assert.True(colours.Count >= 2, $"the {type} is a bare shape of one colour");
    }

    [Fact]
    public void A_pickup_model_floats_and_turns_while_its_trigger_stays_put()
    {
        using var game = GameplayTestEngine.EndlessRunStarted();
        // The one furthest ahead: a nearer one may be driven past and placed ahead again within the frames.
        var pickups = new List<PickupObjectScript>();
        GameObject.FindObjectsOfType(pickups);
        var pickup = pickups.MaxBy(p => p.Transform.Position.Z)!;
        var model = pickup.Transform.Find("Model")!;
        var (root, height, turn) = (pickup.Transform.Position, model.LocalPosition.Y, model.LocalRotation);

        game.Frames(20);

        Assert.Equal(root, pickup.Transform.Position);
        Assert.NotEqual(height, model.LocalPosition.Y);
        Assert.NotEqual(turn, model.LocalRotation);
    }
}

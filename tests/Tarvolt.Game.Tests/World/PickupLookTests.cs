/*
 * Checks pickup models in two ways: as plain mesh data that PickupsBuilder makes for a type, and
 * as a moving child object inside a started endless run. The mesh test needs no engine; the motion
 * test steps the game and compares the pickup's root with its child named Model.
 */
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
    public void Each_pickup_carries_an_emblem_in_a_colour_of_its_own_near_and_far(ObjectType type)
    {
        var near = PickupsBuilder.PickupMesh(type);
        var colours = new HashSet<Color4>(near.Colors);
        Assert.True(colours.Count >= 2, $"the {type} is a bare shape of one colour");

        var far = near.FarVersion!;
        Assert.Equal(PickupsBuilder.FarFrom, near.FarFrom);
        Assert.True(colours.SetEquals(far.Colors), $"the far {type} lost a colour");
        // The far radius may fall 5% short of the near one but exceed it by only 1%: a near radius
        // of 1 allows 0.95 to 1.01, so the pickup keeps its size when the meshes swap.
        Assert.InRange(far.BoundsRadius, near.BoundsRadius * 0.95f, near.BoundsRadius * 1.01f);
        Assert.True(far.Positions.Length < near.Positions.Length, $"the far {type} has {far.Positions.Length} of {near.Positions.Length} vertices");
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
        // The model is read in local space, so a change there is its own motion and not its
        // parent's.
        var (root, height, turn) = (pickup.Transform.Position, model.LocalPosition.Y, model.LocalRotation);

        game.Frames(20);

        // Exact equality: the root, which carries the trigger, may not drift at all in the 20
        // frames.
        Assert.Equal(root, pickup.Transform.Position);
        Assert.NotEqual(height, model.LocalPosition.Y);
        Assert.NotEqual(turn, model.LocalRotation);
    }
}

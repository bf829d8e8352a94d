/*
 * Compares the combined unlit lamp mesh with the separate post and head meshes, corner by corner,
 * in both the near and the far version.
 */
using System.Numerics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public sealed class LampModelTests
{
    /// <summary>The one-mesh unlit lamp has the lit lamp's post and its head where the lit head hangs, near and far.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnlitLampIsThePostWithItsHeadInPlace(bool far)
    {
        // The far case needs each of the three meshes to have a far version.
        Mesh Version(Mesh mesh) => far ? mesh.FarVersion! : mesh;
        var lamp = Version(HighwayModels.UnlitLamp);
        var post = Version(HighwayModels.LampPost);
        var head = Version(HighwayModels.LampHead);

        // Order matters: the post's corners come first, then the head's, each moved by LampHeadAt.
        // The same shape with its corners in another order would fail.
        var expected = post.Positions.Concat(head.Positions.Select(p => p + HighwayModels.LampHeadAt)).ToArray();
        Assert.Equal(expected.Length, lamp.Positions.Length);
        for (var i = 0; i < expected.Length; i++) Assert.True(Vector3.Distance(expected[i], lamp.Positions[i]) < 1e-4f, $"corner {i} at {lamp.Positions[i]}, not {expected[i]}");
        Assert.Equal(post.TriangleCount + head.TriangleCount, lamp.TriangleCount);
        Assert.Equal(HighwayModels.LampHead.FarFrom, HighwayModels.UnlitLamp.FarFrom);
    }
}

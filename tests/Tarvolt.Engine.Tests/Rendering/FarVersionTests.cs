/*
 * Renders a box whose mesh versions are painted in different colours and reads the centre pixel to
 * tell which version the camera drew. One test covers a single far version, including an empty one
 * and the draw distance; the other covers a far version that has a far version of its own. Both
 * set the shared Graphics settings after building the scene and before capturing.
 */
using System.Numerics;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

[Collection(SharedWindow.Collection)]
public sealed class FarVersionTests
{
    /// <summary>
    /// White and unlit, so the vertex colours reach the screen without tint or shading and can be
    /// recognised by simple thresholds.
    /// </summary>
    private static readonly Material Painted = new("vertex colours", Color4.White) { Unlit = true };

    /// <summary>
    /// A box painted red whose far version, from 50 m, is painted green, straight ahead at
    /// <paramref name="distance"/>: the camera draws the version for the distance, nothing past its draw
    /// distance, and nothing where the far version is empty.
    /// </summary>
    [WindowTheory]
    [InlineData(30f, false, "red")]
    [InlineData(80f, false, "green")]
    [InlineData(150f, false, "background")]
    [InlineData(30f, true, "red")]
    [InlineData(80f, true, "background")]
    public void TheCameraDrawsTheFarVersionOnlyPastItsDistance(float distance, bool farIsEmpty, string expected)
    {
        using var scene = new WindowScene(_ =>
        {
            var camera = WindowScene.AddCamera(Color4.Black);
            camera.FarClip = 120f;
            // Size grows with distance, so the box looks equally large in each case and covers the
            // centre pixel. At 150 m it is 45 m deep and its front face lies at 127.5 m, wholly
            // beyond the 120 m clip.
            var size = new Vector3(distance * 0.3f);
            // A builder with nothing added yields a mesh without triangles, which makes the object
            // vanish past 50 m instead of falling back to the near version.
            var far = farIsEmpty ? new MeshBuilder().Build("no box") : new MeshBuilder { Color = new Color4(0f, 1f, 0f) }.Box(Vector3.Zero, size).Build("far box");
            var near = new MeshBuilder { Color = new Color4(1f, 0f, 0f) }.Box(Vector3.Zero, size).Build("box").WithFarVersion(far, from: 50f);
            WindowScene.AddBox("Box", new Vector3(0f, 0f, distance), size, Painted).Mesh = near;
        });
        Graphics.QualityLevel = 2;
        // Fog would blend the box towards the fog colour and upset the colour thresholds.
        Graphics.FogEnabled = false;

        var frame = scene.Capture($"far-version-{distance}-{(farIsEmpty ? "empty" : "green")}");

        var centre = frame[frame.Width / 2, frame.Height / 2];
        // The gaps between the thresholds are deliberate: a mixed colour becomes "other", which
        // matches no expected value and fails.
        var seen = centre.R > 200 && centre.G < 60 ? "red" : centre.G > 200 && centre.R < 60 ? "green" : centre.R + centre.G < 60 ? "background" : "other";
        Assert.True(seen == expected, $"centre pixel {centre.R},{centre.G},{centre.B} should be {expected}");
    }

    /// <summary>A red box whose far version from 50 m is green, and that one's own from 90 m blue.</summary>
    [WindowTheory]
    [InlineData(70f, "green")]
    [InlineData(105f, "blue")]
    public void AFarVersionsOwnFarVersionIsDrawnPastItsDistance(float distance, string expected)
    {
        using var scene = new WindowScene(_ =>
        {
            var camera = WindowScene.AddCamera(Color4.Black);
            camera.FarClip = 120f;
            var size = new Vector3(distance * 0.3f);
            // The chain is built from the far end inwards, because each mesh needs its successor.
            // At 70 m the box is past 50 but not 90, so green is due; at 105 m it is past both and
            // still inside the 120 m clip, so blue is due.
            var furthest = new MeshBuilder { Color = new Color4(0f, 0f, 1f) }.Box(Vector3.Zero, size).Build("furthest box");
            var far = new MeshBuilder { Color = new Color4(0f, 1f, 0f) }.Box(Vector3.Zero, size).Build("far box").WithFarVersion(furthest, from: 90f);
            var near = new MeshBuilder { Color = new Color4(1f, 0f, 0f) }.Box(Vector3.Zero, size).Build("box").WithFarVersion(far, from: 50f);
            WindowScene.AddBox("Box", new Vector3(0f, 0f, distance), size, Painted).Mesh = near;
        });
        Graphics.QualityLevel = 2;
        Graphics.FogEnabled = false;

        var frame = scene.Capture($"far-version-chain-{distance}");
        var centre = frame[frame.Width / 2, frame.Height / 2];
        // Blue is a valid answer here, so all three channels are tested; red or the black
        // background ends up as "other".
        var seen = centre.G > 200 && centre.R < 60 && centre.B < 60 ? "green" : centre.B > 200 && centre.R < 60 && centre.G < 60 ? "blue" : "other";
        Assert.True(seen == expected, $"centre pixel {centre.R},{centre.G},{centre.B} should be {expected}");
    }
}

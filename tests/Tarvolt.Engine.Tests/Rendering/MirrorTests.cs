/*
 * Checks that the picture is not flipped: +x must appear on the right of the screen and +y at the
 * top. Each test puts one unlit red box off to a side of a camera at the origin, captures a frame
 * and counts red pixels in the two halves.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

[Collection(SharedWindow.Collection)]
public sealed class MirrorTests
{
    [WindowTheory]
    [InlineData(3f, true)]
    [InlineData(-3f, false)]
    public void AnObjectAtPlusXAppearsOnTheRightOfTheScreen(float x, bool expectRight)
    {
        using var scene = new WindowScene(_ =>
        {
            WindowScene.AddCamera(new Color4(0f, 0f, 0.5f));
            WindowScene.AddBox("Marker", new Vector3(x, 0f, 10f), new Vector3(1.5f, 1.5f, 1.5f), new Material("red", new Color4(1f, 0f, 0f)) { Unlit = true });
        });

        var frame = scene.Capture($"mirror-{(expectRight ? "right" : "left")}");

        var half = frame.Width / 2;
        var left = frame.Count(Frame.IsReddish, 0, 0, half);
        var right = frame.Count(Frame.IsReddish, half, 0);
        Assert.True((expectRight ? right : left) > 500, $"the marker should be drawn on the {(expectRight ? "right" : "left")}: left {left}, right {right} red pixels");
        // The marker spans 2.25 to 3.75 on its side of the centre line, so a single red pixel in
        // the other half means it was misplaced.
        Assert.Equal(0, expectRight ? left : right);
    }

    [WindowFact]
    public void AnObjectAboveTheCameraAppearsInTheTopHalf()
    {
        using var scene = new WindowScene(_ =>
        {
            WindowScene.AddCamera(new Color4(0f, 0f, 0.5f));
            WindowScene.AddBox("Marker", new Vector3(0f, 2.5f, 10f), Vector3.One, new Material("red", new Color4(1f, 0f, 0f)) { Unlit = true });
        });

        var frame = scene.Capture("mirror-up");

        // Row 0 is the top of the picture, and an x1 of -1 stands for the full width, so this
        // counts the top half.
        Assert.True(frame.Count(Frame.IsReddish, 0, 0, -1, frame.Height / 2) > 200);
        Assert.Equal(0, frame.Count(Frame.IsReddish, 0, frame.Height / 2));
    }
}

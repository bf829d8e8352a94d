/*
 * Checks the effects applied to the whole view: black and white, focus blur and edge smoothing.
 * The first two share BuildWall and compare captures of one scene with the effect off and on,
 * using the Colourfulness and Sharpness of the frames. Edge smoothing is judged in AssertEdges by
 * counting the greys around a tilted plate. Graphics.QualityLevel and
 * NativeGl.MultisampleInSoftware are static, so a test has to set them before the frames that
 * depend on them.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

[Collection(SharedWindow.Collection)]
public sealed class ScreenEffectTests
{
    /// <summary>A checker wall of strong colours filling the view: colourful and full of hard edges.</summary>
    private static Camera BuildWall(Scene _)
    {
        var camera = WindowScene.AddCamera(Color4.Black);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 6f);
        var checker = CodeTexture.Checker("test checker", 64, 8, new Color4(1f, 0.1f, 0.1f), new Color4(0.1f, 0.3f, 1f));
        // The corners carry texture coordinates from 0 to 1, so the checker is stretched once
        // across the 16 by 10 wall.
        var mesh = new MeshBuilder().Polygon(
            [new(-8f, -5f, 0f), new(-8f, 5f, 0f), new(8f, 5f, 0f), new(8f, -5f, 0f)],
            [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)]).Build("wall");
        wall.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material("checker", Color4.White) { Texture = checker, Unlit = true } });
        return camera;
    }

    [WindowFact]
    public void TheColourLookupTurnsTheViewBlackAndWhiteAndBack()
    {
        Camera? camera = null;
        using var scene = new WindowScene(s => camera = BuildWall(s));

        var plain = scene.Capture("effects-plain");
        camera!.BlackAndWhite = true;
        var grey = scene.Capture("effects-black-and-white");
        camera.BlackAndWhite = false;
        var again = scene.Capture("effects-colour-again");

        Assert.True(plain.Colourfulness() > 100, $"the wall should be colourful, was {plain.Colourfulness():0.0}");
        Assert.True(grey.Colourfulness() < 3, $"black and white should leave no colour, was {grey.Colourfulness():0.0}");
        // Compares with the first capture to show that switching the effect off brings the colours
        // back, not merely some colour.
        Assert.Equal(plain.Colourfulness(), again.Colourfulness(), 1.0);
    }

    [WindowTheory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void TheFocusBlurSoftensEdgesAtMediumAndHighQuality(int quality, bool blurs)
    {
        Camera? camera = null;
        using var scene = new WindowScene(s => camera = BuildWall(s));
        // Set before the first capture, so both frames share one level and the blur is the only
        // difference between them.
        Graphics.QualityLevel = quality;

        var sharp = scene.Capture($"blur-off-q{quality}");
        camera!.FocusBlur = true;
        var blurred = scene.Capture($"blur-on-q{quality}");

        Assert.True(sharp.Sharpness() > 100, $"the wall should have hard edges, sharpness {sharp.Sharpness():0.0}");
        // Sharpness falls as an edge is spread: over four even steps a quarter of it remains,
        // which just meets the limit of 0.3. At the low level the blur must leave the picture as
        // it was.
        if (blurs) Assert.True(blurred.Sharpness() < sharp.Sharpness() * 0.3, $"sharpness {sharp.Sharpness():0.0} → {blurred.Sharpness():0.0}");
        else Assert.Equal(sharp.Sharpness(), blurred.Sharpness(), 0.01);
    }

    /// <summary>
    /// A white plate turned 20° on black: without anti-aliasing each pixel along its edges is either plate or
    /// background; with it the stair steps get the greys between. Multisampled at every level where the driver
    /// offers it (here by letting the software renderer multisample); otherwise supersampled at medium and high.
    /// </summary>
    [WindowTheory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    public void MediumAndHighQualitySmoothTheEdgesOfTheView(int quality, bool multisampleInSoftware, bool smooth)
    {
        // Set before AssertEdges creates its scene and draws.
        NativeGl.MultisampleInSoftware = multisampleInSoftware;
        try
        {
            AssertEdges(quality, smooth, multisampleInSoftware ? "multisampled" : "plain");
        }
        finally
        {
            // Restored even when an assertion fails, since the switch outlives the test and would
            // smooth the edges in a later case that expects none.
            NativeGl.MultisampleInSoftware = false;
        }
    }

    /// <summary>
    /// The path only goes into the screenshot's name, which keeps the plain and multisampled
    /// captures of one level apart.
    /// </summary>
    private static void AssertEdges(int quality, bool smooth, string path)
    {
        using var scene = new WindowScene(_ =>
        {
            WindowScene.AddCamera(Color4.Black);
            var plate = WindowScene.AddBox("Plate", new Vector3(0f, 0f, 8f), new Vector3(3f, 3f, 0.1f), new Material("white", Color4.White) { Unlit = true });
            plate.Transform.EulerAngles = new Vector3(0f, 0f, 20f);
        });
        Graphics.QualityLevel = quality;

        var frame = scene.Capture($"edges-q{quality}-{path}");

        var plate = frame.Count(c => c.R > 250);
        // Counts clear greys only: a value of 128 counts, while 230 is neither plate nor between.
        // Slight deviations from pure black or white therefore do not pass for smoothing.
        var between = frame.Count(c => c.R is > 40 and < 215);
        Assert.True(plate > 10000, $"the plate should fill the middle of the view, {plate} white pixels");
        if (smooth) Assert.True(between > 400, $"the plate's edges should be smoothed, {between} pixels between black and white");
        else Assert.True(between < 20, $"no anti-aliasing at the low level, yet {between} pixels between black and white");
    }
}

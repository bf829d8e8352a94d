using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

[Collection(SharedWindow.Collection)]
public sealed class CameraTests
{
    private static readonly Material Red = new("red", new Color4(1f, 0f, 0f)) { Unlit = true };
    private static readonly Material Green = new("green", new Color4(0f, 1f, 0f)) { Unlit = true };

    /// <summary>
    /// Two cameras: one sees a red box on layer 0 and clears to black; the other sees a smaller green box on
    /// layer 8 and keeps what is below it. The higher depth draws last, so it decides the centre pixel.
    /// </summary>
    [WindowTheory]
    [InlineData(0f, 1f, "green")]
    [InlineData(1f, 0f, "red")]
    public void CamerasDrawInDepthOrder(float worldDepth, float overlayDepth, string expectedCentre)
    {
        Camera? world = null;
        Camera? overlay = null;
        using var scene = new WindowScene(_ =>
        {
            world = WindowScene.AddCamera(Color4.Black);
            world.Depth = worldDepth;
            world.CullingMask = 1 << 0;
            overlay = WindowScene.AddCamera(Color4.Black);
            overlay.Depth = overlayDepth;
            overlay.Clear = overlayDepth > worldDepth ? CameraClear.DepthOnly : CameraClear.SolidColor;
            overlay.CullingMask = 1 << 8;
            WindowScene.AddBox("Red", new Vector3(0, 0, 10), new Vector3(8, 8, 1), Red);
            WindowScene.AddBox("Green", new Vector3(0, 0, 12), new Vector3(2, 2, 1), Green).GameObject.Layer = 8;
        });

        var frame = scene.Capture($"camera-order-{expectedCentre}");

        var centre = frame[frame.Width / 2, frame.Height / 2];
        var isGreen = centre.G > 200 && centre.R < 60;
        var isRed = centre.R > 200 && centre.G < 60;
        Assert.True(expectedCentre == "green" ? isGreen : isRed, $"centre pixel {centre.R},{centre.G},{centre.B} should be {expectedCentre}");
        // Outside the green box the camera below must still show: the red box drawn by the world camera.
        if (expectedCentre == "green") Assert.True(Frame.IsReddish(frame[frame.Width / 2 + 80, frame.Height / 2]));
    }

    [WindowTheory]
    // The window is 1280 wide: the low level draws at the render scale, straight into the window at scale 1;
    // on a software renderer (no multisampling) medium supersamples at 1.25 and high at 1.5.
    [InlineData(0, 1f, 1280, true)]
    [InlineData(0, 0.5f, 640, false)]
    [InlineData(2, 0.5f, 960, false)]
    [InlineData(1, 1f, 1600, false)]
    public void TheViewRendersAtTheRenderScaleAndQualityChosenWhileRunning(int quality, float renderScale, int expectedWidth, bool straight)
    {
        Camera? camera = null;
        using var scene = new WindowScene(_ => camera = WindowScene.AddCamera(Color4.Black));
        Graphics.QualityLevel = 2;
        Graphics.RenderScale = 0.3f;
        scene.Capture("scale-before");

        Graphics.QualityLevel = quality;
        Graphics.RenderScale = renderScale;
        scene.Capture($"scale-q{quality}-{renderScale}");

        Assert.Equal((expectedWidth, expectedWidth * WindowScene.Height / WindowScene.Width), camera!.viewSize);
        Assert.Equal(straight, camera.drewIntoWindow);
    }

    /// <summary>
    /// A sky camera over a floor box in the lower part of the view and a tower reaching past its top: the
    /// gradient runs from the top colour at the top to the horizon colour at 55 % of the height and below, and
    /// floor and tower cover it, whether the view goes straight into the window or through its texture.
    /// </summary>
    [WindowTheory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void TheSkyFillsWhatNothingCoversFromTopToHorizon(int quality, bool throughTexture)
    {
        var top = new Color4(1f, 0f, 0f);
        var horizon = new Color4(0f, 0f, 1f);
        using var scene = new WindowScene(_ =>
        {
            var camera = WindowScene.AddCamera(Color4.Black);
            camera.Clear = CameraClear.Sky;
            camera.SkyTop = top;
            camera.SkyHorizon = horizon;
            camera.FocusBlur = throughTexture;
            camera.BlurStrength = 0.01f;
            // From 72 % of the view's height down; the tower stands at about a third of its width.
            WindowScene.AddBox("Floor", new Vector3(0f, -4f, 8f), new Vector3(30f, 4f, 4f), Green);
            WindowScene.AddBox("Tower", new Vector3(-3f, 2f, 8f), new Vector3(1f, 8f, 1f), Green);
        });
        Graphics.QualityLevel = quality;

        // Two frames after a frame of another colour: nothing of an earlier frame may show through.
        var frame = scene.Capture($"sky-q{quality}", frames: 3);

        var x = frame.Width / 2;
        var atTop = frame[x, 1];
        var belowHorizon = frame[x, frame.Height * 62 / 100];
        var floor = frame[x, frame.Height - 2];
        var tower = frame[frame.Width * 317 / 1000, frame.Height / 10];
        Assert.True(tower.G > 200 && tower.R < 60, $"the tower {tower.R},{tower.G},{tower.B}");
        Assert.True(atTop.R > 230 && atTop.B < 25, $"top of the sky {atTop.R},{atTop.G},{atTop.B}");
        Assert.True(belowHorizon.B > 230 && belowHorizon.R < 25, $"below the horizon {belowHorizon.R},{belowHorizon.G},{belowHorizon.B}");
        Assert.True(floor.G > 200 && floor.R < 60, $"the floor {floor.R},{floor.G},{floor.B}");
    }

    /// <summary>
    /// A half see-through white pane in front of a sky that is red at the top and blue below the horizon:
    /// the pane shows the sky behind it, lightened, not the black of an unfilled view.
    /// </summary>
    [WindowFact]
    public void ASeeThroughPaneShowsTheSkyBehindIt()
    {
        var pane = new Material("pane", new Color4(1f, 1f, 1f, 0.5f)) { Transparent = true, Unlit = true };
        using var scene = new WindowScene(_ =>
        {
            var camera = WindowScene.AddCamera(Color4.Black);
            camera.Clear = CameraClear.Sky;
            camera.SkyTop = new Color4(1f, 0f, 0f);
            camera.SkyHorizon = new Color4(0f, 0f, 1f);
            WindowScene.AddBox("Pane", new Vector3(0f, 0f, 6f), new Vector3(30f, 30f, 0.1f), pane);
        });

        var frame = scene.Capture("sky-behind-pane");

        var high = frame[frame.Width / 2, 2];
        var low = frame[frame.Width / 2, frame.Height - 2];
        Assert.True(high.R > 230 && high.G is > 100 and < 160 && high.B is > 100 and < 160, $"the pane over the top of the sky {high.R},{high.G},{high.B}");
        Assert.True(low.B > 230 && low.R is > 100 and < 160 && low.G is > 100 and < 160, $"the pane over the horizon {low.R},{low.G},{low.B}");
    }
}

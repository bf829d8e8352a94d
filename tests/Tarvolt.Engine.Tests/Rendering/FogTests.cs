using System.Numerics;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

[Collection(SharedWindow.Collection)]
public sealed class FogTests
{
    private static readonly Color4 FogGrey = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// A red box straight ahead at <paramref name="distance"/> with fog from 20 m to 120 m: it keeps its colour
    /// before the fog starts, turns into the fog colour beyond its end, and is half way in the middle.
    /// </summary>
    [WindowTheory]
    [InlineData(15f, true, 1.0f)]
    [InlineData(70f, true, 0.5f)]
    [InlineData(130f, true, 0.0f)]
    [InlineData(130f, false, 1.0f)]
    public void FogBlendsDistantObjectsIntoTheFogColour(float distance, bool fogOn, float expectedRedness)
    {
        using var scene = new WindowScene(_ =>
        {
            var camera = WindowScene.AddCamera(FogGrey);
            camera.FarClip = 1000f;
            WindowScene.AddBox("Box", new Vector3(0f, 0f, distance), new Vector3(distance, distance, 1f) * 0.3f, new Material("red", new Color4(1f, 0f, 0f)) { Unlit = true });
        });
        Graphics.QualityLevel = 2;
        Graphics.FogEnabled = fogOn;
        Graphics.FogColor = FogGrey;
        Graphics.FogStart = 20f;
        Graphics.FogEnd = 120f;

        var frame = scene.Capture($"fog-{distance}-{(fogOn ? "on" : "off")}");

        var centre = frame[frame.Width / 2, frame.Height / 2];
        // Redness 1 is pure red (255, 0, 0), 0 is the fog grey (128, 128, 128).
        var redness = (centre.R - centre.G) / 255.0;
        Assert.InRange(redness, expectedRedness - 0.08, expectedRedness + 0.08);
    }
}

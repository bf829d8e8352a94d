using System.Numerics;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    // window w, h, window point x, y → canvas point x, y
    [InlineData(1280, 720, 640, 360, 0, 0)]
    [InlineData(1280, 720, 0, 0, -640, 360)]
    [InlineData(1280, 720, 1280, 720, 640, -360)]
    [InlineData(2560, 1440, 2560, 0, 640, 360)]
    // Wider window: bars left and right, the canvas spans 320..1600 of 1920.
    [InlineData(1920, 720, 320, 720, -640, -360)]
    [InlineData(1920, 720, 960, 360, 0, 0)]
    // Taller window: bars above and below, the canvas spans 180..900 of 1080 at scale 1.
    [InlineData(1280, 1080, 1280, 180, 640, 360)]
    public void Window_points_map_to_the_letterboxed_canvas_and_back(float w, float h, float sx, float sy, float cx, float cy)
    {
        var canvas = new Canvas(w, h);
        var onCanvas = canvas.ToCanvas(new Vector2(sx, sy));
        Assert.Equal(cx, onCanvas.X, 3);
        Assert.Equal(cy, onCanvas.Y, 3);
        var back = canvas.ToScreen(onCanvas);
        Assert.Equal(sx, back.X, 3);
        Assert.Equal(sy, back.Y, 3);
    }
}

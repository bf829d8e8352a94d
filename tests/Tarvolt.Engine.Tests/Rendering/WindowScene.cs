using System.Numerics;
using Color = Raylib_cs.Color;
using Raylib = Raylib_cs.Raylib;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

/// <summary>
/// A scene drawn in the shared window with the render system; <see cref="Capture"/> draws frames and reads
/// the screen back.
/// </summary>
public sealed class WindowScene : IDisposable
{
    public const int Width = SharedWindow.Width;
    public const int Height = SharedWindow.Height;

    private readonly TestGame game;

    public WindowScene(Action<Scene> build) => game = TestGame.Create().InWindow(Width, Height).Scene(0, build).Start();

    public Runtime Runtime => game.Runtime;
    public WindowHost Host => game.Window!;

    /// <summary>A camera at the origin looking along +z, clearing to <paramref name="background"/>.</summary>
    public static Camera AddCamera(Color4 background, Vector3? position = null)
    {
        var obj = new GameObject("Camera");
        obj.Transform.Position = position ?? Vector3.Zero;
        var camera = obj.AddComponent(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = background, FieldOfView = 60f });
        return camera;
    }

    public static MeshRenderer AddBox(string name, Vector3 position, Vector3 size, Material material)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Box(Vector3.Zero, size).Build(name), Material = material });
    }

    /// <summary>Draws a few frames (the last one saved as a PNG under /tmp for a look) and returns its pixels.</summary>
    public Frame Capture(string name, int frames = 2)
    {
        for (var i = 0; i < frames - 1; i++) Host.RunFrame();
        var path = Path.Combine(Path.GetTempPath(), "tarvolt-tests", name + ".png");
        Host.RequestScreenshot(path);
        Host.RunFrame();
        return Frame.Load(path);
    }

    public void Dispose() => game.Dispose();
}

/// <summary>Pixels of one captured frame.</summary>
public sealed class Frame
{
    private readonly Color[] pixels;

    private Frame(Color[] pixels, int width, int height)
    {
        this.pixels = pixels;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Frame Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var copy = new Color[image.Width * image.Height];
            for (var i = 0; i < copy.Length; i++) copy[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new Frame(copy, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color this[int x, int y] => pixels[y * Width + x];

    /// <summary>Pixels in the rectangle for which <paramref name="match"/> holds.</summary>
    public int Count(Func<Color, bool> match, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        if (x1 < 0) x1 = Width;
        if (y1 < 0) y1 = Height;
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(this[x, y])) n++;
        return n;
    }

    /// <summary>Mean over the rectangle of |r−g| + |g−b| + |b−r|: zero for a grey picture.</summary>
    public double Colourfulness()
    {
        double sum = 0;
        foreach (var c in pixels) sum += Math.Abs(c.R - c.G) + Math.Abs(c.G - c.B) + Math.Abs(c.B - c.R);
        return sum / pixels.Length;
    }

    /// <summary>Mean squared step between neighbouring pixels: a blur spreads an edge of height h over n pixels,
    /// which cuts its share from h² to h²/n.</summary>
    public double Sharpness()
    {
        double sum = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 1; x < Width; x++)
            {
                var (a, b) = (this[x, y], this[x - 1, y]);
                double dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B;
                sum += dr * dr + dg * dg + db * db;
            }
        return sum / (Width * Height);
    }

    public static bool IsReddish(Color c) => c.R > 120 && c.G < 80 && c.B < 80;
}

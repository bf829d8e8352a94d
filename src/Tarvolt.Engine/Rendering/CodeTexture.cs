using Raylib_cs;

namespace Tarvolt.Engine.Rendering;

/// <summary>A texture whose pixels are made in code; uploaded on first use in a window.</summary>
public sealed class CodeTexture
{
    internal Texture2D gpu;
    internal bool uploaded;

    public CodeTexture(string name, int width, int height, Func<int, int, Color4> pixel, bool smooth = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        Smooth = smooth;
        Pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                Pixels[y * width + x] = pixel(x, y).ToRaylib();
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public bool Smooth { get; }

    /// <summary>Row-major, top row first.</summary>
    public Color[] Pixels { get; }

    /// <summary>A soft round spot, white in the middle and clear at the rim: glows, sparks and snow.</summary>
    public static CodeTexture SoftSpot { get; } = new("soft spot", 64, 64, static (x, y) =>
    {
        var dx = (x + 0.5f) / 32f - 1f;
        var dy = (y + 0.5f) / 32f - 1f;
        var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
        var a = (1f - d) * (1f - d);
        return new Color4(1f, 1f, 1f, a);
    });

    public static CodeTexture Checker(string name, int size, int cells, Color4 a, Color4 b) =>
        new(name, size, size, (x, y) => ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b, smooth: false);
}

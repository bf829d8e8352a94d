using Raylib_cs;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// The screen the game draws on: the window's size in pixels (headless, a nominal 1280 × 720), and the
/// resolution the 3D view renders at. On the desktop a lowered resolution is the 3D view's render texture,
/// scaled up to the window, which keeps its size and mode; the UI stays sharp.
/// </summary>
public static class Screen
{
    public const int HeadlessWidth = 1280;
    public const int HeadlessHeight = 720;

    public static int Width => Graphics.HasWindow ? Raylib.GetScreenWidth() : HeadlessWidth;
    public static int Height => Graphics.HasWindow ? Raylib.GetScreenHeight() : HeadlessHeight;

    /// <summary>The resolution last set; the window's size until one is.</summary>
    public static (int Width, int Height) Resolution { get; private set; }

    public static bool ResolutionSet { get; private set; }

    /// <summary>Renders the 3D view at this size, relative to the window's size now.</summary>
    public static void SetResolution(int width, int height)
    {
        Resolution = (width, height);
        ResolutionSet = true;
        Graphics.RenderScale = MathF.Min(1f, MathF.Max((float)width / Width, (float)height / Height));
    }

    internal static void Reset()
    {
        Resolution = default;
        ResolutionSet = false;
    }
}

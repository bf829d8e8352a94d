using System.Numerics;

namespace Tarvolt.Engine.UI;

/// <summary>
/// The virtual 1280 × 720 canvas, centred on the origin with y up, fitted into the window with
/// letterboxing. UI world positions are canvas units. A UI scale below 1 draws the canvas smaller, centred.
/// </summary>
public readonly struct Canvas
{
    public const float Width = 1280f;
    public const float Height = 720f;

    public Canvas(float screenWidth, float screenHeight, float uiScale = 1f)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Scale = MathF.Min(screenWidth / Width, screenHeight / Height) * uiScale;
        Offset = new Vector2((screenWidth - Width * Scale) * 0.5f, (screenHeight - Height * Scale) * 0.5f);
    }

    public float ScreenWidth { get; }
    public float ScreenHeight { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Window pixels of the letterbox bar at the left and at the top.</summary>
    public Vector2 Offset { get; }

    public Vector2 ToCanvas(Vector2 screen) =>
        new((screen.X - Offset.X) / Scale - Width * 0.5f, Height * 0.5f - (screen.Y - Offset.Y) / Scale);

    public Vector2 ToScreen(Vector2 canvas) =>
        new(Offset.X + (canvas.X + Width * 0.5f) * Scale, Offset.Y + (Height * 0.5f - canvas.Y) * Scale);
}

using System.Numerics;

namespace Tarvolt.Engine.UI;

/// <summary>
/// The virtual 1280 × 720 canvas, centred on the origin with y up, fitted into the window with
/// letterboxing. UI world positions are canvas units. A UI scale below 1 draws the canvas smaller, centred.
/// Anchored widgets live on the canvas grown to the whole window by <see cref="Room"/> on each side.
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
        // The grown canvas is the whole window, so a smaller UI scale still keeps anchored widgets in the corners.
        Room = Scale > 0f ? Offset / Scale : Vector2.Zero;
    }

    public float ScreenWidth { get; }
    public float ScreenHeight { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Window pixels of the letterbox bar at the left and at the top.</summary>
    public Vector2 Offset { get; }

    /// <summary>Canvas units the grown canvas reaches past the 16:9 canvas at the left and right (x) and top and bottom (y).</summary>
    public Vector2 Room { get; }

    /// <summary>How far a widget anchored to <paramref name="anchor"/> and standing at <paramref name="at"/> moves.</summary>
    public Vector2 AnchorShift(Anchor anchor, Vector2 at)
    {
        if (anchor == Anchor.None || anchor == Anchor.Window) return Vector2.Zero;
        if (anchor == Anchor.Nearest) return new Vector2(MathF.Sign(at.X) * Room.X, MathF.Sign(at.Y) * Room.Y);
        var x = (anchor & Anchor.Right) != 0 ? Room.X : (anchor & Anchor.Left) != 0 ? -Room.X : 0f;
        var y = (anchor & Anchor.Top) != 0 ? Room.Y : (anchor & Anchor.Bottom) != 0 ? -Room.Y : 0f;
        return new Vector2(x, y);
    }

    public Vector2 ToCanvas(Vector2 screen) =>
        new((screen.X - Offset.X) / Scale - Width * 0.5f, Height * 0.5f - (screen.Y - Offset.Y) / Scale);

    public Vector2 ToScreen(Vector2 canvas) =>
        new(Offset.X + (canvas.X + Width * 0.5f) * Scale, Offset.Y + (Height * 0.5f - canvas.Y) * Scale);
}

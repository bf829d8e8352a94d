using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// A glowing sprite that always faces the camera: headlights, brake lights, police lights. With a flash rate it
/// blinks, and with a second colour it alternates (red and blue on a police car).
/// </summary>
public sealed class LightGlow : Component
{
    public Color4 Color = new(1f, 0.95f, 0.8f);
    public float Size = 0.6f;
    public float Intensity = 1f;

    /// <summary>Flashes per second; 0 keeps it steady.</summary>
    public float FlashRate;

    /// <summary>0..1 of a flash period, so lights on one car can take turns.</summary>
    public float FlashPhase;

    /// <summary>Colour of the second half of a flash; unset means dark.</summary>
    public Color4? AlternateColor;

    /// <summary>The colour shown at <paramref name="seconds"/>; alpha 0 when the flash is off.</summary>
    public Color4 ColorAt(float seconds)
    {
        var c = Color.Scaled(Intensity);
        if (FlashRate <= 0f) return c;
        var cycle = seconds * FlashRate + FlashPhase;
        var firstHalf = cycle - MathF.Floor(cycle) < 0.5f;
        if (firstHalf) return c;
        return AlternateColor is { } other ? other.Scaled(Intensity) : Color4.Clear;
    }

    protected internal override void OnAttached() => Runtime.Get<RenderSystem>()?.Register(this);
    protected internal override void OnDetached() => Runtime.Get<RenderSystem>()?.Unregister(this);
}

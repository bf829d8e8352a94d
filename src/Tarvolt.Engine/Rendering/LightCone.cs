using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Rendering;

/// <summary>A faint additive cone of light along the object's forward axis (headlight beams); medium and high quality only.</summary>
public sealed class LightCone : Component
{
    public Color4 Color = new(1f, 0.95f, 0.75f, 0.07f);
    public float Length = 14f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle = 18f;

    protected internal override void OnAttached() => Runtime.Get<RenderSystem>()?.Register(this);
    protected internal override void OnDetached() => Runtime.Get<RenderSystem>()?.Unregister(this);
}

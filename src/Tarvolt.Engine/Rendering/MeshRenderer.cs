using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, for every camera that sees its layer.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;

    /// <summary>Another mesh this renderer is switched to while playing (a far version), so its draw group is ready before it is shown.</summary>
    public Mesh? Alternate;

    /// <summary>Drawn regardless of the quality's draw distance (the road under the car, the sky dome).</summary>
    public bool IgnoreDrawDistance;

    protected internal override void OnAttached() => Runtime.Get<RenderSystem>()?.Register(this);
    protected internal override void OnDetached() => Runtime.Get<RenderSystem>()?.Unregister(this);
}

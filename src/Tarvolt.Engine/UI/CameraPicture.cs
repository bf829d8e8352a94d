using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.UI;

/// <summary>
/// Shows what a picture camera (<see cref="Camera.PictureWidth"/>) draws on this object's sprite, and lets the
/// camera draw only while the sprite can be seen.
/// </summary>
public sealed class CameraPicture : Behaviour
{
    public Camera? Source;

    private Sprite? sprite;

    protected internal override void OnCreate() => sprite = GetComponent<Sprite>();

    protected internal override void OnAfterFrame()
    {
        if (Source == null || sprite == null) return;
        Source.Enabled = sprite.IsVisible;
        if (Source.PictureTexture is not { } texture) return;
        sprite.Texture = texture;
        sprite.FlipTextureY = true;
    }
}

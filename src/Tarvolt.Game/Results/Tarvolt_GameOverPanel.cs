using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;

namespace Tarvolt.Game.Results;

/// <summary>After a heavy crash the scene behind the results turns black and white, under the crash picture.</summary>
public sealed class Tarvolt_GameOverPanel : Behaviour
{
    public Widget? collisionImage;

    /// <summary>The camera whose colour lookup turns the view black and white.</summary>
    public Camera? black_WhiteEffect;

    /// <summary>The lookup applied; the camera's grey lookup is the only one the renderer has.</summary>
    public bool lookupTextureBW = true;

    protected override void OnFrame()
    {
        if (!PlayerHandlerScript.collisionOccured) return;
        if (collisionImage != null) collisionImage.Alpha = 1f;
        if (black_WhiteEffect != null) black_WhiteEffect.BlackAndWhite = lookupTextureBW;
    }
}

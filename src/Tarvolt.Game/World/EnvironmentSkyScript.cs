using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.World;

/// <summary>Gives the scene's main camera the environment's sky once it exists (the camera is built by its own part).</summary>
public sealed class EnvironmentSkyScript : Behaviour
{
    public Color4 skyTop;
    public Color4 skyHorizon;

    private Camera? painted;

    protected override void OnFrame()
    {
        var main = Camera.Main;
        if (main == null || main == painted) return;
        main.Clear = CameraClear.Sky;
        main.SkyTop = skyTop;
        main.SkyHorizon = skyHorizon;
        painted = main;
    }
}

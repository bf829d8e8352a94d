using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.World;

/// <summary>
/// Gives the scene's main camera the environment's sky once it exists (the camera is built by its own part),
/// and hands the light and fog found before the scene back when the scene goes, so menus keep their own.
/// </summary>
public sealed class EnvironmentSkyScript : Behaviour
{
    public Color4 skyTop;
    public Color4 skyHorizon;
    public CameraLighting lightBefore = Graphics.CurrentLighting();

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

    protected override void OnDestroyed() => Graphics.ApplyLighting(lightBefore);
}

/*
 * Builds the gameplay world for each environment, compares the fog and sky with the colours in the
 * game content, then loads another scene and expects the earlier fog colour to return.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Content;

namespace Tarvolt.Game.Tests.World;

public class EnvironmentLightTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_gameplay_scene_lights_its_environment_and_hands_the_light_back_when_it_goes(int environmentNumber)
    {
        // Environment numbers start at 1 and the list at 0, so number 3 reads index 2.
        var environment = GameContent.Load(GameContent.DefaultFolder).Environments[environmentNumber - 1];
        var menuFog = new Color4(0.5f, 0.1f, 0.9f);
        Camera? camera = null;
        using var engine = new WorldTestEngine(scene =>
        {
            // What the scene before left, after the new engine started from the defaults.
            Graphics.FogColor = menuFog;
            RoadsPoolingScriptTests.BuildWorld(scene, environmentNumber);
            // The camera starts with a solid clear, so finding Sky later proves that the scene
            // changed it.
            camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent(new Camera { Clear = CameraClear.SolidColor });
        });
        engine.Frames(2);

        Assert.Equal(new Color4(environment.FogColor.R, environment.FogColor.G, environment.FogColor.B), Graphics.FogColor);
        Assert.Equal((CameraClear.Sky, new Color4(environment.SkyColor.R, environment.SkyColor.G, environment.SkyColor.B)), (camera!.Clear, camera.SkyTop));

        SceneManager.Load(1);
        engine.Frames(2);

        Assert.Equal(menuFog, Graphics.FogColor);
    }
}

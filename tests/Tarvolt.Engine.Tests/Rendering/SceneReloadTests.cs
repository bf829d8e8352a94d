using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

[Collection(SharedWindow.Collection)]
public sealed class SceneReloadTests
{
    /// <summary>
    /// Each build makes its own mesh and material, as the gameplay scene does for its pickups: after any
    /// number of reloads the GPU holds one scene's worth, and the reloaded scene still draws.
    /// </summary>
    [WindowFact]
    public void A_reloaded_scene_leaves_no_uploads_of_the_last_one_behind_and_still_draws()
    {
        using var scene = new WindowScene(_ =>
        {
            WindowScene.AddCamera(Color4.Black);
            WindowScene.AddBox("box", new Vector3(0f, 0f, 5f), Vector3.One, new Material("red", new Color4(1f, 0f, 0f)) { Unlit = true });
        });
        var render = scene.Runtime.GetSystem<RenderSystem>()!;
        scene.Capture("reload-first");
        var oneScene = render.GpuUploadCount;

        for (var i = 0; i < 5; i++)
        {
            SceneManager.Load(0);
            scene.Host.RunFrame();
            scene.Host.RunFrame();
        }
        var frame = scene.Capture("reload-last");

        Assert.True(oneScene > 0);
        Assert.Equal(oneScene, render.GpuUploadCount);
        var centre = frame[WindowScene.Width / 2, WindowScene.Height / 2];
        Assert.True(centre.R > 200 && centre.G < 40, $"the box is drawn red after the reloads, not {centre}");
    }
}

using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

/// <summary>
/// Materials without a texture are drawn by a program that skips the texture coordinates and the fetch; a white
/// texture times the colour is the colour, so the picture must not change by a single value when the same
/// materials are given a white texture instead, for single objects and instanced copies alike.
/// </summary>
[Collection(SharedWindow.Collection)]
public sealed class UntexturedShadingTests
{
    private static readonly CodeTexture White = new("white", 4, 4, static (_, _) => Color4.White);

    [WindowFact]
    public void AWhiteTextureDrawsTheSamePixelsAsNoTexture()
    {
        var single = new Material("glossy paint", new Color4(0.8f, 0.2f, 0.1f)) { Gloss = 0.8f };
        var copies = new Material("lit grey", new Color4(0.5f, 0.6f, 0.7f)) { Gloss = 0.3f };
        using var scene = new WindowScene(_ =>
        {
            WindowScene.AddCamera(new Color4(0.2f, 0.3f, 0.4f), new Vector3(0f, 1.5f, 0f)).Transform.Rotation =
                Quaternion.CreateFromYawPitchRoll(0.2f, 0.15f, 0f);
            var car = WindowScene.AddBox("Car", new Vector3(-1f, 0f, 8f), new Vector3(2f, 1.2f, 4f), single);
            car.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0f);
            var post = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.6f, 3f, 0.6f)).Build("post");
            for (var i = 0; i < 3; i++)
            {
                var obj = new GameObject("Post");
                obj.Transform.Position = new Vector3(1.5f + 1.5f * i, 0f, 7f + i);
                obj.AddComponent(new MeshRenderer { Mesh = post, Material = copies });
            }
        });
        Graphics.QualityLevel = 2;

        var untextured = scene.Capture("untextured");
        single.Texture = White;
        copies.Texture = White;
        var textured = scene.Capture("white-textured");

        var differing = 0;
        var lit = 0;
        for (var y = 0; y < untextured.Height; y++)
            for (var x = 0; x < untextured.Width; x++)
            {
                if (!untextured[x, y].Equals(textured[x, y])) differing++;
                if (untextured[x, y].R > 120) lit++;
            }
        Assert.True(lit > 500, "the boxes should be in view");
        Assert.Equal(0, differing);
    }
}

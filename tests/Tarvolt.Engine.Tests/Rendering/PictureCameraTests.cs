/*
 * Checks two special cases of drawing: a camera that renders into a texture under its own
 * lighting, and an object mirrored by a negative scale. Both build a WindowScene and judge it by
 * pixel colour. The picture camera is read back from its texture, while the window is read from
 * the captured frame.
 */
using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Color4 = Tarvolt.Engine.Rendering.Color4;
using Material = Tarvolt.Engine.Rendering.Material;

namespace Tarvolt.Engine.Tests.Rendering;

[Collection(SharedWindow.Collection)]
public sealed class PictureCameraTests
{
    /// <summary>Only red sunlight, head-on, and no ambient light.</summary>
    private static readonly CameraLighting RedSun = new(
        new Vector3(0f, 0f, 1f), new Color4(1f, 0f, 0f), new Color4(0f, 0f, 0f), new Color4(0f, 0f, 0f),
        false, new Color4(0f, 0f, 0f), 100f, 200f);

    [WindowFact]
    public void A_picture_camera_draws_with_its_own_light_into_its_texture_and_not_over_the_window()
    {
        Camera? picture = null;
        using var scene = new WindowScene(_ =>
        {
            WindowScene.AddCamera(new Color4(0f, 0f, 0.5f));
            var eye = new GameObject("PictureCamera");
            // Puts this camera and its box 500 units aside, out of the window camera's view, so
            // red in the window could only come from the picture being drawn over it.
            eye.Transform.Position = new Vector3(500f, 0f, 0f);
            picture = eye.AddComponent(new Camera
            {
                Clear = CameraClear.SolidColor, BackgroundColor = new Color4(0f, 0f, 0f), PictureWidth = 64, PictureHeight = 32, Lighting = RedSun,
            });
            // The material is white and not Unlit, so the red in the picture has to come from
            // RedSun.
            WindowScene.AddBox("Lit", new Vector3(500f, 0f, 6f), new Vector3(4f, 4f, 1f), new Material("white", new Color4(1f, 1f, 1f)));
        });

        var frame = scene.Capture("picture-camera");

        Assert.Equal(0, frame.Count(Frame.IsReddish));
        Assert.True(picture!.PictureTexture is { Width: 64, Height: 32 }, "the picture has the size asked for");
        var image = Raylib.LoadImageFromTexture(picture.PictureTexture!.Value);
        try
        {
            // The middle of the 64 by 32 picture, where the box lies straight ahead of the camera.
            var centre = Raylib.GetImageColor(image, 32, 16);
            Assert.True(Frame.IsReddish(centre), $"a white box under red light is red in the picture, was {centre.R},{centre.G},{centre.B}");
        }
        finally
        {
            // The image is a copy in main memory that has to be released by hand, even when the
            // assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void A_mirrored_copy_hides_what_lies_inside_it_as_the_original_does()
    {
        using var scene = new WindowScene(_ =>
        {
            WindowScene.AddCamera(new Color4(0f, 0f, 0.5f));
            var mirrored = WindowScene.AddBox("Mirrored", new Vector3(0f, 0f, 10f), new Vector3(3f, 3f, 3f), new Material("red", new Color4(1f, 0f, 0f)) { Unlit = true });
            // A negative scale on one axis reverses the winding on screen. If culling did not
            // allow for that, the near faces would vanish and the green box, which lies wholly
            // inside, would show through.
            mirrored.Transform.LocalScale = new Vector3(1f, -1f, 1f);
            WindowScene.AddBox("Inside", new Vector3(0f, 0f, 10f), new Vector3(1f, 1f, 1f), new Material("green", new Color4(0f, 1f, 0f)) { Unlit = true });
        });

        var frame = scene.Capture("mirrored-copy");

        Assert.True(frame.Count(Frame.IsReddish) > 500, "the mirrored box is drawn");
        Assert.Equal(0, frame.Count(static c => c.G > 120 && c.R < 80));
    }
}

/*
 * Sets up one small 3D scene for each rival and feeds it to that rival's sprite as a live camera
 * source. Build places a spot per rival along the x axis of a remote studio, adds a plinth and the
 * rival's car, and has Camera mount an eye on the same spot. The sprites must exist beforehand,
 * since the picture size is read from them.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes.Gameplay;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The rivals' portraits for the race list: each rival's car in its paint on a lit plinth, far off in the
/// menu scene, photographed by a picture camera of its own into the opponent panel.
/// </summary>
public static class RivalPictureBuilder
{
    /// <summary>Far from the garage and from the environment pictures; the rivals stand apart so no camera sees two.</summary>
    public static readonly Vector3 StudioOrigin = new(0f, 0f, -8000f);
    /// <summary>
    /// More than three times the camera's far clip of 60, so a neighbour is cut off even if it lies
    /// in the line of view.
    /// </summary>
    public const float RivalSpacing = 200f;

    private static readonly CameraLighting StudioLight = new(
        Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.5f)), new Color4(1f, 0.96f, 0.9f), new Color4(0.5f, 0.55f, 0.66f),
        new Color4(0.25f, 0.25f, 0.3f), false, new Color4(0f, 0f, 0f), 100f, 200f);

    public static void Build(IReadOnlyList<RaceRecord> rivals, IReadOnlyList<Widget?> pictures)
    {
        var studio = new GameObject("RivalStudio");
        studio.Transform.Position = StudioOrigin;
        var plinth = new Material("rival plinth", new Color4(0.22f, 0.24f, 0.3f)) { Gloss = 0.8f };
        // One mesh and one material serve all the plinths, so a change to either shows under each
        // rival.
        var plinthMesh = new MeshBuilder().Cylinder(Vector3.Zero, 3.2f, 0.2f, 48, Axis.Y).Build("rival plinth");
        // Stops at the shorter list, so a rival without a picture slot gets no scene.
        for (var i = 0; i < rivals.Count && i < pictures.Count; i++)
        {
            // An empty slot or another kind of widget is skipped; later rivals keep their own
            // index and place.
            if (pictures[i] is not Sprite picture) continue;
            var spot = studio.AddChild($"Rival{i + 1}");
            spot.Transform.LocalPosition = new Vector3(i * RivalSpacing, 0f, 0f);
            spot.AddChild("Plinth").AddComponent(new MeshRenderer { Mesh = plinthMesh, Material = plinth });
            var car = spot.AddChild("Car");
            // Lifted by half of the plinth's 0.2, so the car stands on it and not in it.
            car.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            car.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-2.4f, 0f, 0f);
            var model = CarModelBuilder.Build(car, rivals[i].Kind, CarTemplates.ToColor(rivals[i].Paint));
            // Keeps the car in the pose set above, as the spinner would otherwise go on animating
            // the model.
            model.Spinner.Enabled = false;
            model.SetHeadlights(true);
            picture.GameObject.AddComponent(new CameraPicture { Source = Camera(spot, picture) });
        }
    }

    private static Camera Camera(GameObject spot, Sprite picture)
    {
        var eye = spot.AddChild("PictureCamera");
        eye.Transform.LocalPosition = new Vector3(0f, 1.7f, -6.6f);
        // Tilted down by 0.17 radians, about 10 degrees: over the distance of 6.6 the view drops
        // by about 1.13, from 1.7 to roughly 0.57 above the spot, the height of the car's body.
        eye.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.17f, 0f);
        // The picture takes the sprite's size in whole units times PictureScale, so it keeps the
        // sprite's proportions: a 340 by 220 sprite stays 340 to 220.
        return eye.AddComponent(new Camera
        {
            FieldOfView = 40f,
            FarClip = 60f,
            Clear = CameraClear.Sky,
            SkyTop = new Color4(0.08f, 0.1f, 0.16f),
            SkyHorizon = new Color4(0.26f, 0.3f, 0.42f),
            PictureWidth = (int)picture.Width * EnvironmentPictureBuilder.PictureScale,
            PictureHeight = (int)picture.Height * EnvironmentPictureBuilder.PictureScale,
            Lighting = StudioLight,
        });
    }
}

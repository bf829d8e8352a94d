/*
 * Makes the live picture for one environment card. Build places a stretch of road at a spot of its
 * own, fills it with scenery and standing cars, then adds a camera and ties its output to the
 * card's sprite. Every object hangs under one root, so positions in the helpers are relative to
 * that stretch.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The environment cards' pictures: each environment's own stretch of highway, with its scenery, light, fog
/// and sky and a few cars on it, built far off in the menu scene and drawn by a picture camera into its card.
/// </summary>
public static class EnvironmentPictureBuilder
{
    /// <summary>Far enough apart, and from the garage, that no camera sees another's stretch.</summary>
    public const float Spacing = 6000f;
    /// <summary>
    /// Picture pixels per unit of card size: a 340 by 192 card gets a 680 by 384 picture.
    /// </summary>
    public const int PictureScale = 2;

    /// <summary>
    /// Lanes index RoadLayout.LaneCentres, and Z is the distance along the stretch. The camera
    /// stands at z 12, so the nearest car, at 26, is 14 ahead of it.
    /// </summary>
    private static readonly (VehicleKind Kind, int Lane, float Z, Color4 Paint)[] Traffic =
    [
        (VehicleKind.Sports, 3, 26f, new Color4(0.85f, 0.1f, 0.08f)),
        (VehicleKind.Sedan, 4, 52f, new Color4(0.2f, 0.35f, 0.7f)),
        (VehicleKind.Hatchback, 5, 84f, new Color4(0.92f, 0.9f, 0.86f)),
        (VehicleKind.Suv, 1, 70f, new Color4(0.15f, 0.15f, 0.17f)),
        (VehicleKind.Sedan, 2, 120f, new Color4(0.7f, 0.62f, 0.2f)),
    ];

    /// <summary>Puts the picture of <paramref name="environment"/> on <paramref name="card"/>.</summary>
    public static void Build(GameContent content, EnvironmentRecord environment, Sprite card)
    {
        var look = content.LookOf(environment);
        var palette = ScenePalette.For(environment, look);
        var root = new GameObject($"EnvironmentPicture{environment.Number}");
        // Environment 1 stands at x 6000 and environment 2 at 12000, far beyond the camera's far
        // clip of 420. Number 0 would land on the garage.
        root.Transform.Position = new Vector3(environment.Number * Spacing, 0f, 0f);
        var scenery = new StaticScenery();
        RoadSegmentBuilder.Build(root.Transform, "Road", 0, look, palette, tutorial: false, scenery);
        // Comes after the road builder, which is handed the same scenery object to fill.
        scenery.Build((palette, "picture"));
        Cars(root, palette.LampsLit);
        var camera = PictureCamera(root, environment, look, card);
        card.GameObject.AddComponent(new CameraPicture { Source = camera });
    }

    private static void Cars(GameObject root, bool lit)
    {
        foreach (var (kind, lane, z, paint) in Traffic)
        {
            var car = root.AddChild($"{kind}{lane}");
            // Lanes numbered below LanesPerSide run towards the camera, so their cars are turned
            // half a circle about the vertical axis.
            var oncoming = lane < RoadLayout.LanesPerSide;
            car.Transform.LocalPosition = new Vector3(RoadLayout.LaneCentres[lane], 0f, z);
            if (oncoming) car.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
            var model = CarModelBuilder.Build(car, kind, paint);
            model.Spinner.Enabled = false;
            model.SetHeadlights(lit);
        }
    }

    private static Camera PictureCamera(GameObject root, EnvironmentRecord environment, SceneryLook look, Sprite card)
    {
        var eye = root.AddChild("PictureCamera");
        // Stands 1.2 to the side of the first lane that is not oncoming, and 3.4 above the road.
        eye.Transform.LocalPosition = new Vector3(RoadLayout.LaneCentres[RoadLayout.LanesPerSide] + 1.2f, 3.4f, 12f);
        eye.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.08f, 0.1f, 0f);
        // The camera carries its own sky and lighting, because the shared Graphics light is set
        // for the showroom by GarageBuilder.
        return eye.AddComponent(new Camera
        {
            FieldOfView = 50f,
            NearClip = 0.5f,
            FarClip = 420f,
            Clear = CameraClear.Sky,
            SkyTop = ScenePalette.Colour(environment.SkyColor),
            SkyHorizon = ScenePalette.Colour(look.SkyHorizon),
            PictureWidth = (int)card.Width * PictureScale,
            PictureHeight = (int)card.Height * PictureScale,
            Lighting = WorldBuilder.LightOf(environment, look),
        });
    }
}

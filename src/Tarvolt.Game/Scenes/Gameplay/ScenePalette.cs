/*
 * Makes an environment's materials on first request and hands the same set back afterwards. For
 * looks the palette up by environment number and look, and calls Make only on a miss; the segment
 * builders then read their materials and the lamp setting from it.
 */
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The materials that differ between environments (road surface, ground, facades, lamps), made once per
/// environment and reused by every later build of its scene.
/// </summary>
internal sealed record ScenePalette(
    Material Road,
    Material Ground,
    Material[] Facades,
    bool LampsLit,
    Material TrainLivery01,
    Material TrainLivery02)
{
    /// <summary>
    /// Reuse matters beyond cost: StaticScenery's kept meshes hold on to their materials, so fresh
    /// ones would leave a rebuilt scene with a mixture of old and new.
    /// </summary>
    private static readonly Dictionary<(int, SceneryLook), ScenePalette> made = new();

    public static ScenePalette For(EnvironmentRecord environment, SceneryLook look)
    {
        // Held through lookup and making, so two threads can't each make a palette for the same
        // key.
        lock (made)
        {
            if (made.TryGetValue((environment.Number, look), out var palette)) return palette;
            palette = Make(environment, look);
            made[(environment.Number, look)] = palette;
            return palette;
        }
    }

    private static ScenePalette Make(EnvironmentRecord environment, SceneryLook look)
    {
        var night = environment.Lighting == DayOrNight.Night;
        var snowy = environment.Lighting == DayOrNight.Snowy;
        var road = new Material($"road {environment.Number}", Colour(look.RoadTint))
        {
            Texture = snowy ? HighwayModels.SnowRoadTexture : HighwayModels.RoadTexture,
            Gloss = look.RoadGloss,
        };
        var ground = new Material($"ground {environment.Number}", Colour(look.GroundColor)) { Gloss = snowy ? 0.15f : 0.02f };
        Material[] facades = night
            ? [HighwayModels.NightFacade]
            : [SceneryModels.Facade(new Color4(0.86f, 0.8f, 0.7f)), SceneryModels.Facade(new Color4(0.62f, 0.68f, 0.76f)), SceneryModels.Facade(new Color4(0.9f, 0.88f, 0.84f))];
        var livery01 = new Material($"livery red {environment.Number}", new Color4(0.78f, 0.12f, 0.1f)) { Gloss = 0.5f };
        var livery02 = new Material($"livery blue {environment.Number}", new Color4(0.12f, 0.3f, 0.7f)) { Gloss = 0.5f };
        // Night doubles as LampsLit, so lamps get glows and cones only in night environments.
        return new ScenePalette(road, ground, facades, night, livery01, livery02);
    }

    public static Color4 Colour(ColorRgb c) => new(c.R, c.G, c.B);
}

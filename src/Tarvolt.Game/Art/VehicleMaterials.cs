using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Art;

/// <summary>Materials shared by every vehicle: one per paint colour, and the common glass and trim.</summary>
public static class VehicleMaterials
{
    private static readonly Dictionary<Color4, Material> paints = new();

    /// <summary>The tint of the glass and of the lamp lenses, carried by their vertices: their materials are white, so
    /// dark headlights, as glossy as the glass, can be drawn in one mesh with it.</summary>
    public static readonly Color4 GlassTint = new(0.10f, 0.13f, 0.17f);
    public static readonly Color4 HeadlightTint = new(0.85f, 0.86f, 0.82f);

    public static Material Glass { get; } = new("vehicle glass", Color4.White) { Gloss = 1f };

    /// <summary>White, so the trim mesh's vertex colours (rubber, chrome, plates) show as they are.</summary>
    public static Material Trim { get; } = new("vehicle trim", Color4.White) { Gloss = 0.25f };

    public static Material Tyre { get; } = new("vehicle wheel", Color4.White) { Gloss = 0.15f };

    /// <summary>The shared paint of a colour, glossy like a lacquered body.</summary>
    public static Material Paint(Color4 color)
    {
        lock (paints)
        {
            if (!paints.TryGetValue(color, out var material))
            {
                material = new Material($"paint {color.R:0.00} {color.G:0.00} {color.B:0.00}", color) { Gloss = 0.65f };
                paints[color] = material;
            }
            return material;
        }
    }

    /// <summary>Lamps of traffic, shared per state so a whole queue of cars stays one draw each.</summary>
    public static Material HeadlightsOff { get; } = NewHeadlights();
    public static Material HeadlightsOn { get; } = Lit(NewHeadlights());
    public static Material BrakeLightsOff { get; } = NewBrakeLights();
    public static Material BrakeLightsOn { get; } = Lit(NewBrakeLights());

    public static Material NewHeadlights() => new("headlights", Color4.White)
    {
        Gloss = 1f,
        EmissionColor = new Color4(1f, 0.97f, 0.85f),
    };

    public static Material NewBrakeLights() => new("brake lights", new Color4(0.5f, 0.04f, 0.04f))
    {
        Gloss = 0.8f,
        EmissionColor = new Color4(1f, 0.08f, 0.05f),
    };

    private static Material Lit(Material m)
    {
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}

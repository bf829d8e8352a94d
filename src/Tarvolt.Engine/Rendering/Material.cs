namespace Tarvolt.Engine.Rendering;

/// <summary>
/// How a surface is shaded: base colour (times the mesh's vertex colours), an optional texture, gloss, and an
/// emission colour that glows only while the "_EMISSION" keyword is enabled (brake lights, lit windows).
/// Shared by every renderer that uses it, so changing it changes them all.
/// </summary>
public sealed class Material
{
    public const string EmissionKeyword = "_EMISSION";
    public Material(string name, Color4 color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color4 Color { get; set; }
    public CodeTexture? Texture { get; set; }

    /// <summary>0 matt to 1 shiny: strength of the sun's highlight.</summary>
    public float Gloss { get; set; }

    public Color4 EmissionColor { get; set; } = Color4.Black;
    public bool EmissionEnabled { get; private set; }

    /// <summary>Drawn after the solid pass, blended by alpha (glass seen from inside, smoke).</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores sunlight and fog colour mixing of light: road lines, lit signs.</summary>
    public bool Unlit { get; set; }

    public void EnableKeyword(string keyword)
    {
        if (keyword == EmissionKeyword) EmissionEnabled = true;
    }

    public void DisableKeyword(string keyword)
    {
        if (keyword == EmissionKeyword) EmissionEnabled = false;
    }

    public bool IsKeywordEnabled(string keyword) => keyword == EmissionKeyword && EmissionEnabled;

    /// <summary>A copy with its own state, for one object that must differ from the rest.</summary>
    public Material Clone(string name) => new(name, Color)
    {
        Texture = Texture,
        Gloss = Gloss,
        EmissionColor = EmissionColor,
        EmissionEnabled = EmissionEnabled,
        Transparent = Transparent,
        Unlit = Unlit,
    };

    public override string ToString() => $"Material '{Name}'";
}

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an emission, and a shader by name: "Lit", "Unlit", or on merged
/// static geometry one of the desktop renderer's surface patterns ("Boards", "Planks", "Lap",
/// "Shingles", "Tiles", "Wallpaper", "Blocks"), drawn lit like "Lit".
/// </summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; set; } = name;
    public Color Color { get; set; } = color;
    /// <summary>Light the surface gives off itself, added after lighting (lamps, screens, eyes).</summary>
    public Color Emission { get; set; } = Color.Black;
    public string Shader { get; set; } = "Lit";
    /// <summary>Name of a content texture, or null for a plain colour.</summary>
    public string? Texture { get; set; }
    /// <summary>Pixels a <see cref="ScreenSurface"/> shows; "Unlit" draws them at full brightness, else tinted by <see cref="Color"/>.</summary>
    public Engine.UI.TextureData? Picture { get; set; }
    /// <summary>Metres covered by one repeat of the surface pattern on merged static geometry.</summary>
    public float PatternSize { get; set; } = 1f;
    /// <summary>How much merged static geometry's brightness wanders over the surface (0 none, 0.2 a fifth either way), for stains and patches.</summary>
    public float Mottle { get; set; }
    /// <summary>Whether the surface blocks baked light (glass does not).</summary>
    public bool CastsShadows { get; set; } = true;

    public Material Clone() => new(Name, Color) { Emission = Emission, Shader = Shader, Texture = Texture, Picture = Picture, PatternSize = PatternSize, Mottle = Mottle, CastsShadows = CastsShadows };
}

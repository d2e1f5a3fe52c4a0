namespace Engine.Rendering;

/// <summary>How a surface looks: a colour, an emission, and a shader by name ("Lit" or "Unlit").</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; set; } = name;
    public Color Color { get; set; } = color;
    /// <summary>Light the surface gives off itself, added after lighting (lamps, screens, eyes).</summary>
    public Color Emission { get; set; } = Color.Black;
    public string Shader { get; set; } = "Lit";
    /// <summary>Name of a content texture, or null for a plain colour.</summary>
    public string? Texture { get; set; }
    /// <summary>Metres covered by one repeat of the texture on merged static geometry.</summary>
    public float TextureSize { get; set; } = 1f;
    /// <summary>Whether the surface blocks baked light (glass does not).</summary>
    public bool CastsShadows { get; set; } = true;

    public Material Clone() => new(Name, Color) { Emission = Emission, Shader = Shader, Texture = Texture, TextureSize = TextureSize, CastsShadows = CastsShadows };
}

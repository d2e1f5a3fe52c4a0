namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an emission, and a shader by name: "Lit", "Unlit", or on merged
/// static geometry one of the desktop renderer's surface patterns ("Boards", "Planks", "Lap",
/// "Shingles", "Tiles", "Wallpaper", "Blocks"), drawn lit like "Lit".
/// </summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; set; } = name;
    private Color color = color;
    private Color emission = Color.Black;
    private string shader = "Lit";
    private string? texture;
    private float patternSize = 1f;
    private float mottle;

    /// <summary>Grows whenever a part of the look changes, so merged geometry need not compare looks every frame.</summary>
    public int Version { get; private set; }

    // Merged geometry using this material, told when its version grows.
    private List<IMaterialWatcher>? watchers;

    public Color Color { get => color; set { color = value; Changed(); } }
    /// <summary>Light the surface gives off itself, added after lighting (lamps, screens, eyes).</summary>
    public Color Emission { get => emission; set { emission = value; Changed(); } }
    public string Shader { get => shader; set { shader = value; Changed(); } }
    /// <summary>Name of a content texture, or null for a plain colour.</summary>
    public string? Texture { get => texture; set { texture = value; Changed(); } }
    /// <summary>Pixels a <see cref="ScreenSurface"/> shows; "Unlit" draws them at full brightness, else tinted by <see cref="Color"/>.</summary>
    public Engine.UI.TextureData? Picture { get; set; }
    /// <summary>Metres covered by one repeat of the surface pattern on merged static geometry.</summary>
    public float PatternSize { get => patternSize; set { patternSize = value; Changed(); } }
    /// <summary>How much merged static geometry's brightness wanders over the surface (0 none, 0.2 a fifth either way), for stains and patches.</summary>
    public float Mottle { get => mottle; set { mottle = value; Changed(); } }
    /// <summary>Whether the surface blocks baked light (glass does not).</summary>
    public bool CastsShadows { get; set; } = true;

    internal void Watch(IMaterialWatcher watcher) => (watchers ??= new List<IMaterialWatcher>()).Add(watcher);

    internal void Unwatch(IMaterialWatcher watcher) => watchers?.Remove(watcher);

    private void Changed()
    {
        Version++;
        if (watchers is null) return;
        // By index: a watcher may stop watching inside its own call (the next one then takes its place).
        for (int i = 0; i < watchers.Count; i++)
        {
            var w = watchers[i];
            w.Changed(this);
            if (i < watchers.Count && !ReferenceEquals(watchers[i], w)) i--;
        }
    }

    public Material Clone() => new(Name, Color) { Emission = Emission, Shader = Shader, Texture = Texture, Picture = Picture, PatternSize = PatternSize, Mottle = Mottle, CastsShadows = CastsShadows };
}

namespace Engine.UI;

/// <summary>The world's sprites by name, filled by content at start-up.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public int Count => sprites.Count;

    /// <summary>Adds or replaces the sprite of that name.</summary>
    public Sprite Add(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        return sprite;
    }

    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>The named sprite, or null with one error line per missing name.</summary>
    public Sprite? Get(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        if (reportedMissing.Add(name)) Log.Error($"Sprite '{name}' is not registered.");
        return null;
    }

    /// <summary>The pixels to draw for <paramref name="sprite"/>: its own, else those registered under its name.</summary>
    public TextureData? Resolve(Sprite sprite) =>
        sprite.Texture ?? (sprites.TryGetValue(sprite.Name, out var s) ? s.Texture : null);
}

using Engine.UI;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>GPU textures for content-made pixels, uploaded on first draw (with mipmaps, so small draws stay smooth).</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<TextureData, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextureData, TexelCoverage> coverage = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>The texture id for <paramref name="sprite"/>, or 0 to draw a plain colour.</summary>
    public uint Get(Sprite? sprite, SpriteRegistry registry)
    {
        if (sprite is null) return 0;
        var data = registry.Resolve(sprite);
        if (data is null)
        {
            if (reportedMissing.Add(sprite.Name)) Engine.Log.Warning($"Sprite '{sprite.Name}' has no pixels; drawn as a plain rectangle.");
            return 0;
        }
        if (textures.TryGetValue(data, out var tex)) return tex.Id;
        var (levels, count) = MipChain.Build(data.Width, data.Height, data.Rgba);
        tex = Upload(data, levels, count);
        textures[data] = tex;
        coverage[data] = new TexelCoverage(data.Width, data.Height, levels, count);
        return tex.Id;
    }

    /// <summary>What the uploaded texture of <paramref name="data"/> holds where, or null before its first draw.</summary>
    public TexelCoverage? Coverage(TextureData data) => coverage.GetValueOrDefault(data);

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
        coverage.Clear();
    }

    private static unsafe Texture2D Upload(TextureData data, byte[] levels, int count)
    {
        Texture2D tex;
        fixed (byte* p = levels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = data.Width, Height = data.Height, Mipmaps = count, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }
}

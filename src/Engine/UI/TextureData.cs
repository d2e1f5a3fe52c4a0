namespace Engine.UI;

/// <summary>
/// Pixels made by content (RGBA, 8 bits per channel, rows from the top). The desktop uploads a
/// texture once per instance; treat the pixels as read-only after the first draw.
/// </summary>
public sealed class TextureData
{
    public TextureData(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height} RGBA, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}

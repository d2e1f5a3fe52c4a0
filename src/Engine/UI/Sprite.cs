using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A picture an image shows: a name and, for pictures content makes in code, its pixels. A sprite
/// without pixels is resolved by name through the world's <see cref="SpriteRegistry"/> when drawn.
/// <see cref="Border"/> (left, bottom, right, top, in texture pixels) marks the edges a sliced
/// image keeps unstretched.
/// </summary>
public sealed class Sprite
{
    private readonly Lazy<TextureData?> texture;

    public Sprite(string name, TextureData? texture = null)
    {
        Name = name;
        this.texture = new Lazy<TextureData?>(texture);
    }

    /// <summary>
    /// A picture painted when first wanted (drawn, or read through <see cref="Texture"/>): one shown
    /// late in a game need not hold up the scene's build. <paramref name="paint"/> may run on any thread.
    /// </summary>
    public Sprite(string name, Func<TextureData> paint)
    {
        Name = name;
        texture = new Lazy<TextureData?>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public TextureData? Texture => texture.Value;
    public Vector4 Border { get; init; }

    public override string ToString() => Name;
}

using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A picture an image shows: a name and, for pictures content makes in code, its pixels. A sprite
/// without pixels is resolved by name through the world's <see cref="SpriteRegistry"/> when drawn.
/// <see cref="Border"/> (left, bottom, right, top, in texture pixels) marks the edges a sliced
/// image keeps unstretched.
/// </summary>
public sealed class Sprite(string name, TextureData? texture = null)
{
    public string Name { get; } = name;
    public TextureData? Texture { get; } = texture;
    public Vector4 Border { get; init; }

    public override string ToString() => Name;
}

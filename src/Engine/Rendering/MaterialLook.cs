namespace Engine.Rendering;

/// <summary>
/// What a material looks like when merged, whatever the instance: static pieces whose materials look
/// the same share a batch (every part of a figure made with its own copy of one paint, say).
/// </summary>
public readonly record struct MaterialLook(Color Color, Color Emission, string Shader, string? Texture, float PatternSize, float Mottle)
{
    public static MaterialLook Of(Material m) => new(m.Color, m.Emission, m.Shader, m.Texture, m.PatternSize, m.Mottle);

    /// <summary>
    /// Whether merged geometry carries this look in its vertices (colour, glow, surface pattern, its
    /// size and mottle), so pieces of every colour and pattern share a batch. Unlit and see-through
    /// surfaces keep a batch per look: unlit ones take their colour from the material, see-through
    /// ones must not mix into the order of what stands behind them.
    /// </summary>
    public bool RidesInVertices => Shader != "Unlit" && Color.A >= 1f;

    /// <summary>What a batch of this look must share: nothing but being lit when the rest rides in the vertices.</summary>
    public MaterialLook Shared() => RidesInVertices ? new MaterialLook(Color.White, Color.Black, "Lit", null, 1f, 0f) : this;

    /// <summary>A material of its own for a batch, so a member's material changing later leaves the batch as it was built.</summary>
    public Material ToMaterial(string name) =>
        new(name, Color) { Emission = Emission, Shader = Shader, Texture = Texture, PatternSize = PatternSize, Mottle = Mottle };
}

namespace Engine.Rendering;

/// <summary>
/// What a material looks like when merged, whatever the instance: static pieces whose materials look
/// the same share a batch (every part of a figure made with its own copy of one paint, say).
/// </summary>
public readonly record struct MaterialLook(Color Color, Color Emission, string Shader, string? Texture, float PatternSize, float Mottle)
{
    public static MaterialLook Of(Material m) => new(m.Color, m.Emission, m.Shader, m.Texture, m.PatternSize, m.Mottle);

    /// <summary>A material of its own for a batch, so a member's material changing later leaves the batch as it was built.</summary>
    public Material ToMaterial(string name) =>
        new(name, Color) { Emission = Emission, Shader = Shader, Texture = Texture, PatternSize = PatternSize, Mottle = Mottle };
}

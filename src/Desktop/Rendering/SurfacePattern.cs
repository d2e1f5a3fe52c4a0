using Engine;

namespace Desktop.Rendering;

/// <summary>
/// The drawn surface patterns, named by a material's shader; math in the shader, so they cost next to
/// nothing to draw. <see cref="PerVertex"/> is no pattern of its own: each vertex names its own, so
/// merged pieces of every pattern share one draw.
/// </summary>
internal enum SurfacePattern { None, Boards, Planks, Lap, Shingles, Tiles, Wallpaper, Blocks, PerVertex }

internal static class SurfacePatterns
{
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The pattern a shader name asks for; "Lit" and "Unlit" have none, and an unknown name is drawn as "Lit" with one warning.</summary>
    public static SurfacePattern Of(string shader)
    {
        if (shader is "Lit" or "Unlit" or "") return SurfacePattern.None;
        if (Enum.TryParse<SurfacePattern>(shader, ignoreCase: false, out var p) && p != SurfacePattern.PerVertex) return p;
        if (reported.Add(shader)) Log.Warning($"Shader '{shader}' is unknown; drawing it as \"Lit\".");
        return SurfacePattern.None;
    }
}

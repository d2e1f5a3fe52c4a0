using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// Makes a one-channel texture read as white with that channel as its alpha (a texture swizzle), so
/// glyph coverage needs a byte a texel where a gray-alpha texture takes two. Raylib has no call for
/// it; the GL library's own entry point is used, and without it callers keep two channels.
/// </summary>
internal static unsafe class CoverageSwizzle
{
    private const int Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged[Cdecl]<int, int, int, void> texParameteri = Resolve();

    public static bool Available => texParameteri != null;

    /// <summary>Sets the swizzle on texture <paramref name="id"/>, leaving no texture bound.</summary>
    public static void Apply(uint id)
    {
        if (texParameteri == null) return;
        Rlgl.EnableTexture(id);
        texParameteri(Texture2D, SwizzleR, One);
        texParameteri(Texture2D, SwizzleG, One);
        texParameteri(Texture2D, SwizzleB, One);
        texParameteri(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged[Cdecl]<int, int, int, void> Resolve()
    {
        if (NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glTexParameteri", out var f))
            return (delegate* unmanaged[Cdecl]<int, int, int, void>)f;
        Engine.Log.Info("glTexParameteri is not available; the glyph atlas keeps two channels a texel.");
        return null;
    }
}

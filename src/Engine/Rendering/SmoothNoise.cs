/*
 * Blends hashed values of the eight lattice corners around a point, holding no state between
 * calls.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Repeatable smooth value noise in [-1, 1] over space, one lattice cell per unit.</summary>
public static class SmoothNoise
{
    public static float At(Vector3 p)
    {
        // Floor, unlike a bare cast, rounds down below zero: -0.25 lies in cell -1 at t = 0.75.
        var f = new Vector3(MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Floor(p.Z));
        var t = p - f;
        // The weight's slope is zero at 0 and 1, so neighbouring cells meet without a crease; 0.25
        // becomes 0.15625.
        t = t * t * (new Vector3(3f) - 2f * t);
        int x = (int)f.X, y = (int)f.Y, z = (int)f.Z;
        float Lerp(float a, float b, float k) => a + (b - a) * k;
        float Plane(int zz) => Lerp(Lerp(Hash(x, y, zz), Hash(x + 1, y, zz), t.X), Lerp(Hash(x, y + 1, zz), Hash(x + 1, y + 1, zz), t.X), t.Y);
        return Lerp(Plane(z), Plane(z + 1), t.Z) * 2f - 1f;
    }

    private static float Hash(int x, int y, int z)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)z * 2147483647u;
            h = (h ^ (h >> 13)) * 1274126177u;
            // A float holds 24 bits exactly, so the quotient stays below 1.
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
        }
    }
}

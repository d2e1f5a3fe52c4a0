using EngineColor = Engine.Color;

namespace Desktop.Rendering;

/// <summary>
/// A colour's rgb as whole bytes in one float (r·65536 + g·256 + b), exact below 2^24: merged pieces
/// of many colours then share a batch, each vertex carrying its material's colour and glow, which the
/// batch shader unpacks.
/// </summary>
public static class SurfacePacking
{
    /// <param name="scale">The value stored as a full byte.</param>
    /// <param name="round">Round to the nearest byte; else cut as a material's colour is cut for the GPU.</param>
    public static float Pack(EngineColor c, float scale, bool round)
    {
        float half = round ? 0.5f : 0f;
        int Byte(float v) => (int)(Math.Clamp(v / scale, 0f, 1f) * 255f + half);
        return Byte(c.R) * 65536f + Byte(c.G) * 256f + Byte(c.B);
    }
}

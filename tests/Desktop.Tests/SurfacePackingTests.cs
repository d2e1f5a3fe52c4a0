using Desktop.Rendering;
using Engine;
using Xunit;

namespace Desktop.Tests;

public sealed class SurfacePackingTests
{
    /// <summary>What the batch shader does with a packed float, in the same single precision.</summary>
    private static (int R, int G, int B) Unpack(float v)
    {
        float r = MathF.Floor(v / 65536f), g = MathF.Floor((v - r * 65536f) / 256f);
        return ((int)r, (int)g, (int)(v - r * 65536f - g * 256f));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, false, 255, 255, 255)]
    [InlineData(0f, 0f, 0f, 1f, false, 0, 0, 0)]
    [InlineData(0.3f, 0.29f, 0.27f, 1f, false, 76, 73, 68)]   // cut, as a material's colour reaches the GPU
    [InlineData(1f, 0.82f, 0.55f, 2f, true, 128, 105, 70)]   // a bulb's glow at half scale, rounded
    [InlineData(3f, -1f, 0.5f, 1f, true, 255, 0, 128)]       // out of range is clamped
    public void PackedColours_ComeBackAsTheSameBytes(float r, float g, float b, float scale, bool round, int er, int eg, int eb)
    {
        Assert.Equal((er, eg, eb), Unpack(SurfacePacking.Pack(new Color(r, g, b), scale, round)));
    }
}

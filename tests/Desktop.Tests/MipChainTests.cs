using Desktop.UI;
using Xunit;

namespace Desktop.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(64, 64, 7)]
    [InlineData(128, 32, 8)]
    [InlineData(5, 3, 3)] // 5x3, 2x1, 1x1
    [InlineData(1, 1, 1)]
    public void Levels_HalveDownToOneTexel_EndToEnd(int w, int h, int count)
    {
        var (levels, n) = MipChain.Build(w, h, new byte[w * h * 4]);
        Assert.Equal(count, n);
        int bytes = 0;
        for (int i = 0, lw = w, lh = h; i < n; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) bytes += lw * lh * 4;
        Assert.Equal(bytes, levels.Length);
    }

    [Fact]
    public void EvenLevels_AverageEachBlock_KeepFlatAreas_AndLeaveLevelZeroAlone()
    {
        // Left column white, right column clear: the next level is the halfway grey, half covered.
        byte[] rgba = [255, 255, 255, 255, 0, 0, 0, 0, 255, 255, 255, 255, 0, 0, 0, 0];
        var (levels, n) = MipChain.Build(2, 2, rgba);
        Assert.Equal(2, n);
        Assert.Equal(rgba, levels[..16]);
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, levels[16..]);

        var flat = Enumerable.Repeat((byte)77, 8 * 8 * 4).ToArray();
        Assert.All(MipChain.Build(8, 8, flat).Levels, b => Assert.Equal(77, b));
    }

    [Fact]
    public void OddSizes_KeepFlatAreasFlat()
    {
        var flat = Enumerable.Repeat((byte)200, 7 * 5 * 4).ToArray();
        Assert.All(MipChain.Build(7, 5, flat).Levels, b => Assert.Equal(200, b));
    }
}

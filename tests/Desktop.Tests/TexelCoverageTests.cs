using Desktop.UI;
using Xunit;

namespace Desktop.Tests;

public sealed class TexelCoverageTests
{
    // 16x16: an opaque white square at 4..11 on a clear ground, a grey dot at (7, 7) and a mark on the left edge at (0, 8).
    private static TexelCoverage Sample()
    {
        var rgba = new byte[16 * 16 * 4];
        for (int y = 4; y < 12; y++)
            for (int x = 4; x < 12; x++)
                rgba.AsSpan((y * 16 + x) * 4, 4).Fill(255);
        rgba.AsSpan((7 * 16 + 7) * 4, 3).Fill(128);
        rgba[(8 * 16 + 0) * 4 + 3] = 255;
        var (levels, count) = MipChain.Build(16, 16, rgba);
        return new TexelCoverage(16, 16, levels, count);
    }

    [Theory]
    [InlineData(5f, 5f, 6f, 6f, 1, Coverage.White)]     // with its margin, 4..6: short of the dot
    [InlineData(5f, 5f, 7f, 9f, 1, Coverage.Mixed)]     // the dot is inside
    [InlineData(4f, 4f, 7f, 7f, 1, Coverage.Mixed)]     // the margin reaches the clear ground
    [InlineData(13f, 0f, 15f, 16f, 1, Coverage.Clear)]
    [InlineData(14f, 6f, 16f, 10f, 1, Coverage.Mixed)]  // the margin wraps round to the mark
    [InlineData(0f, 0f, 2f, 2f, 2, Coverage.Clear)]
    [InlineData(4f, 4f, 4f, 8f, 1, Coverage.Mixed)]     // an empty region claims nothing
    [InlineData(5f, 5f, 7f, 7f, 3, Coverage.Mixed)]     // shrunk, the lower levels mix in the ground and the dot
    public void Regions_AreClassedThroughTheLevelsDrawn(float x0, float y0, float x1, float y1, int levels, Coverage expected) =>
        Assert.Equal(expected, Sample().Of(x0, y0, x1, y1, levels));

    [Theory]
    [InlineData(1, 0, 3, 0, 3)]  // rows clear to a texel short of the square; the mark at x = 0 keeps the left edge, and through the wrap the right
    [InlineData(3, 0, 0, 0, 0)]  // shrunk, the lower levels spread everything to the edges
    public void Clear_margins_leave_out_only_what_samples_nothing(int levels, int left, int top, int right, int bottom) =>
        Assert.Equal((left, top, right, bottom), Sample().ClearMargins(levels));

    [Fact]
    public void A_clear_texture_keeps_nothing()
    {
        var (levels, count) = MipChain.Build(8, 8, new byte[8 * 8 * 4]);
        var (left, _, right, _) = new TexelCoverage(8, 8, levels, count).ClearMargins(1);
        Assert.True(left + right >= 8);
    }
}

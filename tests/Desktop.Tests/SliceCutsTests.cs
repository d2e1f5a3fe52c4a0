/*
 * Checks that cutting a nine-piece sprite into plain and textured parts changes nothing on screen.
 * SliceCuts.Of runs twice on the same rectangle: without coverage it gives the whole pieces, which
 * serve as the reference, and with coverage it gives the cuts under test. A grid of points
 * compares the texture coordinates of the two, then the areas show how much of the border still
 * samples the texture.
 */
using System.Numerics;
using Desktop.UI;
using Engine.UI;
using Xunit;

namespace Desktop.Tests;

public sealed class SliceCutsTests
{
    // The shape, the rectangle, screen pixels a unit, and the most of the border that may sample the texture.
    public static TheoryData<string, float, float, float, float> Cases => new()
    {
        { "panel", 300f, 100f, 1f, 0.25f },
        { "panel", 300f, 100f, 0.667f, 0.6f }, // shrunk: the lower levels spread the rim further in
        { "panel", 20f, 14f, 1f, 1f },         // smaller than its border, which shrinks evenly
        { "frame", 300f, 100f, 1f, 1f },       // the hollow middle is left out; the thin band has no white part
    };

    private static (Sprite Sprite, TexelCoverage Coverage) Shape(string name)
    {
        var sprite = name == "frame" ? SpriteShapes.RoundedFrame() : SpriteShapes.RoundedPanel();
        var data = sprite.Texture!;
        // The coverage is built from the same mip levels that shrinking samples, since a texel
        // that is clear at full size may not be clear further down.
        var (levels, count) = MipChain.Build(data.Width, data.Height, data.Rgba);
        return (sprite, new TexelCoverage(data.Width, data.Height, levels, count));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Cuts_draw_every_point_as_the_whole_nine_pieces_do(string shape, float width, float height, float scale, float mostSampled)
    {
        var (sprite, coverage) = Shape(shape);
        int tw = sprite.Texture!.Width, th = sprite.Texture.Height;
        var rect = new Engine.Rect(10f, 20f, width, height);
        var whole = new SliceCuts.Cut[SliceCuts.Max];
        var cuts = new SliceCuts.Cut[SliceCuts.Max];
        int pieces = SliceCuts.Of(rect, sprite.Border, tw, th, scale, scale, null, whole);
        int n = SliceCuts.Of(rect, sprite.Border, tw, th, scale, scale, coverage, cuts);

        // The fractional offsets and steps keep the points off the piece edges. Inside excludes
        // edges, so a point lying on one would belong to no piece and Single would throw.
        for (float y = rect.Y + 0.37f; y < rect.YMax; y += 0.91f)
            for (float x = rect.X + 0.29f; x < rect.XMax; x += 0.87f)
            {
                var piece = whole.Take(pieces).Single(c => Inside(c, x, y));
                var expected = Uv(piece, x, y);
                var drawn = cuts.Take(n).Where(c => Inside(c, x, y)).ToList();
                // A point drawn twice would blend twice where the sprite is translucent.
                Assert.True(drawn.Count <= 1, $"({x}, {y}) is drawn {drawn.Count} times");
                if (drawn.Count == 0)
                {
                    // Left out only where nothing shows.
                    Assert.Equal(Coverage.Clear, coverage.Of(expected.X * tw, expected.Y * th, expected.X * tw + 0.01f, expected.Y * th + 0.01f, Levels(piece, tw, th, scale)));
                    continue;
                }
                var uv = Uv(drawn[0], x, y);
                Assert.True(Vector2.Distance(expected, uv) < 1e-4f, $"({x}, {y}) samples {uv} where the whole piece samples {expected}");
            }

        float plain = 0f, total = 0f;
        foreach (var cut in cuts.Take(n))
        {
            float area = (cut.X1 - cut.X0) * (cut.Y1 - cut.Y0);
            total += area;
            if (!cut.Plain) continue;
            plain += area;
            // V falls as Y grows, so V1 is the smaller one and goes in as the region's lower
            // bound.
            Assert.Equal(Coverage.White, coverage.Of(cut.U0 * tw, cut.V1 * th, cut.U1 * tw, cut.V0 * th, Levels(cut, tw, th, scale)));
        }
        // Only the rounded rim samples the texture, not the whole border.
        float border = width * height - MathF.Max(0f, width - 34f) * MathF.Max(0f, height - 34f);
        // For 300 by 100 the border is 30000 - 266 * 66 = 12444, so a limit of 0.25 lets 3111 be
        // sampled. At 20 by 14 both middle sides clamp to 0 and the whole 280 counts as border.
        Assert.True(total - plain <= mostSampled * border, $"{total - plain} of the border's {border} sampled");
    }

    /// <summary>
    /// Takes the larger of the two axes' texels per screen pixel, as the axis shrunk most decides
    /// how deep the levels go. One texel a unit at scale 0.667 gives about 1.5.
    /// </summary>
    private static int Levels(SliceCuts.Cut c, int tw, int th, float scale) =>
        TexelCoverage.LevelsSampled(MathF.Max((c.U1 - c.U0) * tw / ((c.X1 - c.X0) * scale), (c.V0 - c.V1) * th / ((c.Y1 - c.Y0) * scale)));

    private static bool Inside(SliceCuts.Cut c, float x, float y) => x > c.X0 && x < c.X1 && y > c.Y0 && y < c.Y1;

    /// <summary>
    /// Interpolates linearly across the cut; a cut of zero width or height would divide by zero,
    /// but Inside admits no point of such a cut.
    /// </summary>
    private static Vector2 Uv(SliceCuts.Cut c, float x, float y) =>
        new(c.U0 + (x - c.X0) / (c.X1 - c.X0) * (c.U1 - c.U0), c.V0 + (y - c.Y0) / (c.Y1 - c.Y0) * (c.V1 - c.V0));
}

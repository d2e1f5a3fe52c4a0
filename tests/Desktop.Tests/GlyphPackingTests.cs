using Desktop.UI;
using Xunit;

namespace Desktop.Tests;

public sealed class GlyphPackingTests
{
    private static bool Overlap((int X, int Y) a, (int W, int H) sa, (int X, int Y) b, (int W, int H) sb) =>
        a.X < b.X + sb.W && b.X < a.X + sa.W && a.Y < b.Y + sb.H && b.Y < a.Y + sa.H;

    private static void AssertDisjointInside(ShelfPacker packer, List<((int X, int Y) At, (int W, int H) Size)> placed)
    {
        for (int i = 0; i < placed.Count; i++)
        {
            var (a, sa) = placed[i];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + sa.W <= packer.Width && a.Y + sa.H <= packer.Height, $"cell {i} at {a} outside");
            for (int j = i + 1; j < placed.Count; j++)
                Assert.False(Overlap(a, sa, placed[j].At, placed[j].Size), $"cells {i} and {j} overlap");
        }
    }

    [Fact]
    public void Batches_PackDisjoint_AndGrowingKeepsWhatWasPlaced()
    {
        var packer = new ShelfPacker(64, 64);
        var placed = new List<((int X, int Y), (int W, int H))>();
        var rng = new Random(3);
        int grown = 0;
        for (int batch = 0; batch < 12; batch++)
        {
            var sizes = Enumerable.Range(0, 20).Select(_ => (rng.Next(1, 14), rng.Next(4, 20))).ToArray();
            var at = new (int X, int Y)[sizes.Length];
            while (!packer.TryPlaceAll(sizes, at))
            {
                packer.Resize(packer.Width <= packer.Height ? packer.Width * 2 : packer.Width, packer.Width <= packer.Height ? packer.Height : packer.Height * 2);
                grown++;
            }
            for (int i = 0; i < sizes.Length; i++) placed.Add((at[i], sizes[i]));
            AssertDisjointInside(packer, placed);
        }
        Assert.InRange(grown, 1, 6);
        // Shelves waste little: what they cover is mostly cells.
        long cells = placed.Sum(p => (long)p.Item2.W * p.Item2.H);
        Assert.True(cells * 10 >= packer.Used * 7, $"{cells} of {packer.Used} texels used");
    }

    [Fact]
    public void ABatchThatDoesNotFit_PlacesNothing()
    {
        var packer = new ShelfPacker(32, 16);
        var at = new (int X, int Y)[3];
        Assert.True(packer.TryPlaceAll([(16, 8), (16, 8)], at.AsSpan(0, 2)));
        Assert.False(packer.TryPlaceAll([(8, 8), (40, 4), (8, 8)], at));
        Assert.False(packer.TryPlaceAll([(8, 9)], at.AsSpan(0, 1)));
        // The room the refused batches asked for is still free.
        Assert.True(packer.TryPlaceAll([(32, 8)], at.AsSpan(0, 1)));
        Assert.Equal((0, 8), at[0]);
    }

    [Fact]
    public void ACell_IsTheGlyphBoxWithItsPaddingAndARing_BlankBeyondTheSheet()
    {
        // A 3x2 gray-alpha sheet: texel (x, y) has gray 10y+x and alpha 100+10y+x.
        const int w = 3, h = 2;
        var sheet = new byte[w * h * 2];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                (sheet[(y * w + x) * 2], sheet[(y * w + x) * 2 + 1]) = ((byte)(10 * y + x), (byte)(100 + 10 * y + x));
        Assert.Equal((1 + 2 * 2, 1 + 2 * 2), GlyphCell.Size(1, 1, padding: 1));

        // The cell of the glyph at (1, 0), one texel with a padding of one: (-1, -2) to (3, 2).
        var coverage = new byte[25];
        GlyphCell.Cut(sheet, w, h, -1, -2, 5, 5, coverageOnly: true, coverage);
        byte[] expected =
        [
            0, 0, 0, 0, 0,
            0, 0, 0, 0, 0,
            0, 100, 101, 102, 0,
            0, 110, 111, 112, 0,
            0, 0, 0, 0, 0,
        ];
        Assert.Equal(expected, coverage);

        var grayAlpha = new byte[4];
        GlyphCell.Cut(sheet, w, h, 2, 1, 2, 1, coverageOnly: false, grayAlpha);
        Assert.Equal(new byte[] { 12, 112, 255, 0 }, grayAlpha);
    }
}

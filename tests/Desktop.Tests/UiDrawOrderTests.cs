using Desktop.UI;
using Xunit;

namespace Desktop.Tests;

public sealed class UiDrawOrderTests
{
    // Pieces as (texture, x0, y0, x1, y1), in the order the UI draws them.
    public static TheoryData<string, (uint, float, float, float, float)[], int[]> Cases => new()
    {
        // Two labels of one font apart from an icon between them: the labels go out together.
        { "apart", [(1, 0, 0, 10, 10), (2, 20, 0, 30, 10), (1, 40, 0, 50, 10)], [0, 2, 1] },
        // An icon over the first label and under the second keeps both sides of it.
        { "stacked", [(1, 0, 0, 10, 10), (2, 5, 0, 15, 10), (1, 12, 0, 20, 10)], [0, 1, 2] },
        // Boxes that only share an edge cover no pixel twice.
        { "touching", [(1, 0, 0, 10, 10), (2, 10, 0, 20, 10), (1, 20, 0, 30, 10)], [0, 2, 1] },
        // A panel's white middle and textured frame, a text on it, an icon and a label of the text's
        // font elsewhere: the label joins the text after the panel, the icon goes with the panel.
        { "panel", [(1, 5, 0, 45, 20), (4, 0, 0, 5, 20), (4, 45, 0, 50, 20), (3, 10, 5, 40, 15), (2, 60, 0, 70, 10), (3, 100, 0, 120, 10)], [0, 1, 2, 4, 3, 5] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pieces_that_overlap_keep_their_order_and_the_rest_group_by_texture(string name, (uint, float, float, float, float)[] pieces, int[] expected)
    {
        var order = new UiDrawOrder();
        foreach (var (t, x0, y0, x1, y1) in pieces) order.Add(t, x0, y0, x1, y1);
        var got = new int[pieces.Length];
        order.Order(got);
        Assert.True(expected.SequenceEqual(got), $"{name}: {string.Join(",", got)}");
    }

    [Fact]
    public void Every_overlapping_pair_of_a_crowded_screen_keeps_its_order()
    {
        var random = new Random(7);
        var order = new UiDrawOrder();
        var boxes = new List<(uint T, float X0, float Y0, float X1, float Y1)>();
        for (int i = 0; i < 300; i++)
        {
            float x = random.Next(0, 100), y = random.Next(0, 100);
            var b = ((uint)random.Next(1, 5), x, y, x + random.Next(1, 30), y + random.Next(1, 30));
            boxes.Add(b);
            order.Add(b.Item1, b.x, b.y, b.Item4, b.Item5);
        }
        var drawn = new int[boxes.Count];
        order.Order(drawn);
        var at = new int[boxes.Count];
        for (int k = 0; k < drawn.Length; k++) at[drawn[k]] = k;
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                bool overlap = a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;
                if (overlap) Assert.True(at[i] < at[j], $"pieces {i} and {j} swapped");
            }
        // Fewer texture changes than pieces, or the grouping did nothing.
        int changes = 0;
        for (int k = 1; k < drawn.Length; k++) if (boxes[drawn[k]].T != boxes[drawn[k - 1]].T) changes++;
        Assert.True(changes < boxes.Count / 2, $"{changes} texture changes");
    }
}

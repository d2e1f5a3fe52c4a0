namespace Desktop.UI;

/// <summary>
/// Places rectangles on horizontal shelves in an area that can grow: each goes on the lowest-waste
/// shelf it fits (no taller than it needs by more than a quarter), or opens a shelf below the last.
/// A batch is placed whole or not at all. Growing keeps every placement where it was.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private record struct Shelf(int Y, int Height, int UsedX);

    private readonly List<Shelf> shelves = new();
    private readonly List<Shelf> saved = new();
    private int nextY;

    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;

    /// <summary>Texels covered by shelves so far (their full height from the left to each shelf's last rectangle).</summary>
    public long Used
    {
        get
        {
            long sum = 0;
            foreach (var s in shelves) sum += (long)s.Height * s.UsedX;
            return sum;
        }
    }

    /// <summary>The area grows to <paramref name="newWidth"/> × <paramref name="newHeight"/>; shelves gain room on their right.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        Width = Math.Max(Width, newWidth);
        Height = Math.Max(Height, newHeight);
    }

    /// <summary>
    /// Places every size of <paramref name="sizes"/>, writing each top-left into <paramref name="at"/>;
    /// false (and nothing placed) when they do not all fit. Taller rectangles go first, so shelves fill evenly.
    /// </summary>
    public bool TryPlaceAll(ReadOnlySpan<(int W, int H)> sizes, Span<(int X, int Y)> at)
    {
        var order = new int[sizes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var heights = new int[sizes.Length];
        for (int i = 0; i < heights.Length; i++) heights[i] = -sizes[i].H;
        Array.Sort(heights, order);

        saved.Clear();
        saved.AddRange(shelves);
        int savedNextY = nextY;
        foreach (int i in order)
        {
            if (TryPlace(sizes[i].W, sizes[i].H, out at[i])) continue;
            shelves.Clear();
            shelves.AddRange(saved);
            nextY = savedNextY;
            return false;
        }
        return true;
    }

    private bool TryPlace(int w, int h, out (int X, int Y) at)
    {
        at = default;
        if (w > Width) return false;
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height < h || s.Height > h + h / 4 + 1 || s.UsedX + w > Width) continue;
            if (best < 0 || s.Height < shelves[best].Height) best = i;
        }
        if (best < 0)
        {
            if (nextY + h > Height) return false;
            shelves.Add(new Shelf(nextY, h, 0));
            nextY += h;
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        at = (shelf.UsedX, shelf.Y);
        shelves[best] = shelf with { UsedX = shelf.UsedX + w };
        return true;
    }
}

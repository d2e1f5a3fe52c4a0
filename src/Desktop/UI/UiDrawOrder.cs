namespace Desktop.UI;

/// <summary>
/// Orders a frame's UI pieces so that pieces sharing a texture are drawn together, in as few draw
/// calls as the overlaps allow, with exactly the same pixels: two pieces that overlap keep their
/// order, pieces that do not may swap (blending only mixes pieces that cover the same pixel).
/// A piece is a run of quads with one texture and the screen box round them.
/// </summary>
public sealed class UiDrawOrder
{
    private Piece[] pieces = new Piece[64];
    private long[] keys = new long[64];
    // Each layer's textures, with the first piece that drew them there.
    private readonly List<(int Layer, uint Texture, int First)> groups = new();

    private struct Piece
    {
        public uint Texture;
        public float MinX, MinY, MaxX, MaxY;
        public int Layer;
    }

    /// <summary>Pieces added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a piece drawn after every piece added before it; returns its index.</summary>
    public int Add(uint texture, float minX, float minY, float maxX, float maxY)
    {
        if (Count == pieces.Length) Array.Resize(ref pieces, Count * 2);
        // Over every earlier piece it touches: on the same layer when the texture is the same,
        // on a later one when it differs.
        int layer = 0;
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref pieces[i];
            if (p.MaxX <= minX || maxX <= p.MinX || p.MaxY <= minY || maxY <= p.MinY) continue;
            int over = p.Texture == texture ? p.Layer : p.Layer + 1;
            if (over > layer) layer = over;
        }
        // Any layer from there on is as correct; one that already draws this texture saves a call.
        int joined = int.MaxValue;
        foreach (var g in groups)
            if (g.Texture == texture && g.Layer >= layer && g.Layer < joined) joined = g.Layer;
        if (joined != int.MaxValue) layer = joined;
        else groups.Add((layer, texture, Count));
        pieces[Count] = new Piece { Texture = texture, MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY, Layer = layer };
        return Count++;
    }

    public uint TextureOf(int index) => pieces[index].Texture;

    /// <summary>
    /// The pieces' indices in drawing order, written into <paramref name="into"/> (at least <see cref="Count"/> long):
    /// layer by layer, and within a layer one texture after another in the order they first appear.
    /// </summary>
    public void Order(Span<int> into)
    {
        if (keys.Length < Count) keys = new long[pieces.Length];
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref pieces[i];
            int first = i;
            foreach (var g in groups)
                if (g.Layer == p.Layer && g.Texture == p.Texture) { first = g.First; break; }
            keys[i] = ((long)p.Layer << 42) | ((long)first << 21) | (long)i;
        }
        Array.Sort(keys, 0, Count);
        for (int i = 0; i < Count; i++) into[i] = (int)(keys[i] & ((1L << 21) - 1));
    }

    public void Clear()
    {
        Count = 0;
        groups.Clear();
    }
}

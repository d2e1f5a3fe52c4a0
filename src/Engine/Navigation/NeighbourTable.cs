using System.Collections;

namespace Engine.Navigation;

/// <summary>
/// Each span's neighbour in each direction, indexed span * 4 + direction, <see cref="CompactField.None"/>
/// where there is none. A neighbour lies in the next column or row, so it is stored as its distance
/// from the span in 16 bits: half the memory of whole indices (the house's field has ~430k spans).
/// A field so wide that a row's spans lie further apart than that keeps whole indices instead.
/// </summary>
internal sealed class NeighbourTable : IReadOnlyList<int>
{
    private const short Missing = short.MinValue;

    private short[] near;
    private int[]? wide;

    public NeighbourTable(int spans)
    {
        near = new short[spans * 4];
        Array.Fill(near, Missing);
    }

    public int Length => wide?.Length ?? near.Length;

    int IReadOnlyCollection<int>.Count => Length;

    /// <summary>True once a distance did not fit and whole indices are kept.</summary>
    public bool IsWide => wide is not null;

    public int this[int index]
    {
        get
        {
            if (wide is { } all) return all[index];
            int d = near[index];
            return d == Missing ? CompactField.None : (index >> 2) + d;
        }
        set
        {
            if (wide is { } all) { all[index] = value; return; }
            if (value == CompactField.None) { near[index] = Missing; return; }
            int d = value - (index >> 2);
            if (d > short.MinValue && d <= short.MaxValue) { near[index] = (short)d; return; }
            Widen()[index] = value;
        }
    }

    public IEnumerator<int> GetEnumerator()
    {
        for (int i = 0; i < Length; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int[] Widen()
    {
        var all = new int[near.Length];
        for (int i = 0; i < all.Length; i++) all[i] = this[i];
        wide = all;
        near = [];
        return all;
    }
}

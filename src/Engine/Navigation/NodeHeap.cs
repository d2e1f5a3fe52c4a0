namespace Engine.Navigation;

/// <summary>
/// A binary min-heap of node numbers by key, kept between searches (cleared, never shrunk), for the
/// path searches' open lists: the keys sit beside the numbers so a sift compares without indirection.
/// </summary>
internal sealed class NodeHeap
{
    private struct Entry
    {
        public float Key;
        public int Node;
    }

    private Entry[] items = new Entry[256];
    private int count;

    public int Count => count;

    /// <summary>The least key on the heap; infinity when it is empty.</summary>
    public float MinKey => count == 0 ? float.PositiveInfinity : items[0].Key;

    public void Clear() => count = 0;

    public void Push(int node, float key)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        int i = count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (items[parent].Key <= key) break;
            items[i] = items[parent];
            i = parent;
        }
        items[i] = new Entry { Key = key, Node = node };
    }

    public bool TryPop(out int node) => TryPop(out node, out _);

    public bool TryPop(out int node, out float key)
    {
        if (count == 0) { node = -1; key = 0; return false; }
        node = items[0].Node;
        key = items[0].Key;
        var last = items[--count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && items[child + 1].Key < items[child].Key) child++;
            if (items[child].Key >= last.Key) break;
            items[i] = items[child];
            i = child;
        }
        if (count > 0) items[i] = last;
        return true;
    }
}

namespace Engine;

/// <summary>
/// A list's copy to walk while the list itself may change: copied into in place, and grown only when
/// the list outgrows it, so a list that changes often in play (components and animators switched on
/// and off) makes no garbage. Refresh it only where nobody is walking the last copy.
/// </summary>
internal sealed class ReusedCopy<T> where T : class
{
    private T[] items = Array.Empty<T>();
    private int count;

    public ReadOnlySpan<T> Items => items.AsSpan(0, count);

    public ReadOnlySpan<T> Refresh(List<T> from)
    {
        if (items.Length < from.Count) items = new T[from.Count + from.Count / 4 + 8];
        from.CopyTo(items);
        // What the last copy held beyond the new count is let go.
        if (count > from.Count) Array.Clear(items, from.Count, count - from.Count);
        count = from.Count;
        return Items;
    }
}

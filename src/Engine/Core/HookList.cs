namespace Engine;

/// <summary>
/// Components with one per-frame hook, in the order they woke. Iteration works on a snapshot, so
/// components added during a stage start with the next one and removed ones are skipped.
/// </summary>
internal sealed class HookList(int hook)
{
    private readonly List<Component> items = new();
    // Copied into in place, grown only when the list outgrows it: components switched on and off in
    // play (a dust effect, a sound) change the list often. No stage walks one list twice at once.
    private Component[] snapshot = Array.Empty<Component>();
    private int snapshotCount;
    private bool dirty, removals;

    public int Hook { get; } = hook;

    public void Add(Component c) { items.Add(c); dirty = true; }

    /// <summary>Drops a component already flagged removed; the list is compacted once, at the next snapshot.</summary>
    public void Remove(Component c) { removals = true; dirty = true; }

    public ReadOnlySpan<Component> Snapshot()
    {
        if (removals) { items.RemoveAll(static c => c.removed); removals = false; }
        if (dirty)
        {
            if (snapshot.Length < items.Count) snapshot = new Component[items.Count + items.Count / 4 + 8];
            items.CopyTo(snapshot);
            // What the last snapshot held beyond the new count is let go.
            if (snapshotCount > items.Count) Array.Clear(snapshot, items.Count, snapshotCount - items.Count);
            snapshotCount = items.Count;
            dirty = false;
        }
        return snapshot.AsSpan(0, snapshotCount);
    }
}

namespace Engine;

/// <summary>
/// Components with one per-frame hook, in the order they woke. Iteration works on a snapshot, so
/// components added during a stage start with the next one and removed ones are skipped.
/// </summary>
internal sealed class HookList(int hook)
{
    private readonly List<Component> items = new();
    // No stage walks one list twice at once, so the copy is refreshed where it stands.
    private readonly ReusedCopy<Component> snapshot = new();
    private bool dirty, removals;

    public int Hook { get; } = hook;

    public void Add(Component c) { items.Add(c); dirty = true; }

    /// <summary>Drops a component already flagged removed; the list is compacted once, at the next snapshot.</summary>
    public void Remove(Component c) { removals = true; dirty = true; }

    public ReadOnlySpan<Component> Snapshot()
    {
        if (removals) { items.RemoveAll(static c => c.removed); removals = false; }
        if (!dirty) return snapshot.Items;
        dirty = false;
        return snapshot.Refresh(items);
    }
}

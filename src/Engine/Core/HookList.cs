namespace Engine;

/// <summary>
/// Components with one per-frame hook, in the order they woke. Iteration works on a snapshot, so
/// components added during a stage start with the next one and removed ones are skipped.
/// </summary>
internal sealed class HookList(int hook)
{
    private readonly List<Component> items = new();
    private Component[] snapshot = Array.Empty<Component>();
    private bool dirty;

    public int Hook { get; } = hook;

    public void Add(Component c) { items.Add(c); dirty = true; }

    public void Remove(Component c) { if (items.Remove(c)) dirty = true; }

    public ReadOnlySpan<Component> Snapshot()
    {
        if (dirty) { snapshot = items.ToArray(); dirty = false; }
        return snapshot;
    }
}

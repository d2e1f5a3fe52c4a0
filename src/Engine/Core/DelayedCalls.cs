namespace Engine;

/// <summary>
/// Calls addressed by a component and a name. A call due at scaled time T fires in the
/// DelayedCalls stage of the first frame whose scaled time is at least T; cancelling by name
/// cancels every pending call of that name on the component.
/// </summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public string Name = string.Empty;
        public Action Call = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly World world;
    private readonly List<Entry> entries = new();
    // Ended entries are kept for the next calls: play asks for delayed calls all the time.
    private readonly Stack<Entry> free = new();

    internal DelayedCalls(World world) { this.world = world; }

    internal void Add(Component owner, string name, Action call, float delay, float repeat)
    {
        var e = free.Count > 0 ? free.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Call = call;
        e.Repeat = repeat;
        e.Due = world.Time.TimeAsDouble + Math.Max(0f, delay);
        e.Cancelled = false;
        entries.Add(e);
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (var e in entries) if (e.Owner == owner && e.Name == name) e.Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in entries) if (e.Owner == owner) e.Cancelled = true;
    }

    // A loop, not a query: a lambda over the owner and name would be made at every call.
    internal bool IsPending(Component owner, string? name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name)) return true;
        return false;
    }

    internal void Run()
    {
        double now = world.Time.TimeAsDouble + 1e-6;
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled) continue;
            if (!e.Owner.IsAlive) { e.Cancelled = true; continue; }
            if (e.Due > now) continue;
            if (e.Repeat > 0f) e.Due += e.Repeat; else e.Cancelled = true;
            try { e.Call(); }
            catch (Exception ex) { Log.Error($"Delayed call '{e.Name}' of {e.Owner} failed: {ex}"); }
        }
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled) { entries[kept++] = e; continue; }
            e.Owner = null!;
            e.Call = null!;
            free.Push(e);
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    internal void Clear()
    {
        entries.Clear();
        free.Clear();
    }
}

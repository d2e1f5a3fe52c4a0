using System.Collections;

namespace Engine;

/// <summary>Runs every sequence of a world in the Sequences stage, in start order.</summary>
public sealed class SequenceRunner
{
    private readonly World world;
    private readonly List<Sequence> running = new();
    private readonly List<Sequence> started = new();

    internal SequenceRunner(World world) { this.world = world; }

    public int Count => running.Count(s => s.IsRunning) + started.Count(s => s.IsRunning);

    internal Sequence Start(Component owner, string name, IEnumerator routine)
    {
        var seq = new Sequence(owner, name, routine);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Sequence '{name}' not started: {owner} is inactive or destroyed.");
            seq.Stop();
            return seq;
        }
        // The first step runs at once; later steps run in the Sequences stage.
        if (seq.Step(world.Time)) started.Add(seq);
        return seq;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var s in running) if (s.Owner == owner && s.Name == name) s.Stop();
        foreach (var s in started) if (s.Owner == owner && s.Name == name) s.Stop();
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in running) if (s.Owner == owner) s.Stop();
        foreach (var s in started) if (s.Owner == owner) s.Stop();
    }

    internal void StopAllOn(GameObject obj)
    {
        foreach (var s in running) if (s.Owner.GameObject == obj) s.Stop();
        foreach (var s in started) if (s.Owner.GameObject == obj) s.Stop();
    }

    // Loops, not a query: a lambda over the owner and name would be made at every call, and play
    // asks this often (the doll leaving the view, say).
    internal bool IsRunning(Component owner, string name) => AnyRunning(running, owner, name) || AnyRunning(started, owner, name);

    private static bool AnyRunning(List<Sequence> list, Component owner, string name)
    {
        foreach (var s in list)
            if (s.IsRunning && s.Owner == owner && s.Name == name) return true;
        return false;
    }

    internal void StepAll()
    {
        // Sequences started during this stage wait for the next one.
        running.AddRange(started);
        started.Clear();
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (s.IsRunning && !s.Owner.IsAlive) s.Stop();
            // A sequence that yielded earlier this frame (started in Update, say) resumes next frame.
            if (s.IsRunning && s.LastStepFrame != world.Time.FrameCount) s.Step(world.Time);
        }
        running.RemoveAll(s => !s.IsRunning);
    }

    internal void Clear()
    {
        foreach (var s in running) s.Stop();
        foreach (var s in started) s.Stop();
        running.Clear();
        started.Clear();
    }
}

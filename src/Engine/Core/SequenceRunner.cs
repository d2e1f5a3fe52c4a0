using System.Collections;

namespace Engine;

/// <summary>
/// Runs every sequence of a world in the Sequences stage, in start order. Ended runs go back to a
/// pool, so starting a sequence in play makes no garbage once the pool has grown to what play needs.
/// </summary>
public sealed class SequenceRunner
{
    private readonly World world;
    private readonly List<SequenceRun> running = new();
    private readonly List<SequenceRun> started = new();
    private readonly Stack<SequenceRun> free = new();

    // Runs made ahead for as many sequences as a busy scene has going at once, so play's first
    // starts (the doll's first door) make none.
    private const int RunsMadeAhead = 16;

    internal SequenceRunner(World world)
    {
        this.world = world;
        for (int i = 0; i < RunsMadeAhead; i++) free.Push(new SequenceRun());
    }

    public int Count => CountRunning(running) + CountRunning(started);

    private static int CountRunning(List<SequenceRun> list)
    {
        int n = 0;
        foreach (var s in list) if (s.IsRunning) n++;
        return n;
    }

    internal Sequence Start(Component owner, string name, IEnumerator routine) =>
        CanStart(owner, name) ? Run(owner, name, routine, null) : default;

    internal Sequence Start(Component owner, string name, KeptRoutine routine) =>
        CanStart(owner, name) ? Run(owner, name, routine.Take(), routine) : default;

    private bool CanStart(Component owner, string name)
    {
        if (owner.IsAlive && owner.GameObject.ActiveInHierarchy) return true;
        Log.Warning($"Sequence '{name}' not started: {owner} is inactive or destroyed.");
        return false;
    }

    private Sequence Run(Component owner, string name, IEnumerator routine, KeptRoutine? kept)
    {
        var run = free.Count > 0 ? free.Pop() : new SequenceRun();
        run.Begin(owner, name, routine, kept);
        var handle = new Sequence(run);
        // The first step runs at once; later steps run in the Sequences stage.
        if (run.Step(world.Time)) started.Add(run);
        else Release(run);
        return handle;
    }

    private void Release(SequenceRun run)
    {
        run.Release();
        free.Push(run);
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
        foreach (var s in running) if (s.IsRunning && s.Owner.GameObject == obj) s.Stop();
        foreach (var s in started) if (s.IsRunning && s.Owner.GameObject == obj) s.Stop();
    }

    // Loops, not a query: a lambda over the owner and name would be made at every call, and play
    // asks this often (the doll leaving the view, say).
    internal bool IsRunning(Component owner, string name) => AnyRunning(running, owner, name) || AnyRunning(started, owner, name);

    private static bool AnyRunning(List<SequenceRun> list, Component owner, string name)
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
        // Ended runs go back to the pool; those still running keep their order.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.IsRunning) running[kept++] = s;
            else Release(s);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    internal void Clear()
    {
        foreach (var s in running) Release(s);
        foreach (var s in started) Release(s);
        running.Clear();
        started.Clear();
    }
}

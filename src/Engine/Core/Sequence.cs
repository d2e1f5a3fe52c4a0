namespace Engine;

/// <summary>
/// A handle to a running sequence (a C# iterator stepped by the world). Yield null to resume next
/// frame, an <see cref="IWait"/>, another <see cref="Sequence"/> or a nested iterator to wait for it.
/// A handle belongs to one run forever: once that run has ended it reads as not running, and
/// stopping it does nothing, even after the world has reused the run's state for another start.
/// The default handle is one of a sequence that never started.
/// </summary>
public readonly struct Sequence : IWait, IEquatable<Sequence>
{
    private readonly SequenceRun? run;
    private readonly int generation;

    internal Sequence(SequenceRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    private bool Current => run is not null && run.Generation == generation;

    public bool IsRunning => Current && run!.IsRunning;

    /// <summary>The owner while the run lasts; null once it has ended.</summary>
    public Component? Owner => Current ? run!.Owner : null;

    /// <summary>The name while the run lasts; empty once it has ended.</summary>
    public string Name => Current ? run!.Name : string.Empty;

    public void Stop()
    {
        if (Current) run!.Stop();
    }

    bool IWait.IsDone(Time time) => !IsRunning;

    public bool Equals(Sequence other) => run == other.run && generation == other.generation;
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(run, generation);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}

using System.Collections;

namespace Engine;

/// <summary>
/// A routine that restarts often (a door's swing, a pause at each door) kept from one start to
/// the next instead of made anew each time. Its iterator is an endless loop: each pass is one run,
/// and it yields <see cref="Rest"/> where the run ends. A start takes the iterator resting at the top
/// of its loop; while a run is still going (or was stopped midway, leaving its iterator mid-pass),
/// the next start makes a fresh one. What a run needs from its caller goes in fields read at the
/// top of the loop, not in arguments.
/// </summary>
public sealed class KeptRoutine
{
    /// <summary>Yielded where a pass of the loop ends: the sequence ends there and the iterator is kept.</summary>
    public static readonly object Rest = new RestMarker();

    private readonly Func<IEnumerator> make;
    private IEnumerator? resting;

    /// <summary>The first iterator is made here (its body runs only when started), so no first start allocates.</summary>
    public KeptRoutine(Func<IEnumerator> make)
    {
        this.make = make;
        resting = make();
    }

    internal IEnumerator Take()
    {
        var it = resting ?? make();
        resting = null;
        return it;
    }

    internal void Return(IEnumerator it) => resting = it;

    internal sealed class RestMarker
    {
        public override string ToString() => "Rest";
    }
}

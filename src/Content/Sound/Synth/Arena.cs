using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Content.Sound.Synth;

/// <summary>
/// Working memory for rendering sounds: buffers handed out from one block and all given back at
/// once when a clip is done, so a bank of a hundred clips reuses a few blocks instead of
/// allocating every layer of every clip. Each render job takes an arena from a <see cref="Pool"/>
/// and makes it the thread's own while it runs; without one, buffers are plain arrays.
/// </summary>
internal sealed class Arena
{
    [ThreadStatic] private static Arena? current;

    private float[] block;
    private int used;

    private Arena(int floats) => block = new float[floats];

    /// <summary>A zeroed buffer of <paramref name="length"/> samples, from the thread's arena if it has one.</summary>
    public static Span<float> Take(int length)
    {
        length = Math.Max(0, length);
        return current is { } arena ? arena.TakeOwn(length) : new float[length];
    }

    /// <summary>Like <see cref="Take"/>, as an array segment a class can hold while the clip renders.</summary>
    public static ArraySegment<float> TakeSegment(int length)
    {
        length = Math.Max(0, length);
        if (current is not { } arena) return new float[length];
        arena.TakeOwn(length);
        return new ArraySegment<float>(arena.block, arena.used - length, length);
    }

    private Span<float> TakeOwn(int length)
    {
        if (used + length > block.Length)
        {
            // Buffers already handed out keep the old block alive until the clip is done; the new
            // block holds all the clip has taken so far, so the next clip of its size fits at once.
            block = new float[Math.Max(block.Length + block.Length / 2, used + length)];
            used = 0;
        }
        var span = block.AsSpan(used, length);
        span.Clear();
        used += length;
        return span;
    }

    /// <summary>
    /// The samples of <paramref name="span"/> as an array segment: in place when it lies in this
    /// arena's block, a copy otherwise (it came from a block since outgrown, or from no arena).
    /// </summary>
    public ArraySegment<float> Keep(ReadOnlySpan<float> span)
    {
        if (span.IsEmpty) return ArraySegment<float>.Empty;
        long offset = Unsafe.ByteOffset(ref MemoryMarshal.GetArrayDataReference(block), ref MemoryMarshal.GetReference(span)) / sizeof(float);
        return offset >= 0 && offset + span.Length <= block.Length
            ? new ArraySegment<float>(block, (int)offset, span.Length)
            : span.ToArray();
    }

    /// <summary>Arenas shared by one render; dropped with it, so nothing is held once the bank is made.</summary>
    public sealed class Pool(int initialFloats)
    {
        // A plain locked stack: a concurrent bag keeps its items in per-thread storage that outlives
        // the pool until a finaliser runs, so the blocks (megabytes, in the large-object heap) would
        // survive the collection that follows the render.
        private readonly Stack<Arena> free = new();
        private readonly Lock gate = new();

        public Arena Rent()
        {
            lock (gate) if (free.TryPop(out var a)) return a;
            return new Arena(initialFloats);
        }

        /// <summary>Gives <paramref name="arena"/> back; whatever it handed out may be overwritten from now on.</summary>
        public void Return(Arena arena)
        {
            arena.used = 0;
            lock (gate) free.Push(arena);
        }

        /// <summary>Runs <paramref name="work"/> with an arena of its own; everything it took is given back after.</summary>
        public T Use<T>(Func<T> work)
        {
            var arena = Rent();
            try { return Within(arena, work); }
            finally { Return(arena); }
        }
    }

    /// <summary>Runs <paramref name="work"/> with <paramref name="arena"/> as the thread's arena.</summary>
    public static T Within<T>(Arena arena, Func<T> work)
    {
        var outer = current;
        current = arena;
        try { return work(); }
        finally { current = outer; }
    }
}

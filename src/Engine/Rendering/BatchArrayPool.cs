using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Vertex arrays let go of (a static batch's parts released after upload, a moving group's mesh made
/// again), kept for the merges that need the same lengths: a door leaf that leaves its batch as it
/// swings and joins again once still rebuilds that batch at the same two sizes every time, as a doll
/// showing and hiding a part remakes its mesh, and each would otherwise leave its arrays (large ones,
/// which only a full collection frees) as garbage. The oldest go first once the kept arrays pass
/// <see cref="Budget"/>.
/// </summary>
internal sealed class BatchArrayPool
{
    /// <summary>Bytes of arrays kept at most.</summary>
    public const long Budget = 4L << 20;

    private readonly List<(Array Array, long Bytes)> free = new();
    private long bytes;

    public long KeptBytes => bytes;

    /// <summary>An array of exactly <paramref name="length"/> elements; a kept one holds what it held before.</summary>
    public T[] Rent<T>(int length)
    {
        if (length == 0) return Array.Empty<T>();
        // Newest first: the lengths a rebuild just released are the likeliest to come back.
        for (int i = free.Count - 1; i >= 0; i--)
        {
            if (free[i].Array is not T[] kept || kept.Length != length) continue;
            bytes -= free[i].Bytes;
            free.RemoveAt(i);
            return kept;
        }
        return new T[length];
    }

    /// <summary>The list's items in an array of exactly their count.</summary>
    public T[] Copy<T>(List<T> list)
    {
        var a = Rent<T>(list.Count);
        CollectionsMarshal.AsSpan(list).CopyTo(a);
        return a;
    }

    public void Return<T>(T[]? array)
    {
        if (array is null || array.Length == 0) return;
        long size = (long)array.Length * Unsafe.SizeOf<T>();
        if (size > Budget) return;
        free.Add((array, size));
        bytes += size;
        while (bytes > Budget)
        {
            bytes -= free[0].Bytes;
            free.RemoveAt(0);
        }
    }

    /// <summary>Keeps every vertex array of <paramref name="part"/>; the part must not be read again.</summary>
    public void Return(BatchPart part)
    {
        Return(part.Positions);
        Return(part.Normals);
        Return(part.Colors);
        Return(part.Uvs);
        Return(part.Indices);
        Return(part.Owners);
        Return(part.Light);
        part.Light = null;
    }

    public void Clear()
    {
        free.Clear();
        bytes = 0;
    }
}

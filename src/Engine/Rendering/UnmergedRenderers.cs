using System.Collections;

namespace Engine.Rendering;

/// <summary>
/// The renderers a static set draws one by one, read-only. A renderer walks it every frame, so
/// <c>foreach</c> takes the set's own enumerator, a value, not a boxed one.
/// </summary>
public readonly struct UnmergedRenderers(HashSet<MeshRenderer> set) : IReadOnlyCollection<MeshRenderer>
{
    public int Count => set.Count;
    public bool Contains(MeshRenderer renderer) => set.Contains(renderer);
    public HashSet<MeshRenderer>.Enumerator GetEnumerator() => set.GetEnumerator();
    IEnumerator<MeshRenderer> IEnumerable<MeshRenderer>.GetEnumerator() => set.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => set.GetEnumerator();
}

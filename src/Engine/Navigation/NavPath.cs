using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A path as its corners, from the start to the end (the target, or for a partial path the reachable
/// point nearest it). A corner that begins an off-mesh link is followed by the link's far end.
/// Reused by queries, so a caller that keeps one allocates nothing per query.
/// </summary>
public sealed class NavPath
{
    internal readonly List<Vector3> corners = new();
    // For corner i: the link crossed from corner i to corner i + 1, else null.
    internal readonly List<OffMeshLink?> links = new();

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public IReadOnlyList<Vector3> Corners => corners;
    public int CornerCount => corners.Count;

    /// <summary>Copies the corners into <paramref name="into"/>; returns how many were written.</summary>
    public int GetCorners(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, corners.Count);
        for (int i = 0; i < n; i++) into[i] = corners[i];
        return n;
    }

    /// <summary>The link crossed from corner <paramref name="index"/> to the next, or null.</summary>
    public OffMeshLink? LinkAt(int index) => index >= 0 && index < links.Count ? links[index] : null;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    public void Clear()
    {
        corners.Clear();
        links.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner, OffMeshLink? linkToNext = null)
    {
        corners.Add(corner);
        links.Add(linkToNext);
    }

    // The last corner starts a crossing of this link.
    internal void MarkLink(OffMeshLink link)
    {
        if (links.Count > 0) links[^1] = link;
    }

    internal void CopyFrom(NavPath other)
    {
        corners.Clear();
        links.Clear();
        corners.AddRange(other.corners);
        links.AddRange(other.links);
        Status = other.Status;
    }
}

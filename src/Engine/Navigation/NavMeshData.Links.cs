using System.Numerics;

namespace Engine.Navigation;

internal sealed partial class NavMeshData
{
    /// <summary>A link joined to the mesh: its ends on their regions.</summary>
    public readonly record struct JoinedLink(OffMeshLink Link, int FromRegion, Vector3 From, int ToRegion, Vector3 To, bool Both, int Area, float CostModifier);

    public JoinedLink[] Links = [];
    private int[] linkStart = [];   // links touching region r: linkStart[r] .. linkStart[r + 1] - 1 in linkIndex
    private int[] linkIndex = [];
    // Whether a route may be searched from its far end (a one-way link only goes one way).
    private bool linksBothWays = true;

    /// <summary>Puts each active link's ends on the mesh; a link with an end far from it is left out and logged.</summary>
    public void JoinLinks(IReadOnlyList<OffMeshLink> links, HashSet<OffMeshLink> warned)
    {
        // Rejoined after every carve: the list and, while the count holds, the array are reused.
        var joined = joinedScratch;
        joined.Clear();
        float reach = Settings.AgentRadius + 1f;
        // By index: an interface's enumerator is boxed, and this runs after every carve.
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            if (!l.IsActiveAndEnabled || !l.Activated) continue;
            var a = l.StartPosition;
            var b = l.EndPosition;
            if (Vector3.DistanceSquared(a, b) < 1e-6f)
            {
                if (warned.Add(l)) Log.Warning($"OffMeshLink on '{l.Name}': its two ends are the same point {Format(a)}; the link is left out");
                continue;
            }
            bool okA = Nearest(a, reach, NavAreas.AllAreas, out var pa, out int ra);
            bool okB = Nearest(b, reach, NavAreas.AllAreas, out var pb, out int rb);
            if (!okA || !okB)
            {
                if (warned.Add(l))
                    Log.Warning($"OffMeshLink on '{l.Name}': its {(okA ? "end" : "start")} {Format(okA ? b : a)} is not within {reach:0.##} m of the navigation mesh; the link is left out");
                continue;
            }
            joined.Add(new JoinedLink(l, ra, pa, rb, pb, l.Bidirectional, l.Area, l.CostModifier));
        }
        if (Links.Length != joined.Count) Links = new JoinedLink[joined.Count];
        joined.CopyTo(Links);
        blocksDirty = true;
        linksBothWays = true;
        foreach (var j in Links) linksBothWays &= j.Both;

        int n = Regions.Count;
        if (linkStart.Length < n + 1) { linkStart = new int[Grow(n + 1)]; linkFill = new int[linkStart.Length]; }
        var counts = linkFill;
        Array.Clear(counts, 0, n + 1);
        foreach (var j in Links) { counts[j.FromRegion]++; if (j.Both) counts[j.ToRegion]++; }
        for (int r = 0, sum = 0; r <= n; r++) { linkStart[r] = sum; sum += counts[r]; }
        if (linkIndex.Length < linkStart[n]) linkIndex = new int[linkStart[n]];
        Array.Copy(linkStart, counts, n + 1);
        for (int i = 0; i < Links.Length; i++)
        {
            linkIndex[counts[Links[i].FromRegion]++] = i;
            if (Links[i].Both) linkIndex[counts[Links[i].ToRegion]++] = i;
        }
    }

    private int[] linkFill = [];
    private readonly List<JoinedLink> joinedScratch = new();

    private static string Format(Vector3 v) => FormattableString.Invariant($"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})");
}

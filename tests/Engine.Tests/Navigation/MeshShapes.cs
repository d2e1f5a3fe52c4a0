using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>A mesh's live regions and portals as texts, to compare two meshes whatever their numbering.</summary>
internal static class MeshShapes
{
    public static HashSet<string> Regions(NavMeshData d)
    {
        var set = new HashSet<string>();
        for (int r = 0; r < d.Regions.Count; r++)
            if (!d.Dead[r]) set.Add(Shape(d, r));
        return set;
    }

    public static string Shape(NavMeshData d, int r)
    {
        var g = d.Regions[r];
        return FormattableString.Invariant($"{g.X0},{g.Z0} {g.Width}x{g.Depth} span {d.SpanOf(r, g.X0, g.Z0)} area {d.RegionArea[r]}");
    }

    public static HashSet<string> Portals(NavMeshData d)
    {
        var set = new HashSet<string>();
        for (int r = 0; r < d.Regions.Count; r++)
        {
            if (d.Dead[r]) continue;
            for (int e = d.EdgeStart[r]; e < d.EdgeStart[r + 1]; e++)
            {
                var p = d.Edges[e];
                set.Add(FormattableString.Invariant($"{Shape(d, r)} -> {Shape(d, p.To)} {p.Direction} {p.Low} {p.High}"));
            }
        }
        return set;
    }
}

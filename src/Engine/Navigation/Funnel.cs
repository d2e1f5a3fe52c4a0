using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// String pulling on the ground plane: the shortest line from a start to an end through a row of
/// portals (each given by its left and right end as seen walking through it). Heights come from
/// the portal ends where the line bends.
/// </summary>
internal static class Funnel
{
    /// <summary>Adds the corners after <paramref name="start"/> up to and including <paramref name="end"/>.</summary>
    public static void Pull(Vector3 start, Vector3 end, List<Vector3> lefts, List<Vector3> rights, NavPath path)
    {
        int n = lefts.Count + 1;
        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = -1, leftIndex = -1, rightIndex = -1;
        for (int i = 0; i < n; i++)
        {
            var l = i < lefts.Count ? lefts[i] : end;
            var r = i < rights.Count ? rights[i] : end;

            if (Cross(apex, right, r) >= 0f)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side passed the left: the left end is a corner.
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(path, apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(path, apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(path, end);
    }

    private static void AddCorner(NavPath path, Vector3 p)
    {
        if (path.CornerCount > 0 && Same(path.Corners[^1], p)) return;
        path.Add(p);
    }

    // Positive when c lies to the left of the line a -> b (x east, z north, seen from above).
    private static float Cross(Vector3 a, Vector3 b, Vector3 c) =>
        (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    private static bool Same(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-10f;
}

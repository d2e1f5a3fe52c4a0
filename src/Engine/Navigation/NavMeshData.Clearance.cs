using System.Numerics;

namespace Engine.Navigation;

internal sealed partial class NavMeshData
{
    /// <summary>Where the static colliders really stand, when the bake kept their plans.</summary>
    public Footprints? Plans;

    // A corner turning round a wall is moved toward it until the path keeps just the radius from the
    // colliders: the grid leaves the mesh's edge anywhere from the radius to a cell more from a wall.
    // No point of a leg moves further than its ends do, so a leg's clearance as found, less what its
    // ends have moved, stays above the radius: each corner moves no more than that allows on both legs.
    private void KeepToRadius(NavPath path)
    {
        if (Plans is null) return;
        var c = path.corners;
        var l = path.links;
        float r = Settings.AgentRadius, cs = Field.CellSize;
        const float Slack = 0.002f;
        float before = float.NaN, moved = 0f;   // the clearance of the leg into corner i as found, and how far its start moved
        for (int i = 1; i < c.Count - 1; i++)
        {
            var at = c[i];
            float lowY = at.Y + Settings.StepHeight, highY = at.Y + Settings.AgentHeight;
            var a = new Vector2(c[i - 1].X, c[i - 1].Z);
            var p = new Vector2(at.X, at.Z);
            float into = before, movedBefore = moved;
            before = float.NaN;
            moved = 0f;
            // A link's ends stay where the link is.
            if (l[i - 1] is not null || l[i] is not null) continue;
            float d = Plans.Nearest(p, lowY, highY, out var wall);
            // Nothing to move toward (a drop's edge), or already at the radius.
            if (d > r + 2f * cs || d <= r + Slack) continue;
            // Measured from the last corner at its height; on a slope the heights differ, so again.
            if (float.IsNaN(into) || MathF.Abs(c[i - 1].Y - at.Y) > 0.05f) { into = Plans.Clearance(a, p, lowY, highY, d); movedBefore = 0f; }
            var b = new Vector2(c[i + 1].X, c[i + 1].Z);
            float onward = Plans.Clearance(p, b, lowY, highY, d);
            float room = MathF.Min(d, MathF.Min(into - movedBefore, onward)) - r - Slack;
            before = onward;
            if (room <= Slack) continue;
            p += (wall - p) * (room / d);
            moved = room;
            c[i] = new Vector3(p.X, at.Y, p.Y);
        }
    }
}

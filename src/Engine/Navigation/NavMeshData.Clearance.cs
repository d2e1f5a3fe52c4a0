using System.Numerics;

namespace Engine.Navigation;

internal sealed partial class NavMeshData
{
    /// <summary>Where the static colliders really stand, when the bake kept their plans.</summary>
    public Footprints? Plans;

    // A corner turning round a wall is moved toward it until the path keeps just the radius from the
    // colliders: the grid leaves the mesh's edge anywhere from the radius to a cell more from a wall.
    // No point of either leg moves further than the corner does, so a move no longer than the legs'
    // clearance beyond the radius keeps them the radius from everything.
    private void KeepToRadius(NavPath path)
    {
        if (Plans is null) return;
        var c = path.corners;
        var l = path.links;
        float r = Settings.AgentRadius, cs = Field.CellSize;
        const float Slack = 0.002f;
        for (int i = 1; i < c.Count - 1; i++)
        {
            // A link's ends stay where the link is.
            if (l[i - 1] is not null || l[i] is not null) continue;
            var at = c[i];
            float lowY = at.Y + Settings.StepHeight, highY = at.Y + Settings.AgentHeight;
            var a = new Vector2(c[i - 1].X, c[i - 1].Z);
            var b = new Vector2(c[i + 1].X, c[i + 1].Z);
            var p = new Vector2(at.X, at.Z);
            float d = Plans.Nearest(p, lowY, highY, out var wall);
            // Nothing to move toward (a drop's edge), or already at the radius.
            if (d > r + 2f * cs || d <= r + Slack) continue;
            float clear = Plans.Clearance(a, p, lowY, highY, d);
            if (clear > r + 2f * Slack) clear = Plans.Clearance(p, b, lowY, highY, clear);
            float room = clear - r - Slack;
            if (room <= Slack) continue;
            p += (wall - p) * (room / d);
            c[i] = new Vector3(p.X, at.Y, p.Y);
        }
    }
}

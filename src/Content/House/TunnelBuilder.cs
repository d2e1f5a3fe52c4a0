using System.Numerics;
using tarnwick;

namespace Content.House;

/// <summary>
/// Crawl tunnels: floor, side walls and roof all tagged "Tunel" (touching them forces a crouch),
/// and a "Tunel" trigger over the inside whose exit lets the body stand again.
/// </summary>
internal static class TunnelBuilder
{
    private const float RoofThickness = Dimensions.TunnelRoofThickness;
    private const float MouthOffset = 0.5f;

    public static void Build(PieceFactory f, HousePlan plan, AnchorSet anchors)
    {
        foreach (var t in plan.Tunnels) BuildTunnel(f, t, anchors);
    }

    private static void BuildTunnel(PieceFactory f, Tunnel t, AnchorSet anchors)
    {
        float y = Dimensions.FloorY(t.Level), top = y + t.ClearHeight, w = t.WallThickness;
        var r = t.Inside;
        var group = f.Group(new Vector3(r.Center.X, y, r.Center.Y), Dimensions.Name(t.Level));
        const string tag = GameLayers.TunnelTag;

        f.Span(group, $"{t.Name} floor", new(r.X0, y - Dimensions.SlabThickness, r.Z0), new(r.X1, y, r.Z1), Surface.Soot, tag);
        // The walls flank the long sides; the roof covers them too.
        RectXZ left, right, roof;
        if (t.AlongX)
        {
            left = new RectXZ(r.X0, r.Z0 - w, r.X1, r.Z0);
            right = new RectXZ(r.X0, r.Z1, r.X1, r.Z1 + w);
            roof = new RectXZ(r.X0, r.Z0 - w, r.X1, r.Z1 + w);
        }
        else
        {
            left = new RectXZ(r.X0 - w, r.Z0, r.X0, r.Z1);
            right = new RectXZ(r.X1, r.Z0, r.X1 + w, r.Z1);
            roof = new RectXZ(r.X0 - w, r.Z0, r.X1 + w, r.Z1);
        }
        f.Span(group, $"{t.Name} wall", new(left.X0, y, left.Z0), new(left.X1, top, left.Z1), Surface.Soot, tag);
        f.Span(group, $"{t.Name} wall", new(right.X0, y, right.Z0), new(right.X1, top, right.Z1), Surface.Soot, tag);
        f.Span(group, $"{t.Name} roof", new(roof.X0, top, roof.Z0), new(roof.X1, top + RoofThickness, roof.Z1), Surface.Soot, tag);

        // Invisible mats at both mouths: stepping on one crouches the body before its head meets the lintel.
        const float mat = 0.7f, matThickness = 0.01f;
        RectXZ mouthA, mouthB;
        if (t.AlongX)
        {
            mouthA = new RectXZ(r.X0 - mat, r.Z0, r.X0, r.Z1);
            mouthB = new RectXZ(r.X1, r.Z0, r.X1 + mat, r.Z1);
        }
        else
        {
            mouthA = new RectXZ(r.X0, r.Z0 - mat, r.X1, r.Z0);
            mouthB = new RectXZ(r.X0, r.Z1, r.X1, r.Z1 + mat);
        }
        foreach (var m in new[] { mouthA, mouthB })
            f.Span(group, $"{t.Name} mouth", new(m.X0, y, m.Z0), new(m.X1, y + matThickness, m.Z1), Surface.Soot, tag, visible: false);

        var volume = f.Span(group, $"Tunnel {t.Name}", new(r.X0, y, r.Z0), new(r.X1, top, r.Z1), Surface.Soot, tag, Solidity.Trigger);
        anchors.Add($"Tunnel.{t.Name}", volume.Transform);

        // Mouths just outside each end, facing into the tunnel.
        var c = r.Center;
        Vector3 start, end;
        float yawIn;
        if (t.AlongX)
        {
            start = new Vector3(r.X0 - MouthOffset, y, c.Y);
            end = new Vector3(r.X1 + MouthOffset, y, c.Y);
            yawIn = 90f;
        }
        else
        {
            start = new Vector3(c.X, y, r.Z0 - MouthOffset);
            end = new Vector3(c.X, y, r.Z1 + MouthOffset);
            yawIn = 0f;
        }
        anchors.Add($"Tunnel.{t.Name}.Start", f.Marker(f.Group(start, "Anchors"), $"{t.Name} start", start, yawIn));
        anchors.Add($"Tunnel.{t.Name}.End", f.Marker(f.Group(end, "Anchors"), $"{t.Name} end", end, yawIn + 180f));
    }
}

/*
 * Draws navigation data as immediate-mode lines, triangles and spheres in game space, so it has to
 * run while a 3D mode is open. One pass goes through the baked mesh: regions near the eye first,
 * then joined links, then the remaining path of each active agent. It keeps no state between calls
 * and draws nothing until a baked NavMesh exists.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The developer view of navigation (--navdebug): the mesh's regions near the camera, tinted by
/// level and outlined, the off-mesh links, and each agent's path with its next corner.
/// </summary>
internal static class NavDebugView
{
    private const float Reach = 30f;
    private const float Lift = 0.04f;

    public static void Draw(World world, Vector3 eye)
    {
        var nav = world.FindSystem<NavMesh>();
        if (nav is null || !nav.IsBaked) return;
        Rlgl.DisableBackfaceCulling();
        var up = new Vector3(0, Lift, 0);
        foreach (var r in nav.Regions)
        {
            var mid = (r.Corner00 + r.Corner11) * 0.5f;
            var half = new Vector2(r.Max.X - r.Min.X, r.Max.Y - r.Min.Y) * 0.5f;
            // Distance along each axis from the eye to the region's edge, 0 when inside; half.Y is
            // the extent along Z. A region centred 33 away with half-width 5 gives 28, so it is
            // kept although its centre lies beyond Reach.
            float dx = MathF.Max(0, MathF.Abs(eye.X - mid.X) - half.X), dz = MathF.Max(0, MathF.Abs(eye.Z - mid.Z) - half.Y);
            if (dx * dx + dz * dz > Reach * Reach || MathF.Abs(mid.Y - eye.Y) > 6f) continue;
            var c = NavDebugPalette.ForHeight(mid.Y);
            var fill = ToRaylib(c, 0.28f);
            var edge = ToRaylib(c, 0.9f);
            Vector3 a = r.Corner00 + up, b = r.Corner10 + up, d = r.Corner11 + up, e = r.Corner01 + up;
            Raylib.DrawTriangle3D(a, b, d, fill);
            Raylib.DrawTriangle3D(a, d, e, fill);
            Raylib.DrawLine3D(a, b, edge);
            Raylib.DrawLine3D(b, d, edge);
            Raylib.DrawLine3D(d, e, edge);
            Raylib.DrawLine3D(e, a, edge);
        }
        var link = ToRaylib(NavDebugPalette.Link, 1f);
        foreach (var (_, start, end) in nav.JoinedLinks)
        {
            Raylib.DrawLine3D(start + up * 3, end + up * 3, link);
            Raylib.DrawSphere(start + up * 3, 0.08f, link);
            Raylib.DrawSphere(end + up * 3, 0.08f, link);
        }
        var line = ToRaylib(NavDebugPalette.Path, 1f);
        foreach (var agent in nav.Agents)
        {
            if (!agent.IsActiveAndEnabled) continue;
            var path = agent.Path;
            var lift = new Vector3(0, 0.1f, 0);
            var from = agent.NextPosition - new Vector3(0, agent.BaseOffset, 0);
            // What is still ahead: from the agent to its next corner, then on to the end.
            int next = 0;
            // The match is exact; if no corner equals the steering target, next stays 0 and the
            // whole path is drawn.
            for (int i = 0; i < path.CornerCount; i++) if (path.Corners[i] == agent.SteeringTarget) { next = i; break; }
            for (int i = next; i < path.CornerCount; i++)
            {
                var p = path.Corners[i];
                // Link i - 1 joins corner i - 1 to corner i, so corner 0 has none to look up.
                Raylib.DrawLine3D(from + lift, p + lift, i > 0 && path.LinkAt(i - 1) is not null ? link : line);
                from = p;
            }
            Raylib.DrawSphere(agent.SteeringTarget + lift, 0.07f, line);
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Alpha replaces the colour's own; channels must lie in 0 to 1, as the casts do not clamp:
    /// 0.28 becomes 71.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Engine.Color c, float alpha) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(alpha * 255));
}

/*
 * Builds the plan's stairs first, then its ladders, and registers anchors for the ends of both. A
 * stair is worked out along the line from its start to its end, with At turning distances along
 * the flight into world points for either axis. A ladder is worked out from its volume and yaw,
 * which give the facing and across directions that place its rails and rungs.
 */
using System.Numerics;
using Engine;
using tarnwick;

namespace Content.House;

/// <summary>
/// Stairs as one invisible ramp each (so crouched bodies with their low step offset climb them too)
/// with the steps drawn over it; ramps without steps are drawn themselves. Ladders are trigger
/// volumes with rails and rungs drawn but not solid.
/// </summary>
internal static class StairBuilder
{
    private const float RampThickness = 0.25f;
    private const float RungSpacing = 0.3f;

    public static void Build(PieceFactory f, HousePlan plan, AnchorSet anchors)
    {
        foreach (var stair in plan.Stairs) BuildStair(f, stair, anchors);
        foreach (var ladder in plan.Ladders) BuildLadder(f, ladder, anchors);
    }

    private static Vector3 At(Stair s, float along, float y)
    {
        float across = (s.AcrossFrom + s.AcrossTo) / 2f;
        return s.AlongX ? new Vector3(along, y, across) : new Vector3(across, y, along);
    }

    private static void BuildStair(PieceFactory f, Stair s, AnchorSet anchors)
    {
        var start = At(s, s.StartAlong, s.StartY);
        var end = At(s, s.EndAlong, s.EndY);
        // Start and end must differ, or there is no direction to normalize.
        var dir = Vector3.Normalize(end - start);
        var up = Vector3.Normalize(Vector3.UnitY - dir * dir.Y);
        float length = Vector3.Distance(start, end);
        var group = f.Group((start + end) / 2f, Dimensions.Name(s.From));
        string tag = SurfaceTags.ForFloor(s.Surface);
        // Lowered by half its thickness along its own normal, so the ramp's top face, not its
        // middle, runs from start to end.
        f.Box(group, $"{s.Name} ramp", (start + end) / 2f - up * (RampThickness / 2f),
            new Vector3(s.Width, RampThickness, length), s.Surface, tag, Solidity.Solid,
            MathUtil.LookRotation(dir, up), visible: s.Steps == 0);

        for (int i = 0; i < s.Steps; i++)
        {
            // Treads sit on the ramp at their middles, so feet never sink more than half a riser.
            float a0 = s.StartAlong + (s.EndAlong - s.StartAlong) * i / s.Steps;
            float a1 = s.StartAlong + (s.EndAlong - s.StartAlong) * (i + 1) / s.Steps;
            // Ramp height at the middle of the tread: ten steps rising 2 from 0 put the first top
            // at 0.1 and the last at 1.9.
            float top = s.StartY + (s.EndY - s.StartY) * (i + 0.5f) / s.Steps;
            var centre = At(s, (a0 + a1) / 2f, top - 0.15f);
            var size = s.AlongX ? new Vector3(MathF.Abs(a1 - a0), 0.3f, s.Width) : new Vector3(s.Width, 0.3f, MathF.Abs(a1 - a0));
            f.Box(group, $"{s.Name} step {i + 1}", centre, size, s.Surface, solidity: Solidity.None);
        }

        // The flight's direction flattened to the ground; both end markers face from start to end,
        // whichever way it slopes.
        float yaw = MathUtil.ToEuler(MathUtil.LookRotation(new Vector3(dir.X, 0, dir.Z), Vector3.UnitY)).Y;
        anchors.Add($"Stair.{s.Name}.Start", f.Marker(f.Group(start, "Anchors"), $"{s.Name} start", start, yaw));
        anchors.Add($"Stair.{s.Name}.End", f.Marker(f.Group(end, "Anchors"), $"{s.Name} end", end, yaw));
    }

    private static void BuildLadder(PieceFactory f, Ladder l, AnchorSet anchors)
    {
        // The volume reaches Top above the upper floor, while the top marker below stands on that
        // floor itself.
        float y0 = Dimensions.FloorY(l.From), y1 = Dimensions.FloorY(l.To) + l.Top;
        var v = l.Volume;
        var centre = new Vector3(v.Center.X, (y0 + y1) / 2f, v.Center.Y);
        var group = f.Group(centre, Dimensions.Name(l.From));
        var volume = f.Box(group, $"Ladder {l.Name}", centre, new Vector3(v.Width, y1 - y0, v.Depth),
            Surface.WoodPlanks, GameLayers.LadderTag, Solidity.Trigger);
        anchors.Add($"Ladder.{l.Name}", volume.Transform);

        // The rungs stand on the far side of the volume from the climber, across its facing.
        var facing = new Vector3(MathF.Sin(l.Yaw * MathUtil.Deg2Rad), 0, MathF.Cos(l.Yaw * MathUtil.Deg2Rad));
        // Facing turned a quarter turn on the ground: yaw 0 faces +z and gives +x.
        var across = new Vector3(facing.Z, 0, -facing.X);
        // Picks which side of the volume lies along the facing; this fits yaws in quarter turns,
        // as the volume is axis-aligned.
        float depth = MathF.Abs(facing.X) > 0.5f ? v.Width : v.Depth;
        float width = MathF.Abs(facing.X) > 0.5f ? v.Depth : v.Width;
        var foot = new Vector3(v.Center.X, y0, v.Center.Y) + facing * (depth / 2f - 0.1f);
        float railHeight = y1 - y0;
        foreach (int side in new[] { -1, 1 })
        {
            var rail = foot + across * side * (width / 2f - 0.12f) + Vector3.UnitY * railHeight / 2f;
            var size = Abs(across * 0.06f + facing * 0.06f) + Vector3.UnitY * railHeight;
            f.Box(group, $"{l.Name} rail", rail, size, Surface.WoodPlanks, solidity: Solidity.None);
        }
        // Rungs start one spacing up and stop short of the rail tops: rails 3 high get nine, from
        // 0.3 to 2.7.
        for (float h = RungSpacing; h < railHeight - 0.05f; h += RungSpacing)
        {
            // The 0.24 is twice the rails' inset of 0.12, so a rung spans from one rail's centre
            // to the other's.
            var size = Abs(across * (width - 0.24f) + facing * 0.05f) + Vector3.UnitY * 0.05f;
            f.Box(group, $"{l.Name} rung", foot + Vector3.UnitY * h, size, Surface.WoodPlanks, solidity: Solidity.None);
        }

        var bottom = new Vector3(l.Bottom.X, y0, l.Bottom.Z);
        var top = new Vector3(l.Exit.X, Dimensions.FloorY(l.To), l.Exit.Z);
        anchors.Add($"Ladder.{l.Name}.Bottom", f.Marker(f.Group(bottom, "Anchors"), $"{l.Name} ladder bottom", bottom, l.Yaw));
        anchors.Add($"Ladder.{l.Name}.Top", f.Marker(f.Group(top, "Anchors"), $"{l.Name} ladder top", top, l.Yaw));
    }

    /// <summary>
    /// Directions can point along negative axes, but box sizes must not: at yaw 90, across is -z.
    /// </summary>
    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}

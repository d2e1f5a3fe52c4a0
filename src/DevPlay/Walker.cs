using System.Collections;
using System.Numerics;
using Content.Templates;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using tarnwick;

namespace DevPlay;

/// <summary>
/// Walks the player of a scripted play the way a player walks: the route is a navigation-mesh path
/// from the feet to the goal, and the only hands on the body are the keys and the mouse: the mouse
/// turns the view to the next corner, W (Shift on long straights) walks, E opens a closed door in the
/// way, C crouches through a crawl tunnel, and on a ladder the view is pitched up or down to climb.
/// A walk that gets nowhere for too long is carried over what is left, logged; <see cref="Carried"/>
/// counts those, so a play can say how much of its road it walked.
/// </summary>
public sealed class Walker(World world, ScriptedInput keys, TaviPlayer player)
{
    /// <summary>Legs walked to their end, and legs finished by carrying the player.</summary>
    public int Walked { get; private set; }
    public int Carried { get; private set; }

    /// <summary>Close enough to a corner to head for the next one.</summary>
    private const float CornerReach = 0.35f;
    /// <summary>Straights longer than this are run.</summary>
    private const float RunFrom = 5f;
    /// <summary>A walk that moves less than this in <see cref="StuckAfter"/> seconds is stuck.</summary>
    private const float StuckGain = 0.3f, StuckAfter = 1.2f;
    private const int StuckTries = 5;
    /// <summary>The pitch a climber looks up or down the ladder with.</summary>
    private const float ClimbPitch = 65f;

    private readonly NavPath path = new(), back = new();
    private readonly List<Vector3> route = new();
    private readonly List<OffMeshLink?> links = new();
    /// <summary>The widest gap between two pieces of the mesh that a walk steps across.</summary>
    private const float Bridge = 2.5f;
    private readonly int solid = ~(1 << GameLayers.Player | 1 << GameLayers.Held | 1 << GameLayers.IgnoreRaycast);

    /// <summary>A step the walk could not make, done by carrying the player; logged and counted.</summary>
    public void CarriedOver(string what)
    {
        Carried++;
        Log.Warning($"Scripted walk: {what}; carried.");
    }

    /// <summary>How the roads went, for the play's log.</summary>
    public string Summary => $"{Walked} walks on foot, {Carried} carried over the rest";

    private Vector3 Feet => player.Transform.Position - new Vector3(0f, PlayerTemplate.PivotAboveFloor, 0f);

    /// <summary>The player walks to <paramref name="goal"/> (a point on the floor), within <paramref name="within"/> metres.</summary>
    /// <param name="carry">Whether a walk that gets nowhere carries the player the rest (a short step after someone who moves does not).</param>
    public IEnumerator To(Vector3 goal, float within = 0.45f, float seconds = 150f, bool carry = true)
    {
        // Up on the hay loft the mesh does not lead: its ladder is climbed by hand, down and up.
        if (FreeLadder(Feet) is { } down && goal.Y < Feet.Y - 1.5f) yield return ClimbDown(down);
        if (FreeLadder(goal) is { } up && goal.Y > Feet.Y + 1.5f)
        {
            yield return To(up.Bottom, within: 0.3f, seconds, carry: false);
            // The mesh stops short of the ladder's foot: the last steps straight to it.
            if (Flat(Feet - up.Bottom).Length() < 5f) yield return Across(up.Bottom, 0.25f);
            if (Flat(Feet - up.Bottom).Length() < 0.8f) yield return ClimbUp(up);
            if (MathF.Abs(Feet.Y - goal.Y) < 0.6f)
            {
                yield return Across(goal, within);
                if (Flat(Feet - goal).Length() <= within + 0.4f) { Walked++; yield break; }
            }
        }
        float spent = 0f, sinceGain = 0f;
        int tries = 0, next = 1;
        bool crouched = false;
        var mark = Feet;
        float replan = 0f;
        while (spent < seconds)
        {
            // A cut-scene, a capture or a window: the walk waits for play to come back.
            if (!InPlay)
            {
                Release();
                yield return null;
                spent += world.Time.DeltaTime;
                continue;
            }
            var feet = Feet;
            float left = Flat(feet - goal).Length();
            if (left <= within && MathF.Abs(feet.Y - goal.Y) < 1.2f) break;
            // On the rungs the body is off the mesh: the climb goes on by the route planned before it.
            if (Body is { climbing: true } && route.Count > 0 && replan <= 0f) replan = 0.5f;
            if (replan <= 0f || next >= route.Count)
            {
                Plan(feet, goal);
                // Off the mesh (up where no path leads, such as the hay loft) a blind walk could step off an edge.
                // Nor is there a way down from a piece of the mesh that stops short of the goal a floor away.
                if (route.Count == 0 || HasDrop() || (Flat(route[^1] - goal).Length() > 1f && MathF.Abs(route[^1].Y - goal.Y) > 1.5f)) break;
                next = 1;
                replan = 1f;
            }
            replan -= world.Time.DeltaTime;

            // The corner to head for: the path's, then the goal itself (it may lie just off the mesh).
            while (next < route.Count - 1 && LinkAt(next - 1) is null && Flat(route[next] - feet).Length() < CornerReach) next++;
            var link = next < route.Count ? LinkAt(next - 1) : null;
            var corner = next < route.Count ? route[next] : goal;
            if (next >= route.Count - 1 && link is null) corner = goal;

            float pitch = 0f;
            // On a ladder the path is no help (the rungs are off the mesh): climb towards the goal's floor.
            // At the foot of the ladder (its floor is the next corner's) the walk goes on level, off the rungs.
            bool climb = Body is { climbing: true } && !(next < route.Count && MathF.Abs(feet.Y - route[next].Y) < 0.45f);
            bool tunnel = link is not null && link.GameObject.Tag == GameLayers.TunnelTag;
            if (climb) pitch = goal.Y < feet.Y ? ClimbPitch : -ClimbPitch;
            // At the top of the rungs, still on the ladder: up and forward, over the hatch's edge.
            else if (Body is { climbing: true } && next < route.Count && route[next].Y > feet.Y) pitch = -30f;
            else if (link is not null && Flat(route[next] - feet).Length() < CornerReach) { next++; replan = 0.3f; }
            if (tunnel != crouched)
            {
                yield return ToolsPlay.Tap(world, keys, Key.C);
                crouched = tunnel;
            }

            var to = Flat(corner - feet);
            // Climbing, the view keeps facing the ladder.
            float yaw = !climb && to.LengthSquared() > 1e-6f ? MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg : Yaw;
            float off = Turn(yaw, pitch);
            bool go = MathF.Abs(off) < 40f;
            if (go) keys.Hold(Key.W); else keys.Release(Key.W);
            // Run only on the level and not into a stair's head: at a run the body leaves the steps and falls.
            bool level = MathF.Abs(corner.Y - feet.Y) < 0.25f;
            bool straight = next + 1 >= route.Count || MathF.Abs(route[next + 1].Y - corner.Y) < 0.25f;
            if (go && level && straight && !climb && !tunnel && to.Length() > RunFrom) keys.Hold(Key.LeftShift); else keys.Release(Key.LeftShift);

            yield return null;
            spent += world.Time.DeltaTime;
            // Stuck is standing still: a winding path may lead away from the goal for a while.
            if ((Feet - mark).Length() > StuckGain) { mark = Feet; sinceGain = 0f; continue; }
            sinceGain += world.Time.DeltaTime;
            if (sinceGain < StuckAfter) continue;

            // Stuck: a closed door ahead is opened; otherwise a step aside and a new path.
            sinceGain = 0f;
            mark = Feet;
            if (++tries > StuckTries) break;
            Log.Debug($"Scripted walk: stuck at {Feet} heading for {corner} (corner {next} of {route.Count}, link {link?.Name ?? "none"}, yaw {Yaw:0} off {off:0}).");
            Release();
            if (DoorAhead(to) is { } door)
            {
                // Too close, the leaf has no room to swing: a step back first on the second try.
                for (int attempt = 0; attempt < 2 && door.isClosed; attempt++)
                {
                    if (attempt > 0)
                    {
                        keys.Hold(Key.S);
                        yield return PlaySteps.Seconds(world, 0.35f);
                        keys.Release(Key.S);
                    }
                    yield return LookAt(door.Transform.TransformPoint(new Vector3(0.45f, 1.1f, 0f)));
                    yield return ToolsPlay.Tap(world, keys, Key.E);
                    yield return PlaySteps.Until(world, 1.5f, () => !door.isClosed);
                }
                if (door.isClosed) Log.Warning($"Scripted walk: the {door.Name} stays shut (aiming at {InteractionManagerScript.Instance?.currentInteractableObject?.Name ?? "nothing"}).");
            }
            else
            {
                var side = tries % 2 == 0 ? Key.A : Key.D;
                keys.Hold(side);
                yield return PlaySteps.Seconds(world, 0.4f);
                keys.Release(side);
            }
            replan = 0f;
        }
        Release();
        if (crouched) yield return ToolsPlay.Tap(world, keys, Key.C);
        var end = Feet;
        // Stopped by the furniture a little short of the spot: near enough to reach what is there.
        if (Flat(end - goal).Length() <= within + 0.4f && MathF.Abs(end.Y - goal.Y) < 1.2f) { Walked++; yield break; }
        if (!carry) yield break;
        Carried++;
        Log.Warning($"Scripted walk: from {end} the player did not reach {goal} on foot; carried the rest.");
        PlaySteps.Place(player, goal);
        yield return null;
    }

    /// <summary>The ladders no link of the mesh climbs: the hay loft's.</summary>
    private static readonly string[] FreeLadders = { "Loft" };

    /// <summary>Where a free ladder starts and ends, and the way its climber faces.</summary>
    private readonly record struct LadderWay(Vector3 Bottom, Vector3 Top, float Yaw);

    /// <summary>The free ladder whose top floor <paramref name="high"/> stands on, within a few metres of it; null if none.</summary>
    private LadderWay? FreeLadder(Vector3 high)
    {
        var layout = world.FindObjectOfType<Content.House.HouseAnchors>()?.Layout;
        if (layout is null) return null;
        foreach (var name in FreeLadders)
        {
            if (!layout.TryGetAnchor($"Ladder.{name}.Top", out var top) || !layout.TryGetAnchor($"Ladder.{name}.Bottom", out var bottom)) continue;
            if (Flat(top.Position - high).Length() > 5f || MathF.Abs(top.Position.Y - high.Y) > 0.6f) continue;
            var f = bottom.Forward;
            return new LadderWay(bottom.Position, top.Position, MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg);
        }
        return null;
    }

    /// <summary>Facing the rungs, looking up and walking on: up the ladder and over its top onto the floor.</summary>
    private IEnumerator ClimbUp(LadderWay ladder)
    {
        for (int i = 0; i < 20; i++) { Turn(ladder.Yaw, -ClimbPitch); yield return null; }
        keys.Hold(Key.W);
        for (float t = 0f; t < 10f && Feet.Y < ladder.Top.Y - 0.3f; t += world.Time.DeltaTime) { Turn(ladder.Yaw, -ClimbPitch); yield return null; }
        for (float t = 0f; t < 4f && (Body is { climbing: true } || Feet.Y < ladder.Top.Y - 0.2f); t += world.Time.DeltaTime) { Turn(ladder.Yaw, -30f); yield return null; }
        Release();
        yield return Across(ladder.Top, 0.3f);
    }

    /// <summary>To the ladder's head, back onto the rungs, and down them looking down.</summary>
    private IEnumerator ClimbDown(LadderWay ladder)
    {
        yield return Across(ladder.Top, 0.3f);
        // Stepping into its top from the floor drops the body onto the rungs, where they hold it.
        for (int i = 0; i < 20; i++) { Turn(ladder.Yaw + 180f, 0f); yield return null; }
        keys.Hold(Key.W);
        for (float t = 0f; t < 3f && Feet.Y > ladder.Top.Y - 0.3f; t += world.Time.DeltaTime) { Turn(ladder.Yaw + 180f, 0f); yield return null; }
        Release();
        yield return PlaySteps.Seconds(world, 0.5f);
        for (int i = 0; i < 20; i++) { Turn(ladder.Yaw, ClimbPitch); yield return null; }
        keys.Hold(Key.W);
        for (float t = 0f; t < 10f && Feet.Y > ladder.Bottom.Y + 0.3f; t += world.Time.DeltaTime) { Turn(ladder.Yaw, ClimbPitch); yield return null; }
        Release();
        // Off the foot of the rungs, back onto the mesh.
        keys.Hold(Key.S);
        yield return PlaySteps.Seconds(world, 0.3f);
        Release();
    }

    /// <summary>A few steps straight across a floor the mesh does not cover, to within <paramref name="within"/> of <paramref name="goal"/>.</summary>
    private IEnumerator Across(Vector3 goal, float within)
    {
        for (float t = 0f; t < 6f; t += world.Time.DeltaTime)
        {
            var to = Flat(goal - Feet);
            if (to.Length() <= within) break;
            float off = Turn(MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg, 0f);
            if (MathF.Abs(off) < 40f) keys.Hold(Key.W); else keys.Release(Key.W);
            yield return null;
        }
        Release();
    }

    /// <summary>
    /// A place to stand <paramref name="metres"/> from <paramref name="at"/> (a point of <paramref name="target"/>):
    /// floor under it, the eyes within <paramref name="rise"/> of the point's height and nothing else between;
    /// one a full path reaches first. Null when there is none.
    /// </summary>
    public Vector3? SpotBefore(GameObject target, Vector3 at, float metres, float rise = 1.5f)
    {
        var trigger = QueryTriggerInteraction.Ignore;
        Vector3? first = null;
        for (int side = 0; side < 48; side++)
        {
            float a = side * MathF.PI / 8f;
            var spot = at + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * metres * (1f - side / 16 * 0.3f);
            if (!world.Physics.Raycast(spot + new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var ground, 6f, solid, trigger)) continue;
            var eye = ground.Point + new Vector3(0f, 1.6f, 0f);
            if (MathF.Abs(eye.Y - at.Y) > rise) continue;
            var to = at - eye;
            if (world.Physics.Raycast(eye, to, out var hit, to.Length(), solid, trigger) && !IsPartOf(hit.GameObject, target) && hit.Distance < to.Length() - 0.35f) continue;
            first ??= ground.Point;
            if (!world.Navigation.SamplePosition(ground.Point, out var onMesh, 0.3f)) continue;
            Plan(Feet, onMesh.Position);
            if (route.Count > 0 && Vector3.Distance(route[^1], onMesh.Position) < 0.3f) return onMesh.Position;
        }
        return first;
    }

    public static bool IsPartOf(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent) if (t.GameObject == root) return true;
        return false;
    }

    /// <summary>
    /// The route's corners from <paramref name="feet"/> to <paramref name="goal"/>: the mesh's path, and where
    /// that stops short at a narrow gap of the mesh (a doorway it does not cross) the step across and
    /// the path on the other side.
    /// </summary>
    private void Plan(Vector3 feet, Vector3 goal)
    {
        route.Clear();
        links.Clear();
        if (!world.Navigation.CalculatePath(feet, goal, path)) return;
        Append(path, reversed: false);
        if (path.Status == NavPathStatus.Complete || Flat(route[^1] - goal).Length() < 0.2f) { Centre(); return; }
        // From the goal's side: the point of its piece nearest the player, and the player's side's point nearest that.
        if (!world.Navigation.CalculatePath(goal, feet, back) || back.CornerCount == 0) return;
        var inside = back.Corners[back.CornerCount - 1];
        if (!world.Navigation.CalculatePath(feet, inside, path) || path.CornerCount == 0) return;
        var outside = path.Corners[path.CornerCount - 1];
        // Only a gap with nothing solid across it, such as a doorway the mesh stops short of.
        var knee = new Vector3(0f, 0.5f, 0f);
        if (Vector3.Distance(inside, outside) > Bridge
            || world.Physics.Raycast(outside + knee, inside - outside, out _, Vector3.Distance(inside, outside), solid, QueryTriggerInteraction.Ignore)) return;
        route.Clear();
        links.Clear();
        Append(path, reversed: false);
        links.Add(null);
        Append(back, reversed: true);
        Centre();
    }

    /// <summary>
    /// Keeps a stair's flight to the middle of the stair: the mesh is the doll's, narrower than the
    /// player, and a path along a stair's side walks the player onto the wall beside it.
    /// </summary>
    private void Centre()
    {
        var knee = new Vector3(0f, 0.6f, 0f);
        for (int i = 1; i < route.Count; i++)
        {
            var d = route[i] - route[i - 1];
            if (LinkAt(i - 1) is not null || MathF.Abs(d.Y) < 0.5f || Flat(d).LengthSquared() < 1e-4f) continue;
            var n = Vector3.Normalize(new Vector3(-d.Z, 0f, d.X));
            var mid = (route[i] + route[i - 1]) / 2f + knee;
            float left = world.Physics.Raycast(mid, n, out var l, 2f, solid, QueryTriggerInteraction.Ignore) ? l.Distance : 2f;
            float right = world.Physics.Raycast(mid, -n, out var r, 2f, solid, QueryTriggerInteraction.Ignore) ? r.Distance : 2f;
            var shift = n * Math.Clamp((left - right) / 2f, -0.5f, 0.5f);
            route[i - 1] += shift;
            route[i] += shift;
        }
    }

    /// <summary>Whether the route steps off an edge: a fall, not a stair, where no link leads (the loft's edge).</summary>
    private bool HasDrop()
    {
        for (int i = 1; i < route.Count; i++)
        {
            var d = route[i] - route[i - 1];
            if (LinkAt(i - 1) is null && MathF.Abs(d.Y) > 0.8f && MathF.Abs(d.Y) > Flat(d).Length()) return true;
        }
        return false;
    }

    private void Append(NavPath p, bool reversed)
    {
        for (int i = 0; i < p.CornerCount; i++)
        {
            int at = reversed ? p.CornerCount - 1 - i : i;
            if (route.Count > 0 && links.Count < route.Count) links.Add(reversed ? p.LinkAt(at) : p.LinkAt(at - 1));
            route.Add(p.Corners[at]);
        }
    }

    /// <summary>The link crossed from corner <paramref name="index"/> to the next, or null.</summary>
    private OffMeshLink? LinkAt(int index) => index >= 0 && index < links.Count ? links[index] : null;

    /// <summary>The view turned on <paramref name="at"/> with the mouse, until it faces it.</summary>
    public IEnumerator LookAt(Vector3 at, int frames = 30)
    {
        for (int i = 0; i < frames; i++)
        {
            if (player.Eyes is not { } eyes) yield break;
            var d = at - eyes.Position;
            float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
            Turn(yaw, pitch);
            yield return null;
            if (CamController.instance is { } cam && Vector3.Dot(Vector3.Normalize(d), cam.Transform.Forward) > 0.99998f) yield break;
        }
    }

    /// <summary>Moves the mouse so the view heads for <paramref name="yaw"/> and <paramref name="pitch"/>; the yaw still to turn.</summary>
    private float Turn(float yaw, float pitch)
    {
        var cam = CamController.instance;
        if (cam is null) return 0f;
        float k = LookSensitivitySetting.DegreesPerPixel(cam.sensivityValue);
        float dx = DeltaAngle(cam.desiredX, yaw), dy = cam.desiredY - pitch;
        // A real hand: a quick turn spreads over a few frames.
        keys.MoveMouse(new Vector2(Math.Clamp(dx, -30f, 30f), Math.Clamp(dy, -30f, 30f)) / k);
        return dx;
    }

    private float Yaw => CamController.instance?.desiredX ?? 0f;

    private ControlPlayer? Body => player.GetComponent<ControlPlayer>();

    /// <summary>Whether the player is free to walk (not in a cut-scene, a menu or a window).</summary>
    private static bool InPlay => InteractionManagerScript.Instance?.currentInteractionState == InteractionManagerScript.eInteractionState.FREE;

    private Puerta? DoorAhead(Vector3 heading)
    {
        if (player.Eyes is not { } eyes || heading.LengthSquared() < 1e-6f) return null;
        var dir = Vector3.Normalize(heading);
        var from = eyes.Position - new Vector3(0f, 0.5f, 0f);
        if (!world.Physics.Raycast(from, dir, out var hit, 1.6f, solid, QueryTriggerInteraction.Ignore)) return null;
        for (var t = hit.GameObject.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Puerta>() is { isClosed: true } door) return door;
        return null;
    }

    private void Release()
    {
        keys.Release(Key.W);
        keys.Release(Key.LeftShift);
        keys.Release(Key.A);
        keys.Release(Key.D);
        keys.Release(Key.S);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}

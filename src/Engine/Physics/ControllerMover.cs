using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Move-and-slide for <see cref="CharacterController"/> on Jitter2 sweeps: depenetrate, up pass
/// (with the step lift), side pass (slide), down pass (land or slide off steep faces), then accept
/// the step only if it landed on walkable ground within the step offset, else redo without it.
/// One instance per physics world; not re-entrant (hit callbacks run after the move is finished).
/// </summary>
internal sealed class ControllerMover
{
    private const int SlideIterations = 4;
    private const float MinMove = 1e-6f;

    private readonly PhysicsWorld physics;
    private readonly Jitter2.World jitter;
    // Sized up front: a move into a corner of many colliders must not grow them mid-play.
    private const int HitCapacity = 32;
    private List<Hit> hits = new(HitCapacity);
    /// <summary>The hits being reported; swapped with <see cref="hits"/>, so a move the callbacks make records afresh without a copy.</summary>
    private List<Hit> reporting = new(HitCapacity);
    private bool inReport;
    /// <summary>The hit handed to the callbacks of an outermost report (a nested one makes its own).</summary>
    private ControllerColliderHit? reusedHit;
    private readonly List<IDynamicTreeProxy> candidates = new(4 * HitCapacity);
    private readonly HashSet<Collider> reported = new(HitCapacity);
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly DynamicTree.RayCastFilterPre rayPre;

    // The move being made.
    private RigidBody self = null!;
    private CharacterController? controller;
    private int layer;
    private float radius, halfLength, skin, cosLimit;
    private Vector3 sweepFrom, sweepDir;
    private JBoundingBox sweepBox;
    private IDynamicTreeProxy? overlapProxy;
    private Vector3 overlapNormal;
    private CollisionFlags flags;

    private readonly record struct Hit(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 Direction, float Length);

    private struct SweepHit
    {
        public bool Found;
        public float Distance;
        public Vector3 Point;
        public Vector3 Normal; // surface normal, toward the controller
        public Collider Collider;
    }

    public ControllerMover(PhysicsWorld physics, Jitter2.World jitter)
    {
        this.physics = physics;
        this.jitter = jitter;
        sweepPre = p => Blocks(p) && !JBoundingBox.Disjoint(((Shape)p).WorldBoundingBox, sweepBox);
        sweepPost = AcceptSweep;
        rayPre = p => Blocks(p);
    }

    /// <summary>Number of sweeps made by the last move (benchmarks).</summary>
    public int SweepCount { get; private set; }

    public PhysicsWorld.MoveResult Move(CharacterController cc, PhysicsBody body, Vector3 displacement, float dt)
    {
        var (r, len, centre) = cc.WorldCapsule();
        self = body.Jitter;
        controller = cc;
        layer = cc.GameObject.Layer;
        radius = r;
        halfLength = len * 0.5f;
        skin = cc.SkinWidth;
        cosLimit = MathF.Cos(cc.SlopeLimit * (MathF.PI / 180f));
        SweepCount = 0;
        hits.Clear();

        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
        {
            Log.Warning($"CharacterController.Move on '{cc.Name}' got a displacement that is not a number; it stays put.");
            displacement = Vector3.Zero;
        }

        var start = centre;
        var p = centre;
        Depenetrate(ref p);

        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        bool sideways = horizontal.LengthSquared() > MinMove * MinMove;
        float lift = cc.IsGrounded && sideways ? cc.StepOffset : 0f;
        float feet = start.Y - halfLength - radius;

        var before = p;
        bool grounded = Pass(ref p, horizontal, displacement.Y, lift, out var groundPoint);
        if (lift > 0f && (!grounded || groundPoint.Y - (feet - skin) > cc.StepOffset + 1e-3f))
        {
            // No step there: without the lift the move blocks, slides or falls as it should.
            p = before;
            hits.Clear();
            grounded = Pass(ref p, horizontal, displacement.Y, 0f, out _);
        }
        if (grounded) flags |= CollisionFlags.Below;

        var delta = p - start;
        // Rounding noise of a body at rest is no motion: callers test the velocity against zero.
        if (delta.LengthSquared() < MinMove * MinMove) { delta = Vector3.Zero; p = start; }
        var result = new PhysicsWorld.MoveResult(flags, dt > 0f ? delta / dt : Vector3.Zero);
        if (delta != Vector3.Zero) cc.Transform.Position += delta;
        physics.PlaceController(body, p);
        ReportHits(cc);
        return result;
    }

    /// <summary>One attempt: up (with lift), side, down. Sets <see cref="flags"/>; true when it ends on walkable ground.</summary>
    private bool Pass(ref Vector3 p, Vector3 horizontal, float vertical, float lift, out Vector3 groundPoint)
    {
        flags = CollisionFlags.None;
        groundPoint = default;
        float up = Math.Max(vertical, 0f);
        float down = Math.Max(-vertical, 0f);

        if (up > 0f && Rise(ref p, up) < up - 1e-5f) flags |= CollisionFlags.Above;
        float liftDone = 0f;
        if (lift > 0f)
        {
            liftDone = MoveAlong(ref p, Vector3.UnitY, lift, out var hit);
            if (hit.Found) Record(hit, Vector3.UnitY, liftDone);
        }

        if (horizontal != Vector3.Zero) Slide(ref p, horizontal);

        float fall = down + liftDone;
        if (fall <= 0f) return false;
        return Descend(ref p, fall, out groundPoint);
    }

    /// <summary>
    /// Moves up by <paramref name="distance"/>, sliding off slanted faces above (the round top meeting
    /// the edge of a hatch glides in past it); a flat ceiling stops it. Returns the height gained.
    /// </summary>
    private float Rise(ref Vector3 p, float distance)
    {
        float startY = p.Y;
        var remaining = Vector3.UnitY * distance;
        for (int i = 0; i < SlideIterations; i++)
        {
            float len = remaining.Length();
            if (len < MinMove) break;
            var dir = remaining / len;
            float moved = MoveAlong(ref p, dir, len, out var hit);
            if (!hit.Found) break;
            Record(hit, dir, moved);
            remaining = dir * (len - moved);
            remaining -= hit.Normal * Vector3.Dot(remaining, hit.Normal);
            // Only what still rises is kept: sliding never turns a climb into a sideways or downward move.
            if (remaining.Y <= 1e-4f) break;
        }
        return p.Y - startY;
    }

    private void Slide(ref Vector3 p, Vector3 motion)
    {
        var original = motion;
        var remaining = motion;
        Vector3 firstNormal = default;
        bool hadPlane = false;
        for (int i = 0; i < SlideIterations; i++)
        {
            float len = remaining.Length();
            if (len < MinMove) break;
            var dir = remaining / len;
            float moved = MoveAlong(ref p, dir, len, out var hit);
            if (!hit.Found) break;
            Record(hit, dir, moved);
            var n = hit.Normal;
            if (n.Y < cosLimit)
            {
                if (n.Y <= -cosLimit) flags |= CollisionFlags.Above;
                else flags |= CollisionFlags.Sides;
                // Walls and too-steep faces must not be climbed by sliding: treat them as vertical.
                if (n.Y > -cosLimit)
                {
                    var flat = new Vector3(n.X, 0f, n.Z);
                    if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
                }
            }
            remaining = dir * (len - moved);
            remaining -= n * Vector3.Dot(remaining, n);
            if (hadPlane && Vector3.Dot(n, firstNormal) < 0.999f)
            {
                // Two faces (a corner): only the line where they meet is free.
                var crease = Vector3.Cross(firstNormal, n);
                if (crease.LengthSquared() > 1e-8f)
                {
                    crease = Vector3.Normalize(crease);
                    remaining = crease * Vector3.Dot(remaining, crease);
                }
                else remaining = Vector3.Zero;
            }
            if (!hadPlane) { firstNormal = n; hadPlane = true; }
            if (Vector3.Dot(remaining, original) <= 0f) break;
        }
    }

    /// <summary>Moves down by <paramref name="distance"/>; stops on walkable ground, slides down steeper faces.</summary>
    private bool Descend(ref Vector3 p, float distance, out Vector3 groundPoint)
    {
        groundPoint = default;
        var dir = -Vector3.UnitY;
        float len = distance;
        for (int i = 0; i < SlideIterations; i++)
        {
            float moved = MoveAlong(ref p, dir, len, out var hit);
            if (!hit.Found) return false;
            Record(hit, dir, moved);
            if (IsWalkable(hit))
            {
                groundPoint = hit.Point;
                return true;
            }
            var n = hit.Normal;
            if (n.Y < cosLimit && n.Y > -cosLimit) flags |= CollisionFlags.Sides;
            var rest = dir * (len - moved);
            rest -= n * Vector3.Dot(rest, n);
            len = rest.Length();
            if (len < MinMove || rest.Y >= 0f) return false;
            dir = rest / len;
        }
        return false;
    }

    /// <summary>
    /// Sweeps up to <paramref name="distance"/> and stops <see cref="skin"/> short of what it hits,
    /// measured along the surface normal. Returns how far it went along <paramref name="dir"/>.
    /// </summary>
    private float MoveAlong(ref Vector3 p, Vector3 dir, float distance, out SweepHit hit)
    {
        if (!Sweep(p, dir, distance + skin, out hit))
        {
            p += dir * distance;
            return distance;
        }
        // Back off along the move far enough to leave the skin along the normal. Topping a short
        // back-off up along a slanted normal instead would push a body at rest down a ramp every step.
        float facing = Math.Max(-Vector3.Dot(dir, hit.Normal), 0f);
        float backOff = facing > 0.25f ? skin / facing : skin;
        float t = Math.Clamp(hit.Distance - backOff, 0f, distance);
        p += dir * t;
        // Grazing hits (and starting closer than the skin) still top up along the normal.
        float gap = (hit.Distance - t) * facing;
        if (gap < skin - 1e-5f) p += hit.Normal * (skin - gap);
        return t;
    }

    private bool Sweep(Vector3 from, Vector3 dir, float distance, out SweepHit hit)
    {
        hit = default;
        SweepCount++;
        sweepFrom = from;
        sweepDir = dir;
        overlapProxy = null;
        // The tree's boxes are fattened; the exact sweep is the expensive part, so test the swept
        // capsule's own box first (this drops the floor from every sideways sweep).
        var reach = new Vector3(radius, radius + halfLength, radius) + new Vector3(1e-3f);
        var end = from + dir * distance;
        sweepBox = new JBoundingBox(Vector3.Min(from, end) - reach, Vector3.Max(from, end) + reach);
        JVector pos = from, d = dir;
        if (!jitter.DynamicTree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, pos, d, distance,
                sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda) || proxy is null)
            return false;
        hit.Found = true;
        hit.Collider = ((IColliderShape)proxy).Collider;
        hit.Distance = Math.Max(lambda, 0f);
        hit.Point = pointB;
        if (lambda <= 0f || ((Vector3)normal).LengthSquared() < 1e-12f)
        {
            hit.Distance = 0f;
            hit.Normal = proxy == overlapProxy ? overlapNormal : -dir;
        }
        else hit.Normal = -Vector3.Normalize(normal);
        return true;
    }

    /// <summary>What the capsule collides with: solid colliders on layers that meet the controller's, not its own capsule.</summary>
    private bool Blocks(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape cs || proxy is not RigidBodyShape shape) return false;
        var c = cs.Collider;
        return !c.IsTrigger && shape.RigidBody != self && physics.LayersCollide(layer, c.GameObject.Layer) &&
               (controller is null || !physics.GetIgnoreCollision(controller, c));
    }

    /// <summary>
    /// Starting in overlap (or exactly touching) a sweep reports distance 0 with no normal in every
    /// direction. Such a hit blocks only a move deeper in; moving out of it is free.
    /// </summary>
    private bool AcceptSweep(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda > 0f) return true;
        if (result.Entity is not RigidBodyShape shape) return false;
        var capsule = new SupportPrimitives.Capsule(radius, halfLength);
        var body = shape.RigidBody;
        JVector from = sweepFrom;
        if (!NarrowPhase.MprEpa(capsule, shape, JQuaternion.Identity, body.Orientation, from, body.Position,
                out _, out _, out var n, out _))
            return false;
        // n separates the other shape: the controller gets out along -n.
        var outward = -(Vector3)n;
        if (outward.LengthSquared() < 1e-12f) return false;
        outward = Vector3.Normalize(outward);
        if (Vector3.Dot(sweepDir, outward) >= -1e-4f) return false;
        overlapProxy = result.Entity;
        overlapNormal = outward;
        return true;
    }

    /// <summary>Pushes the capsule out of static and kinematic colliders it overlaps (after teleports or growing); dynamic bodies are left alone.</summary>
    private void Depenetrate(ref Vector3 p)
    {
        var capsule = new SupportPrimitives.Capsule(radius, halfLength);
        for (int iteration = 0; iteration < 4; iteration++)
        {
            var reach = new Vector3(radius, radius + halfLength, radius);
            var box = new JBoundingBox(p - reach, p + reach);
            candidates.Clear();
            jitter.DynamicTree.Query(candidates, box);
            bool pushed = false;
            foreach (var proxy in candidates)
            {
                if (!Blocks(proxy) || proxy is not RigidBodyShape shape) continue;
                var body = shape.RigidBody;
                if (body.MotionType == MotionType.Dynamic || JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) continue;
                JVector pos = p;
                if (!NarrowPhase.MprEpa(capsule, shape, JQuaternion.Identity, body.Orientation, pos, body.Position,
                        out _, out _, out var n, out float depth))
                    continue;
                var outward = -(Vector3)n;
                if (outward.LengthSquared() < 1e-12f || depth <= 0f) continue;
                p += Vector3.Normalize(outward) * (depth + skin);
                pushed = true;
            }
            if (!pushed) break;
        }
    }

    /// <summary>
    /// Ground is walkable when its normal is within the slope limit. The capsule's round bottom on a
    /// step's edge reads as a steep normal, so a short ray just past the edge looks for the face there.
    /// </summary>
    private bool IsWalkable(in SweepHit hit)
    {
        if (hit.Normal.Y >= cosLimit - 1e-4f) return true;
        if (hit.Normal.Y <= 0.01f) return false;
        // Just beyond the contact as seen from the capsule: the face it is stepping onto.
        var outward = -new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        if (outward.LengthSquared() > 1e-8f) outward = Vector3.Normalize(outward);
        JVector origin = hit.Point + outward * 0.02f + Vector3.UnitY * 0.05f;
        JVector down = -Vector3.UnitY;
        if (!jitter.DynamicTree.RayCast(origin, down, 0.1f, rayPre, null, out _, out var n, out float lambda)) return false;
        return lambda > 0f && n.Y >= cosLimit - 1e-4f;
    }

    private void Record(in SweepHit hit, Vector3 dir, float moved) =>
        hits.Add(new Hit(hit.Collider, hit.Point, hit.Normal, dir, moved));

    /// <summary>Calls OnControllerColliderHit once per collider touched, in the order they were first touched.</summary>
    private void ReportHits(CharacterController cc)
    {
        if (hits.Count == 0) return;
        reported.Clear();
        // A callback that moves the controller reports from within this loop: that one copies.
        bool nested = inReport;
        var list = nested ? new List<Hit>(hits) : hits;
        if (!nested) (hits, reporting) = (reporting, hits);
        hits.Clear();
        inReport = true;
        try
        {
            foreach (var h in list)
            {
                if (!reported.Add(h.Collider) || !h.Collider.IsAlive) continue;
                ControllerColliderHit hit;
                if (nested) hit = new ControllerColliderHit(cc, h.Collider, h.Point, h.Normal, h.Direction, h.Length);
                else (hit = reusedHit ??= new ControllerColliderHit(cc, h.Collider, h.Point, h.Normal, h.Direction, h.Length))
                    .Set(cc, h.Collider, h.Point, h.Normal, h.Direction, h.Length);
                PhysicsEvents.ToObject(cc.GameObject, PhysicsEvents.Hook.ControllerHit, null, default, hit);
            }
        }
        finally
        {
            list.Clear();
            inReport = nested;
        }
        reported.Clear();
    }
}

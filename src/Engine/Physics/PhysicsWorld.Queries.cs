using System.Numerics;
using Engine.Rendering;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The filters read the current query's mask from fields so no delegate is made per query.
    // Queries run on the main thread and never nest.
    private int queryMask;
    private bool queryHitsTriggers;
    private readonly List<RaycastHit> allHits = new();
    private readonly List<IDynamicTreeProxy> overlapCandidates = new();
    private readonly HashSet<Collider> overlapFound = new();
    private readonly List<Collider> overlapList = new();
    private DynamicTree.RayCastFilterPre? rayPre;
    private DynamicTree.RayCastFilterPost? rayPost;
    private DynamicTree.RayCastFilterPost? rayCollect;
    private DynamicTree.SweepCastFilterPre? sweepPre;
    private DynamicTree.SweepCastFilterPost? sweepPost;

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape cs) return false;
        var c = cs.Collider;
        return (queryMask & (1 << c.GameObject.Layer)) != 0 && (queryHitsTriggers || !c.IsTrigger);
    }

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        SyncForQuery();
        queryMask = layerMask;
        queryHitsTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
        rayPre ??= p => Accepts(p);
        // A ray that starts inside a collider reports it at distance 0 with no normal: skip it, as the
        // player's head-room ray starts inside the player's own capsule.
        rayPost ??= r => r.Lambda > 0f;
        rayCollect ??= r =>
        {
            if (r.Lambda > 0f) allHits.Add(MakeHit(r.Entity!, r.Lambda, r.Normal, queryOrigin, queryDirection));
            return false;
        };
        sweepPre ??= p => Accepts(p);
        // Sweeps starting in overlap report distance 0 with no normal: skipped like rays.
        sweepPost ??= r => r.Lambda > 0f;
    }

    private Vector3 queryOrigin, queryDirection;

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> (exclusive), on the
    /// layers in <paramref name="layerMask"/>. Colliders the ray starts inside are skipped.
    /// A zero direction finds nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (shutDown || !PhysicsValues.IsFinite(origin) || !Normalize(ref direction) || !(maxDistance > 0f)) return false;
        BeginQuery(layerMask, queryTriggers);
        if (!jitter.DynamicTree.RayCast(origin, direction, Limit(maxDistance), rayPre, rayPost, out var proxy, out var normal, out float lambda))
            return false;
        hit = MakeHit(proxy!, lambda, normal, origin, direction);
        return true;
    }

    /// <summary>Whether anything is hit, as <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggers);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>Every collider along the ray, nearest first (a new array per call).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        if (shutDown || !PhysicsValues.IsFinite(origin) || !Normalize(ref direction) || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        BeginQuery(layerMask, queryTriggers);
        allHits.Clear();
        queryOrigin = origin;
        queryDirection = direction;
        jitter.DynamicTree.RayCast(origin, direction, Limit(maxDistance), rayPre, rayCollect, out _, out _, out _);
        allHits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var result = allHits.ToArray();
        allHits.Clear();
        return result;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggers);

    /// <summary>The first collider on the segment from <paramref name="from"/> to <paramref name="to"/> (the end point excluded).</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = LayerMask.All,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= 0f) { hit = default; return false; }
        return Raycast(from, d / len, out hit, len, layerMask, queryTriggers);
    }

    public bool Linecast(Vector3 from, Vector3 to, int layerMask = LayerMask.All,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        Linecast(from, to, out _, layerMask, queryTriggers);

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/>; the hit's distance is how far the centre
    /// travelled, its point the contact on the collider hit. Colliders the sphere starts in are skipped.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (shutDown || !(radius > 0f) || !float.IsFinite(radius) || !PhysicsValues.IsFinite(origin) || !Normalize(ref direction) || !(maxDistance > 0f)) return false;
        BeginQuery(layerMask, queryTriggers);
        if (!jitter.DynamicTree.SweepCastSphere(radius, origin, direction, Limit(maxDistance), sweepPre, sweepPost,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        hit = MakeSweepHit(proxy!, lambda, pointB, normal);
        return true;
    }

    /// <summary>
    /// Sweeps a capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>;
    /// otherwise as <see cref="SphereCast"/>.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        var axis = point2 - point1;
        float len = axis.Length();
        if (len < 1e-5f) return SphereCast(point1, radius, direction, out hit, maxDistance, layerMask, queryTriggers);
        hit = default;
        if (shutDown || !(radius > 0f) || !float.IsFinite(radius) || !PhysicsValues.IsFinite(point1 + point2) || !Normalize(ref direction) || !(maxDistance > 0f)) return false;
        BeginQuery(layerMask, queryTriggers);
        JQuaternion orientation = RotationFromY(axis / len);
        JVector centre = (point1 + point2) * 0.5f;
        if (!jitter.DynamicTree.SweepCastCapsule(radius, len * 0.5f, orientation, centre, direction, Limit(maxDistance),
                sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        hit = MakeSweepHit(proxy!, lambda, pointB, normal);
        return true;
    }

    /// <summary>Colliders touching or inside the sphere (a new array per call, in no set order).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        if (shutDown || !(radius > 0f) || !float.IsFinite(radius) || !PhysicsValues.IsFinite(center)) return Array.Empty<Collider>();
        var sphere = new SupportPrimitives.Sphere(radius);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        Overlap(sphere, JQuaternion.Identity, center, box, layerMask, queryTriggers);
        return TakeOverlaps();
    }

    /// <summary>Colliders touching or inside the box given by its centre, half extents and rotation.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = LayerMask.All,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        return FindInBox(center, halfExtents, rotation, layerMask, queryTriggers) ? TakeOverlaps() : Array.Empty<Collider>();
    }

    // What the last overlap found, as a new array; the list is left empty for the next query.
    private Collider[] TakeOverlaps()
    {
        var result = overlapList.ToArray();
        overlapList.Clear();
        return result;
    }

    /// <summary>
    /// As <see cref="OverlapBox(Vector3, Vector3, Quaternion, int, QueryTriggerInteraction)"/> into
    /// <paramref name="results"/>, for a check made every frame: returns how many were written (no more than fit).
    /// </summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask = LayerMask.All,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!FindInBox(center, halfExtents, rotation, layerMask, queryTriggers)) return 0;
        int n = Math.Min(overlapList.Count, results.Length);
        overlapList.CopyTo(0, results, 0, n);
        overlapList.Clear();
        return n;
    }

    // The box's colliders into overlapList; false for a box that cannot be asked about.
    private bool FindInBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, QueryTriggerInteraction queryTriggers)
    {
        halfExtents = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        if (shutDown || !PhysicsValues.IsFinite(center) || !PhysicsValues.IsFinite(halfExtents) || !PhysicsValues.IsFinite(rotation)) return false;
        rotation = Quaternion.Normalize(rotation);
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var reach = new Vector3(
            Math.Abs(m.M11) * halfExtents.X + Math.Abs(m.M21) * halfExtents.Y + Math.Abs(m.M31) * halfExtents.Z,
            Math.Abs(m.M12) * halfExtents.X + Math.Abs(m.M22) * halfExtents.Y + Math.Abs(m.M32) * halfExtents.Z,
            Math.Abs(m.M13) * halfExtents.X + Math.Abs(m.M23) * halfExtents.Y + Math.Abs(m.M33) * halfExtents.Z);
        var prim = new SupportPrimitives.Box(halfExtents);
        Overlap(prim, rotation, center, new JBoundingBox(center - reach, center + reach), layerMask, queryTriggers);
        return true;
    }

    // The colliders the shape touches, into overlapList (each once).
    private void Overlap<T>(in T support, JQuaternion orientation, JVector position, JBoundingBox box, int layerMask,
        QueryTriggerInteraction queryTriggers) where T : struct, ISupportMappable
    {
        BeginQuery(layerMask, queryTriggers);
        overlapCandidates.Clear();
        overlapFound.Clear();
        overlapList.Clear();
        jitter.DynamicTree.Query(overlapCandidates, box);
        foreach (var proxy in overlapCandidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape) continue;
            var c = ((IColliderShape)proxy).Collider;
            if (overlapFound.Contains(c)) continue;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(support, shape, orientation, body.Orientation, position, body.Position)) continue;
            overlapFound.Add(c);
            overlapList.Add(c);
        }
        overlapFound.Clear();
    }

    private static RaycastHit MakeHit(IDynamicTreeProxy proxy, float lambda, JVector normal, Vector3 origin, Vector3 direction) => new()
    {
        Collider = ((IColliderShape)proxy).Collider,
        Distance = lambda,
        Point = origin + direction * lambda,
        Normal = normal,
    };

    // Sweep normals point from the swept shape toward the hit: turned round into a surface normal.
    private static RaycastHit MakeSweepHit(IDynamicTreeProxy proxy, float lambda, JVector pointB, JVector normal) => new()
    {
        Collider = ((IColliderShape)proxy).Collider,
        Distance = lambda,
        Point = pointB,
        Normal = -(Vector3)normal,
    };

    private static bool Normalize(ref Vector3 direction)
    {
        float len = direction.Length();
        if (!(len > 1e-8f) || !float.IsFinite(len)) return false;
        direction /= len;
        return true;
    }

    // Jitter2 takes a finite bound; a kilometre is farther than anything in the game.
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : 1e6f;

    private static JQuaternion RotationFromY(Vector3 axis)
    {
        var from = Vector3.UnitY;
        float dot = Vector3.Dot(from, axis);
        if (dot > 0.99999f) return JQuaternion.Identity;
        if (dot < -0.99999f) return new JQuaternion(1, 0, 0, 0);
        var cross = Vector3.Cross(from, axis);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}

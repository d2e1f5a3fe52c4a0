using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> statics = new();
    private readonly List<PhysicsBody> movers = new();
    private readonly List<Collider> triggers = new();
    private int nextColliderId;

    // Colliders --------------------------------------------------------------------------------

    /// <summary>From Collider.OnEnable: joins its rigid body (the nearest enabled one up the tree) or becomes static.</summary>
    internal void AddCollider(Collider c)
    {
        if (shutDown || c.Body is not null) return;
        if (c.Id == 0) c.Id = ++nextColliderId;
        if (c is CharacterController cc) { AddController(cc); return; }
        var rb = c.FindRigidbody();
        if (rb?.Body is { } body)
        {
            if (c is MeshCollider)
                Log.Warning($"MeshCollider on '{c.Name}' cannot be part of a rigid body; it stays a static collider that follows its transform.");
            else { ReleaseParked(c); AttachTo(body, c); return; }
        }
        CreateStatic(c);
    }

    /// <summary>From Collider.OnDisable: leaves the world; overlaps and contacts it had end now.</summary>
    internal void RemoveCollider(Collider c)
    {
        if (shutDown) return;
        if (c is CharacterController cc) RemoveController(cc);
        else Detach(c, mayPark: true);
        EndPairsOf(c);
    }

    // A static collider switched off and on again (a door's leaf at every swing) keeps its body and
    // shapes in between, out of the world's lists and with no shape in its broad phase: it comes back
    // where its transform is now, making nothing. A change of shape or scale in between makes anew.
    private bool Unpark(Collider c)
    {
        if (c.Parked is not { } body) return false;
        c.Parked = null;
        var t = c.Transform;
        if (t.LossyScale != body.SyncedScale || c.Shapes.Count == 0)
        {
            c.Shapes.Clear();
            jitter.Remove(body.Jitter);
            return false;
        }
        (body.Jitter.Position, body.Jitter.Orientation) = StartPose(t);
        foreach (var s in c.Shapes) body.Jitter.AddShape(s, MassInertiaUpdateMode.Preserve);
        c.Body = body;
        body.Colliders.Add(c);
        if (c.IsTrigger && !triggers.Contains(c)) triggers.Add(c);
        Track(statics, body);
        body.SyncedVersion = t.Version;
        return true;
    }

    /// <summary>A parked collider changed shape or went for good: its kept body leaves the world.</summary>
    internal void ReleaseParked(Collider c)
    {
        if (c.Parked is not { } body) return;
        c.Parked = null;
        c.Shapes.Clear();
        if (!shutDown) jitter.Remove(body.Jitter);
    }

    /// <summary>Size, centre or trigger flag changed: rebuild in place, keeping its overlaps (the next step re-checks them).</summary>
    internal void RebuildCollider(Collider c)
    {
        if (shutDown || c.Body is null) return;
        if (c is CharacterController cc) { RefreshController(cc); return; }
        Detach(c);
        AddCollider(c);
    }

    private void CreateStatic(Collider c)
    {
        if (Unpark(c)) return;
        var t = c.Transform;
        var jb = jitter.CreateRigidBody();
        (jb.Position, jb.Orientation) = StartPose(t);
        jb.MotionType = MotionType.Static;
        var body = new PhysicsBody(this, jb, t, null, null);
        AttachTo(body, c);
        Track(statics, body);
        body.SyncedVersion = t.Version;
        body.SyncedScale = t.LossyScale;
    }

    private void AttachTo(PhysicsBody body, Collider c)
    {
        c.Shapes.Clear();
        BuildShapes(body, c);
        c.Body = body;
        body.Colliders.Add(c);
        if (c.IsTrigger && !triggers.Contains(c)) triggers.Add(c);
        if (body.Rigidbody is not null)
        {
            body.ApplyMass();
            body.Wake();
        }
    }

    /// <summary>
    /// Takes the collider's shapes off its body; a static body left empty is removed, or kept aside
    /// with its shapes when the collider is only switched off (see <see cref="Unpark"/>).
    /// </summary>
    private void Detach(Collider c, bool mayPark = false)
    {
        var body = c.Body;
        if (body is null) return;
        WakeTouching(body);
        foreach (var s in c.Shapes) body.Jitter.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(c);
        c.Body = null;
        // By membership, not by the flag: a flag switched off has already changed when this runs.
        triggers.Remove(c);
        bool park = mayPark && body.IsStatic && body.Colliders.Count == 0 && body.Transform == c.Transform && !c.destroyed && c.Shapes.Count > 0;
        if (!park) c.Shapes.Clear();
        if (body.IsStatic)
        {
            if (park)
            {
                Untrack(statics, body);
                c.Parked = body;
            }
            else if (body.Colliders.Count == 0) RemoveBody(statics, body);
        }
        else if (body.Rigidbody is not null)
        {
            body.ApplyMass();
            body.Wake();
        }
    }

    // Rigid bodies ------------------------------------------------------------------------------

    internal void AddRigidbody(Rigidbody rb)
    {
        if (shutDown || rb.Body is not null) return;
        var t = rb.Transform;
        var jb = jitter.CreateRigidBody();
        (jb.Position, jb.Orientation) = StartPose(t);
        var body = new PhysicsBody(this, jb, t, rb, null);
        rb.Body = body;
        jb.BeginCollide += OnBeginCollide;
        jb.AffectedByGravity = rb.UseGravity;
        jb.EnableCcd = rb.ContinuousDetection;
        body.ApplyDamping();
        body.ApplyConstraints();

        var owned = new List<Collider>();
        GatherColliders(rb.GameObject, rb, owned);
        foreach (var c in owned)
        {
            Detach(c);
            AttachTo(body, c);
        }
        body.ApplyMotionType();
        if (!rb.IsKinematic)
        {
            jb.Velocity = rb.StoredVelocity;
            jb.AngularVelocity = rb.StoredAngularVelocity;
        }
        Track(movers, body);
        body.SyncedVersion = t.Version;
        body.SyncedScale = t.LossyScale;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (shutDown || rb.Body is not { } body) return;
        var owned = body.Colliders.ToArray();
        foreach (var c in owned) Detach(c);
        RemoveBody(movers, body);
        rb.Body = null;
        // Colliders still enabled fall back to a rigid body further up, or become static where they are.
        foreach (var c in owned)
            if (c.IsActiveAndEnabled) AddCollider(c);
    }

    /// <summary>Enabled colliders in the world on <paramref name="go"/> and below it, stopping at other rigid bodies.</summary>
    private static void GatherColliders(GameObject go, Rigidbody rb, List<Collider> into)
    {
        foreach (var comp in go.Components)
        {
            if (comp is Rigidbody other && other != rb && other.IsActiveAndEnabled) return;
        }
        foreach (var comp in go.Components)
            if (comp is Collider { Body: not null } c and not CharacterController and not MeshCollider) into.Add(c);
        foreach (var child in go.Transform.Children) GatherColliders(child.GameObject, rb, into);
    }

    // Controllers ------------------------------------------------------------------------------

    private void AddController(CharacterController cc)
    {
        var jb = jitter.CreateRigidBody();
        jb.MotionType = MotionType.Kinematic;
        jb.AffectedByGravity = false;
        var body = new PhysicsBody(this, jb, cc.Transform, null, cc);
        var (r, len, centre) = cc.WorldCapsule();
        if (!PhysicsValues.IsFinite(cc.Transform))
        {
            StartPose(cc.Transform);
            (r, len, centre) = (cc.Radius, Math.Max(cc.Height - 2f * cc.Radius, 0f), Vector3.Zero);
        }
        var shape = new ColliderCapsuleShape(cc, r, len);
        cc.Shapes.Add(shape);
        cc.Body = body;
        body.Colliders.Add(cc);
        jb.Position = centre;
        if (cc.DetectCollisions) jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
        Track(movers, body);
        body.SyncedVersion = cc.Transform.Version;
        body.SyncedScale = cc.Transform.LossyScale;
    }

    private void RemoveController(CharacterController cc)
    {
        if (cc.Body is not { } body) return;
        RemoveBody(movers, body);
        cc.Shapes.Clear();
        cc.Body = null;
    }

    /// <summary>Height, radius, centre, scale or DetectCollisions changed, or the transform moved: refit the capsule now.</summary>
    internal void RefreshController(CharacterController cc)
    {
        if (shutDown || cc.Body is not { } body || cc.Shapes.Count == 0) return;
        if (!PoseIsUsable(body)) { body.SyncedVersion = cc.Transform.Version; return; }
        var shape = (ColliderCapsuleShape)cc.Shapes[0];
        var (r, len, centre) = cc.WorldCapsule();
        if (shape.Radius != r) shape.Radius = r;
        if (shape.Length != len) shape.Length = len;
        bool inWorld = body.Jitter.Shapes.Count > 0;
        if (cc.DetectCollisions && !inWorld) body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        else if (!cc.DetectCollisions && inWorld) { WakeTouching(body); body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve); }
        PlaceController(body, centre);
        body.SyncedScale = cc.Transform.LossyScale;
    }

    /// <summary>Puts the capsule body at <paramref name="centre"/>; skipped when it has not moved, as a move drops its contacts.</summary>
    internal void PlaceController(PhysicsBody body, Vector3 centre)
    {
        if ((Vector3)body.Jitter.Position != centre)
        {
            WakeTouching(body);
            body.Jitter.Position = centre;
        }
        body.SyncedVersion = body.Transform.Version;
    }

    // Bookkeeping ------------------------------------------------------------------------------

    private static void Track(List<PhysicsBody> list, PhysicsBody body)
    {
        body.ListIndex = list.Count;
        list.Add(body);
    }

    private void RemoveBody(List<PhysicsBody> list, PhysicsBody body)
    {
        WakeTouching(body);
        Untrack(list, body);
        jitter.Remove(body.Jitter);
    }

    private static void Untrack(List<PhysicsBody> list, PhysicsBody body)
    {
        int i = body.ListIndex;
        int last = list.Count - 1;
        if (i <= last && list[i] == body)
        {
            list[i] = list[last];
            list[i].ListIndex = i;
            list.RemoveAt(last);
        }
    }

    /// <summary>Wakes the dynamic bodies touching <paramref name="body"/>: it is about to move, change or leave.</summary>
    private static void WakeTouching(PhysicsBody body)
    {
        foreach (var arbiter in body.Jitter.Contacts)
        {
            var other = arbiter.Body1 == body.Jitter ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic && !other.IsActive) other.SetActivationState(true);
        }
    }

    /// <summary>After a layer or trigger change: drop cached contacts so ignored pairs separate, and wake everything involved.</summary>
    private static void ResetContacts(PhysicsBody body)
    {
        WakeTouching(body);
        body.Jitter.ClearContactCache();
        body.Wake();
    }

    private void ResetContactsOnLayers(int a, int b)
    {
        foreach (var body in movers) ResetIfOnLayers(body, a, b);
        foreach (var body in statics) ResetIfOnLayers(body, a, b);
    }

    private static void ResetIfOnLayers(PhysicsBody body, int a, int b)
    {
        foreach (var c in body.Colliders)
        {
            int l = c.GameObject.Layer;
            if (l == a || l == b) { ResetContacts(body); return; }
        }
    }

    // Transforms -------------------------------------------------------------------------------

    /// <summary>
    /// Places bodies whose transforms were moved from code: static colliders follow, rigid bodies
    /// teleport, controllers move their capsule. Runs by itself before each step and each query;
    /// static colliders are checked once per frame stage (they are meant not to move), so call this
    /// to have a query see a static collider moved earlier in the same stage.
    /// </summary>
    public void SyncTransforms()
    {
        if (shutDown) return;
        SyncStatics();
        staticsSyncedAt = stageCount;
        SyncMovers();
    }

    // Counts frame stages and fixed steps, so static colliders are re-checked once per stage only.
    private int stageCount, staticsSyncedAt = -1;

    private void SyncForQuery()
    {
        if (staticsSyncedAt != stageCount)
        {
            SyncStatics();
            staticsSyncedAt = stageCount;
        }
        SyncMovers();
    }

    private void SyncStatics()
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var body = statics[i];
            int v = body.Transform.Version;
            if (v == body.SyncedVersion) continue;
            if (!PoseIsUsable(body)) { body.SyncedVersion = body.Transform.Version; continue; }
            body.SyncedVersion = v = body.Transform.Version;
            WakeTouching(body);
            if (body.Transform.LossyScale != body.SyncedScale) RebuildShapes(body);
            body.Jitter.Position = body.Transform.Position;
            body.Jitter.Orientation = body.Transform.Rotation;
        }
    }

    private void SyncMovers()
    {
        for (int i = 0; i < movers.Count; i++)
        {
            var body = movers[i];
            int v = body.Transform.Version;
            if (v == body.SyncedVersion) continue;
            if (body.Controller is { } cc) { RefreshController(cc); continue; }
            if (!PoseIsUsable(body)) { body.SyncedVersion = body.Transform.Version; continue; }
            body.SyncedVersion = body.Transform.Version;
            if (body.Transform.LossyScale != body.SyncedScale) RebuildShapes(body);
            WakeTouching(body);
            body.Jitter.Position = body.Transform.Position;
            body.Jitter.Orientation = body.Transform.Rotation;
            body.Wake();
        }
    }

    private void RebuildShapes(PhysicsBody body)
    {
        body.SyncedScale = body.Transform.LossyScale;
        foreach (var c in body.Colliders.ToArray())
        {
            foreach (var s in c.Shapes) body.Jitter.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            c.Shapes.Clear();
            BuildShapes(body, c);
        }
        body.ApplyMass();
    }

    /// <summary>Builds the collider's shapes on the body; a collider placed or scaled by a value that is not a number gets none.</summary>
    private static void BuildShapes(PhysicsBody body, Collider c)
    {
        var pose = ShapePose.Relative(body.Transform, c.Transform);
        if (!PhysicsValues.IsFinite(pose))
        {
            Log.Warning($"Collider on '{c.Name}' is placed or scaled by a value that is not a number; it has no shape until it is rebuilt.");
            return;
        }
        c.BuildShapes(pose, c.Shapes);
        foreach (var s in c.Shapes) body.Jitter.AddShape(s, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>World bounds of a collider's shapes; its own transform's position when it is not in the world.</summary>
    internal Bounds BoundsOf(Collider c)
    {
        if (c.Body is not { } body || c.Shapes.Count == 0)
        {
            var p = c.Transform.Position;
            return new Bounds(p, p);
        }
        SyncForQuery();
        var pos = body.Jitter.Position;
        var ori = body.Jitter.Orientation;
        JBoundingBox total = default;
        for (int i = 0; i < c.Shapes.Count; i++)
        {
            c.Shapes[i].CalculateBoundingBox(ori, pos, out var box);
            total = i == 0 ? box : JBoundingBox.CreateMerged(total, box);
        }
        return new Bounds(total.Min, total.Max);
    }
}

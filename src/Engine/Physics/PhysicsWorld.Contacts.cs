using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Touching pairs and their events, sized up front like the trigger pairs.
    private const int PairCapacity = 128;
    private List<ColliderPair> contactList = new(PairCapacity);
    private HashSet<ColliderPair> contactPairs = new(PairCapacity);
    private List<ColliderPair> nextContactList = new(PairCapacity);
    private HashSet<ColliderPair> nextContactPairs = new(PairCapacity);
    private readonly Dictionary<ColliderPair, ImpactInfo> impacts = new(PairCapacity);
    private readonly List<(ColliderPair Pair, bool Enter)> contactEvents = new(PairCapacity);
    private readonly List<ColliderPair> bouncedOff = new(PairCapacity);

    /// <summary>What a contact looked like when it began, before the solver changed the velocities.</summary>
    private readonly record struct ImpactInfo(Collider First, Vector3 Point, Vector3 Normal, Vector3 FirstVelocity, Vector3 SecondVelocity, long Step);

    /// <summary>
    /// Steps an impact is kept for its enter. A pair can begin (and be pushed apart by the solver) a
    /// step before it counts as touching; its enter must still see the speed it came in with.
    /// </summary>
    private const long ImpactKeepSteps = 2;

    /// <summary>
    /// Raised by Jitter2 inside the step, after contact generation and before the solve: keeps the
    /// impact for the enter callback, which is delivered after the step.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (!TryGetColliders(arbiter, out var first, out var second)) return;
        var pair = new ColliderPair(first, second);
        // The first begin of a pair not yet delivered keeps the speed it came in with: a throw
        // knocked back by the solver and touching again slowly is still the same impact.
        if (impacts.ContainsKey(pair)) return;
        ref var data = ref arbiter.Handle.Data;
        uint mask = data.UsageMask;
        ref var contact = ref data.Contact0;
        if ((mask & 1) == 0)
        {
            if ((mask & 2) != 0) contact = ref data.Contact1;
            else if ((mask & 4) != 0) contact = ref data.Contact2;
            else if ((mask & 8) != 0) contact = ref data.Contact3;
        }
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        JVector point = b1.Position + contact.RelativePosition1;
        Vector3 v1 = b1.Velocity + (b1.AngularVelocity % (point - b1.Position));
        Vector3 v2 = b2.Velocity + (b2.AngularVelocity % (point - b2.Position));
        Vector3 normal = contact.Normal;
        // Continuous detection may already have slowed the pair a step or two before it began: the
        // fastest closing of the last steps is the impact.
        if (b1.Tag is PhysicsBody p1 && b2.Tag is PhysicsBody p2)
        {
            Closest(ref v1, ref v2, p1.VelocityStepBefore, p2.VelocityStepBefore, normal);
            Closest(ref v1, ref v2, p1.VelocityTwoStepsBefore, p2.VelocityTwoStepsBefore, normal);
        }
        impacts[pair] = new ImpactInfo(first, point, normal, v1, v2, StepCount);
    }

    /// <summary>The colliders of the arbiter's two shapes, in Body1, Body2 order.</summary>
    private static bool TryGetColliders(Arbiter arbiter, out Collider first, out Collider second)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = FindCollider(arbiter.Body1, data.Key.Key1);
        var b = FindCollider(arbiter.Body2, data.Key.Key2);
        first = a!;
        second = b!;
        return a is not null && b is not null;
    }

    private static Collider? FindCollider(RigidBody body, ulong shapeId)
    {
        if (body.Tag is not PhysicsBody pb) return null;
        if (pb.Colliders.Count == 1) return pb.Colliders[0];
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId && shapes[i] is IColliderShape cs) return cs.Collider;
        return null;
    }

    /// <summary>
    /// Collision enter/exit from the touching pairs after the step. Reading the contact sets (rather
    /// than counting begin/end events) survives contact-cache clears, removals and sleep.
    /// </summary>
    private void UpdateContacts()
    {
        nextContactList.Clear();
        nextContactPairs.Clear();
        for (int m = 0; m < movers.Count; m++)
        {
            foreach (var arbiter in movers[m].Jitter.Contacts)
            {
                if ((arbiter.Handle.Data.UsageMask & 0xF) == 0) continue;
                if (!TryGetColliders(arbiter, out var a, out var b)) continue;
                var pair = new ColliderPair(a, b);
                if (nextContactPairs.Add(pair)) nextContactList.Add(pair);
            }
        }
        (contactList, nextContactList) = (nextContactList, contactList);
        (contactPairs, nextContactPairs) = (nextContactPairs, contactPairs);

        contactEvents.Clear();
        foreach (var pair in contactList)
            if (!nextContactPairs.Contains(pair)) contactEvents.Add((pair, true));
        foreach (var pair in nextContactList)
            if (!contactPairs.Contains(pair)) contactEvents.Add((pair, false));
        foreach (var (pair, enter) in contactEvents)
        {
            if (!enter) { SendCollisionExit(pair); continue; }
            if (!contactPairs.Contains(pair)) continue; // ended by a callback meanwhile
            SendCollisionEnter(pair);
        }
        contactEvents.Clear();
        bouncedOff.Clear();
        foreach (var (pair, impact) in impacts)
        {
            if (contactPairs.Contains(pair)) impacts.Remove(pair);
            else if (StepCount - impact.Step >= ImpactKeepSteps)
            {
                if (WasStruck(pair, impact)) bouncedOff.Add(pair);
                else impacts.Remove(pair);
            }
        }
        // A fast body the solver sent straight back never counted as touching: it still struck,
        // so it gets its enter (with the impact's speed) and its exit.
        foreach (var pair in bouncedOff)
        {
            SendCollisionEnter(pair);
            SendCollisionExit(pair);
            impacts.Remove(pair);
        }
        bouncedOff.Clear();
    }

    private static void Closest(ref Vector3 v1, ref Vector3 v2, Vector3 earlier1, Vector3 earlier2, Vector3 normal)
    {
        if (MathF.Abs(Vector3.Dot(earlier2 - earlier1, normal)) > MathF.Abs(Vector3.Dot(v2 - v1, normal))) (v1, v2) = (earlier1, earlier2);
    }

    /// <summary>
    /// Whether a pair that began but never touched after a step was really struck: the solver took
    /// at least half of its closing speed. A near miss seen ahead by continuous detection keeps it.
    /// </summary>
    private static bool WasStruck(ColliderPair pair, in ImpactInfo impact)
    {
        var other = impact.First == pair.A ? pair.B : pair.A;
        float closing = Vector3.Dot(impact.SecondVelocity - impact.FirstVelocity, impact.Normal);
        float now = Vector3.Dot(VelocityAt(other, impact.Point) - VelocityAt(impact.First, impact.Point), impact.Normal);
        return MathF.Abs(closing) > 0.5f && (MathF.Abs(now) < MathF.Abs(closing) * 0.5f || MathF.Sign(now) != MathF.Sign(closing));
    }

    private void SendCollisionEnter(ColliderPair pair)
    {
        Vector3 point, normalToB, velA, velB;
        bool contact = impacts.TryGetValue(pair, out var impact);
        if (contact)
        {
            bool aFirst = impact.First == pair.A;
            point = impact.Point;
            normalToB = aFirst ? impact.Normal : -impact.Normal;
            velA = aFirst ? impact.FirstVelocity : impact.SecondVelocity;
            velB = aFirst ? impact.SecondVelocity : impact.FirstVelocity;
        }
        else
        {
            // No begin event this step (the pair came back after a cache clear): use the current state.
            point = (pair.A.Bounds.Center + pair.B.Bounds.Center) * 0.5f;
            normalToB = Vector3.Normalize(pair.B.Bounds.Center - pair.A.Bounds.Center);
            if (!float.IsFinite(normalToB.X)) normalToB = Vector3.UnitY;
            velA = VelocityAt(pair.A, point);
            velB = VelocityAt(pair.B, point);
        }
        PhysicsEvents.ToColliderOwners(pair.A, PhysicsEvents.Hook.CollisionEnter, null, new Collision(pair.B, point, -normalToB, velB - velA, contact));
        PhysicsEvents.ToColliderOwners(pair.B, PhysicsEvents.Hook.CollisionEnter, null, new Collision(pair.A, point, normalToB, velA - velB, contact));
    }

    private static void SendCollisionExit(ColliderPair pair)
    {
        PhysicsEvents.ToColliderOwners(pair.A, PhysicsEvents.Hook.CollisionExit, null, new Collision(pair.B, Vector3.Zero, Vector3.Zero, Vector3.Zero, false));
        PhysicsEvents.ToColliderOwners(pair.B, PhysicsEvents.Hook.CollisionExit, null, new Collision(pair.A, Vector3.Zero, Vector3.Zero, Vector3.Zero, false));
    }

    private static Vector3 VelocityAt(Collider c, Vector3 point)
    {
        if (c.Body is not { IsStatic: false } body) return Vector3.Zero;
        var jb = body.Jitter;
        JVector p = point;
        return jb.Velocity + (jb.AngularVelocity % (p - jb.Position));
    }
}

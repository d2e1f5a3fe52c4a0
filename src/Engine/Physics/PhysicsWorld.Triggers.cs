using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Overlapping pairs after the last step, in the order they were found (deterministic delivery).
    // Sized for a busy scene up front: a set that grows when the player walks into a crowded
    // trigger would make garbage mid-play.
    private List<ColliderPair> triggerList = new(PairCapacity);
    private HashSet<ColliderPair> triggerPairs = new(PairCapacity);
    private List<ColliderPair> nextTriggerList = new(PairCapacity);
    private HashSet<ColliderPair> nextTriggerPairs = new(PairCapacity);
    private readonly List<IDynamicTreeProxy> triggerCandidates = new(PairCapacity);
    private readonly List<(ColliderPair Pair, PhysicsEvents.Hook Hook)> triggerEvents = new(PairCapacity);

    /// <summary>
    /// Jitter2 has no trigger bodies: triggers are kept out of the solver by the pair filter and
    /// tested here after each step. A pair needs a moving side (rigid body or controller), so static
    /// triggers are tested against the moving bodies only and moving triggers against the tree.
    /// </summary>
    private void UpdateTriggers()
    {
        nextTriggerList.Clear();
        nextTriggerPairs.Clear();
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var body = trigger.Body!;
            if (body.IsStatic) FindOverlapsWithMovers(trigger, body);
            else FindOverlapsInTree(trigger, body);
        }

        (triggerList, nextTriggerList) = (nextTriggerList, triggerList);
        (triggerPairs, nextTriggerPairs) = (nextTriggerPairs, triggerPairs);
        // nextTrigger* now hold the previous step's pairs. Callbacks may end pairs, so deliver from a list.
        triggerEvents.Clear();
        foreach (var pair in triggerList)
            triggerEvents.Add((pair, nextTriggerPairs.Contains(pair) ? PhysicsEvents.Hook.TriggerStay : PhysicsEvents.Hook.TriggerEnter));
        foreach (var pair in nextTriggerList)
            if (!triggerPairs.Contains(pair)) triggerEvents.Add((pair, PhysicsEvents.Hook.TriggerExit));
        foreach (var (pair, hook) in triggerEvents)
        {
            if (hook != PhysicsEvents.Hook.TriggerExit && !triggerPairs.Contains(pair)) continue; // ended by a callback meanwhile
            SendPair(pair, hook);
        }
        triggerEvents.Clear();
    }

    private void FindOverlapsWithMovers(Collider trigger, PhysicsBody body)
    {
        int layer = trigger.GameObject.Layer;
        for (int m = 0; m < movers.Count; m++)
        {
            var mover = movers[m].Jitter;
            var shapes = mover.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var other = ((IColliderShape)shapes[s]).Collider;
                if (!LayersCollide(layer, other.GameObject.Layer)) continue;
                if (TouchesTrigger(trigger, body, shapes[s], mover)) AddTriggerPair(trigger, other);
            }
        }
    }

    private void FindOverlapsInTree(Collider trigger, PhysicsBody body)
    {
        int layer = trigger.GameObject.Layer;
        foreach (var shape in trigger.Shapes)
        {
            triggerCandidates.Clear();
            var box = shape.WorldBoundingBox;
            jitter.DynamicTree.Query(triggerCandidates, box);
            foreach (var proxy in triggerCandidates)
            {
                if (proxy is not RigidBodyShape rs || proxy is not IColliderShape cs) continue;
                var other = cs.Collider;
                if (other == trigger || rs.RigidBody == body.Jitter) continue;
                if (!LayersCollide(layer, other.GameObject.Layer)) continue;
                if (Overlap(shape, body.Jitter, rs, rs.RigidBody)) AddTriggerPair(trigger, other);
            }
        }
        // Kept between queries, it would hold the last shapes found, and their scene, after it has gone.
        triggerCandidates.Clear();
    }

    private static bool TouchesTrigger(Collider trigger, PhysicsBody body, RigidBodyShape otherShape, Jitter2.Dynamics.RigidBody otherBody)
    {
        foreach (var shape in trigger.Shapes)
            if (Overlap(shape, body.Jitter, otherShape, otherBody)) return true;
        return false;
    }

    private static bool Overlap(RigidBodyShape a, Jitter2.Dynamics.RigidBody ba, RigidBodyShape b, Jitter2.Dynamics.RigidBody bb)
    {
        var boxA = a.WorldBoundingBox;
        var boxB = b.WorldBoundingBox;
        if (JBoundingBox.Disjoint(boxA, boxB)) return false;
        return NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    private void AddTriggerPair(Collider a, Collider b)
    {
        var pair = new ColliderPair(a, b);
        if (nextTriggerPairs.Add(pair)) nextTriggerList.Add(pair);
    }

    private static void SendPair(ColliderPair pair, PhysicsEvents.Hook hook)
    {
        PhysicsEvents.ToColliderOwners(pair.A, hook, pair.B);
        PhysicsEvents.ToColliderOwners(pair.B, hook, pair.A);
    }

    /// <summary>A collider left the world: its overlaps and contacts end now, with exit callbacks to both sides.</summary>
    private void EndPairsOf(Collider c)
    {
        for (int i = triggerList.Count - 1; i >= 0; i--)
        {
            var pair = triggerList[i];
            if (!pair.Involves(c)) continue;
            triggerList.RemoveAt(i);
            triggerPairs.Remove(pair);
            SendPair(pair, PhysicsEvents.Hook.TriggerExit);
        }
        for (int i = contactList.Count - 1; i >= 0; i--)
        {
            var pair = contactList[i];
            if (!pair.Involves(c)) continue;
            contactList.RemoveAt(i);
            contactPairs.Remove(pair);
            SendCollisionExit(pair);
        }
    }
}

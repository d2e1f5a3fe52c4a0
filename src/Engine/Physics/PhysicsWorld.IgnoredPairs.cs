namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly HashSet<(Collider, Collider)> ignoredPairs = new();

    /// <summary>
    /// Makes two colliders pass through each other (contacts, and the controller's sweeps), whatever
    /// their layers; queries still see both. Pairs are forgotten when either collider is destroyed.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = Key(a, b);
        bool changed = ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key);
        if (!changed) return;
        if (a.Body is { } ba) ResetContacts(ba);
        if (b.Body is { } bb) ResetContacts(bb);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(Key(a, b));

    /// <summary>Whether two colliders may touch: their layers meet and the pair is not ignored.</summary>
    internal bool PairCollides(Collider a, Collider b) =>
        LayersCollide(a.GameObject.Layer, b.GameObject.Layer) && !GetIgnoreCollision(a, b);

    protected internal override void ObjectRemoved(GameObject obj)
    {
        if (ignoredPairs.Count > 0) ignoredPairs.RemoveWhere(p => p.Item1.GameObject == obj || p.Item2.GameObject == obj);
    }

    private static (Collider, Collider) Key(Collider a, Collider b) =>
        a.GetHashCode() <= b.GetHashCode() ? (a, b) : (b, a);
}

using Engine;
using Engine.Physics;
using tarnwick;

/// <summary>The draw and the settling shared by the random item placements.</summary>
public static class RandomAnchors
{
    /// <summary>How many anchors the short lists draw from.</summary>
    public const int FirstThree = 3;

    /// <summary>
    /// An anchor drawn uniformly from the first <paramref name="count"/> of <paramref name="anchors"/>;
    /// null, with a log line, when the list is too short for the draw or the drawn anchor is missing.
    /// </summary>
    public static Transform? Draw(Random random, Transform?[] anchors, int count, string list, string item)
    {
        if (count <= 0 || anchors.Length < count)
        {
            Log.Warning($"Random placement: '{list}' has {anchors.Length} anchors, {count} needed to draw; '{item}' stays where it is.");
            return null;
        }
        int index = random.Next(count);
        if (anchors[index] is { } at && at.GameObject.IsAlive) return at;
        Log.Warning($"Random placement: anchor {index} of '{list}' is missing; '{item}' stays where it is.");
        return null;
    }

    /// <summary>The item rides with its anchor; inside a drawer or cabinet it lies still, as the furniture's own objects do.</summary>
    public static void Settle(GameObject item, Transform anchor)
    {
        item.Transform.SetParent(anchor, worldPositionStays: true);
        if (anchor.GameObject.GetComponentInParent<ObjectHolder>() is not null && item.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    /// <summary>
    /// A moved item that lay in a drawer or cabinet no longer rides with it when the draw took it
    /// elsewhere: it goes into the anchor's own holder, or to the scene's root.
    /// </summary>
    public static void LeaveOldHolder(GameObject item, Transform anchor)
    {
        var old = item.Transform.Parent?.GameObject.GetComponent<ObjectHolder>();
        if (old is null) return;
        var holder = anchor.GameObject.GetComponentInParent<ObjectHolder>();
        if (holder == old) return;
        if (holder is not null) ObjectHolder.Hold(item, holder.Transform);
        else item.Transform.SetParent(null, worldPositionStays: true);
    }
}

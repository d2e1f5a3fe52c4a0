using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A connection between two points of the mesh that walking cannot make (a ladder, a crawl
/// tunnel, a jump), declared by content. Its object is the link's owner: agents report this
/// component in <see cref="OffMeshLinkData.Link"/>. The ends are read from the two marker
/// transforms each time the mesh joins links, so moving a marker takes effect on the next query.
/// </summary>
public sealed class OffMeshLink : Component
{
    private Transform? startPoint, endPoint;
    private bool bidirectional = true, activated = true;
    private int area = NavAreas.Walkable;
    private float costModifier = -1f;

    /// <summary>Marker of the first end.</summary>
    public Transform? StartPoint { get => startPoint; set { startPoint = value; Changed(); } }

    /// <summary>Marker of the second end.</summary>
    public Transform? EndPoint { get => endPoint; set { endPoint = value; Changed(); } }

    /// <summary>Crossable from either end (else only from start to end).</summary>
    public bool Bidirectional { get => bidirectional; set { bidirectional = value; Changed(); } }

    /// <summary>A deactivated link is left out of new paths.</summary>
    public bool Activated { get => activated; set { activated = value; Changed(); } }

    public int Area { get => area; set { area = Math.Clamp(value, 0, NavAreas.Count - 1); Changed(); } }

    /// <summary>Multiplies the crossing's length in path costs; negative uses the area's cost.</summary>
    public float CostModifier { get => costModifier; set { costModifier = float.IsFinite(value) ? value : -1f; Changed(); } }

    /// <summary>Where the link starts, in world space (the object's own position without a marker).</summary>
    public Vector3 StartPosition => startPoint is { } t && t.GameObject.IsAlive ? t.Position : Transform.Position;

    /// <summary>Where the link ends, in world space (the object's own position without a marker).</summary>
    public Vector3 EndPosition => endPoint is { } t && t.GameObject.IsAlive ? t.Position : Transform.Position;

    internal int seenVersion = int.MinValue;

    // Changes when the link or either marker moves.
    internal int MarkerVersion => unchecked(Transform.Version * 31 + (startPoint?.Version ?? 0) * 17 + (endPoint?.Version ?? 0));

    protected internal override void OnEnable() => World.Navigation.AddLink(this);
    protected internal override void OnDisable() => World.FindSystem<NavMesh>()?.RemoveLink(this);

    private void Changed()
    {
        if (GameObject is not null && IsActiveAndEnabled) World.FindSystem<NavMesh>()?.LinksChanged();
    }
}

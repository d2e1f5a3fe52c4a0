using Engine;

/// <summary>
/// On an off-mesh link's object: the yaw the doll holds while crossing, by the end it enters from
/// (<see cref="rotaEnd"/> when it starts nearer <see cref="posEnd"/>), and the link's two end markers.
/// </summary>
public sealed class NavRotacion : Component
{
    public float rotaEnd;
    public float rotaStart;
    public Transform? posEnd;
    public Transform? posStart;
}

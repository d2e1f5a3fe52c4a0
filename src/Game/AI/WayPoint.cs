using Engine;
using tarnwick;

/// <summary>A point of the doll's round: whether it poses there, how long and in which animation.</summary>
public sealed class WayPoint : Component
{
    /// <summary>Seconds of the pose here (when <see cref="customAnima"/>).</summary>
    public float waitTime;
    public State? estadoDestino;
    /// <summary>The animator state played on arrival.</summary>
    public string? animaPose;
    /// <summary>Arriving here plays a pose.</summary>
    public bool customAnima;
}

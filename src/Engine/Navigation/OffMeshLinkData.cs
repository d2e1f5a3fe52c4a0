using System.Numerics;

namespace Engine.Navigation;

/// <summary>The link an agent stands on: its ends in the direction of travel, and the link itself.</summary>
public readonly struct OffMeshLinkData
{
    public OffMeshLinkData(Vector3 startPosition, Vector3 endPosition, OffMeshLink? link)
    {
        StartPosition = startPosition;
        EndPosition = endPosition;
        Link = link;
    }

    public Vector3 StartPosition { get; }
    public Vector3 EndPosition { get; }
    /// <summary>The link component (its object is the link's owner), or null when there is no link.</summary>
    public OffMeshLink? Link { get; }
    public bool Valid => Link is not null;
    public bool Activated => Link is { Activated: true };
}

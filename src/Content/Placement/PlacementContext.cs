using System.Numerics;
using Engine;

namespace Content.Placement;

/// <summary>
/// What a kind's builder gets: the world, the row, the pose the row resolves to, and the house's
/// other anchors by name (for a kind whose extras name a second place).
/// </summary>
public readonly record struct PlacementContext(World World, PlacementRow Row, Transform Anchor, Vector3 Position, Quaternion Rotation,
    Func<string, Transform?>? Find = null);

using System.Numerics;
using Engine;

namespace Content.Placement;

/// <summary>What a kind's builder gets: the world, the row, and the pose the row resolves to.</summary>
public readonly record struct PlacementContext(World World, PlacementRow Row, Transform Anchor, Vector3 Position, Quaternion Rotation);

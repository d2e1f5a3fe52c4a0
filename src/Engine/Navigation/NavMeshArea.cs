namespace Engine.Navigation;

/// <summary>
/// Gives the walkable tops of the colliders on its object and below it an area number (costs are
/// set per area on the mesh); <see cref="NavAreas.NotWalkable"/> keeps them off the mesh. Read at bake.
/// </summary>
public sealed class NavMeshArea : Component
{
    private int area = NavAreas.Walkable;

    public int Area { get => area; set => area = Math.Clamp(value, 0, NavAreas.Count - 1); }
}

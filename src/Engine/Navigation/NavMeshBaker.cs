namespace Engine.Navigation;

/// <summary>
/// Bakes the world's mesh when it wakes. Made last in a scene build, it wakes after every collider
/// of the build has joined physics, so the mesh covers the scene as it was built.
/// </summary>
public sealed class NavMeshBaker : Component
{
    public NavMeshBuildSettings Settings { get; set; } = new();

    protected internal override void Awake()
    {
        World.Navigation.Bake(Settings);
        var r = World.Navigation.LastBake;
        Log.Info(FormattableString.Invariant(
            $"NavMesh baked: {r.Colliders} colliders, {r.Spans} walkable cells, {r.Regions} regions, {r.Portals} portals in {r.Milliseconds:0} ms{(World.Navigation.LastBakePrepared ? " (its field made while the scene was prepared)" : "")}"));
    }
}

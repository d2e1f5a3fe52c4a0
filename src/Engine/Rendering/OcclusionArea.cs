using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// A room cell for occlusion culling: the boxes that make up one closed room. What lies wholly inside
/// the cells is drawn only when its cell can be seen, from inside it or through open portals; what
/// reaches outside every cell belongs to the outside as well. A scene without areas culls nothing this way.
/// </summary>
public sealed class OcclusionArea : Component
{
    private readonly List<Bounds> boxes = new();

    /// <summary>The room's boxes in world space, walls' middle lines to the floors' and ceilings' outer faces.</summary>
    public IReadOnlyList<Bounds> Boxes => boxes;

    /// <summary>Takes the room's boxes; set them before the object is enabled.</summary>
    public void SetBoxes(IEnumerable<Bounds> room)
    {
        boxes.Clear();
        boxes.AddRange(room);
        World.GetSystem<RenderWorld>().CellsChanged();
    }

    protected internal override void OnEnable() => World.GetSystem<RenderWorld>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderWorld>().Remove(this);
}

using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// An opening between two cells (or a cell and the outside) that sight can pass through while it is
/// open: a doorway, a window, a stairwell. Its box stays where the opening is, whatever its object
/// does (a door leaf swings but its doorway stays put). The cells it joins are found from the box's
/// thinnest axis: what lies just before and just beyond it.
/// </summary>
public sealed class OcclusionPortal : Component
{
    private Bounds bounds;

    /// <summary>Whether sight passes; a door opens it while it swings or stands open and closes it once shut.</summary>
    public bool Open { get; set; } = true;

    /// <summary>The opening in world space, as thick as the wall or floor it pierces.</summary>
    public Bounds Bounds
    {
        get => bounds;
        set
        {
            bounds = value;
            World.GetSystem<RenderWorld>().CellsChanged();
        }
    }

    protected internal override void OnEnable() => World.GetSystem<RenderWorld>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderWorld>().Remove(this);
}

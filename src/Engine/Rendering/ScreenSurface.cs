namespace Engine.Rendering;

/// <summary>
/// A flat picture standing in the world: a quad of <see cref="Width"/> by <see cref="Height"/>
/// metres centred on its object, facing the object's forward, showing <see cref="Material"/>'s
/// <see cref="Material.Picture"/>. Screens and posters, not geometry: it is never merged with the
/// static batches, so a picture can change while the game runs.
/// </summary>
public sealed class ScreenSurface : Component
{
    public float Width { get; set; } = 1f;
    public float Height { get; set; } = 1f;
    public Material Material { get; set; } = new("Screen", Color.White);

    protected internal override void OnEnable() => World.GetSystem<ScreenSet>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<ScreenSet>().Remove(this);
}

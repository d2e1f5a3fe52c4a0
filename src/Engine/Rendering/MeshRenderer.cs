namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Box;
    public Material Material { get; set; } = new("Default", Color.Gray);

    /// <summary>
    /// Whether a camera's view held it at the last visibility pass; tracked only on objects with a
    /// component that has OnBecameVisible or OnBecameInvisible.
    /// </summary>
    public bool IsVisible { get; internal set; }

    internal int visibilityPass;

    protected internal override void OnEnable() => World.GetSystem<RenderWorld>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderWorld>().Remove(this);
}

namespace Engine.Rendering;

/// <summary>
/// Marks the root of a figure whose parts ride on bones below it (a doll, an animal): its opaque
/// parts of one shader are drawn as one mesh, each vertex following its own bone, so the whole
/// figure costs a draw however its bones move.
/// </summary>
public sealed class RigidFigure : Component
{
    protected internal override void OnEnable() => World.GetSystem<RenderWorld>().AddFigure(Transform);
    protected internal override void OnDisable() => World.GetSystem<RenderWorld>().RemoveFigure(Transform);
}

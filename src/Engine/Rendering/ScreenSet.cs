namespace Engine.Rendering;

/// <summary>The world's pictures and texts that stand in space, drawn by the host after the scene's meshes.</summary>
public sealed class ScreenSet : WorldSystem
{
    private readonly List<ScreenSurface> surfaces = new();
    private readonly List<Text3D> texts = new();

    public IReadOnlyList<ScreenSurface> Surfaces => surfaces;
    public IReadOnlyList<Text3D> Texts => texts;

    internal void Add(ScreenSurface s) => surfaces.Add(s);
    internal void Remove(ScreenSurface s) => surfaces.Remove(s);
    internal void Add(Text3D t) => texts.Add(t);
    internal void Remove(Text3D t) => texts.Remove(t);
}

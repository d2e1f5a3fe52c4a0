using Engine.Rendering;
using tarnwick;

/// <summary>Hides or shows a set of the body's renderers, bound in the scene data.</summary>
public sealed class VisibleMesh : Engine.Component
{
    public List<MeshRenderer> trajes = new();
    public MeshRenderer? ojos;

    public void Quitalos() => Show(false);

    public void Activalos() => Show(true);

    private void Show(bool on)
    {
        if (trajes.Count == 0) return;
        foreach (var r in trajes)
            if (r is not null) r.Enabled = on;
        if (ojos is not null) ojos.Enabled = on;
    }
}

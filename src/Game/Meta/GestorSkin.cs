using Engine;
using Engine.Rendering;

/// <summary>
/// The doll's dress on its root: shows or hides the body and swaps it to ice and back. Choosing skins
/// is not in the game yet, so the body keeps the look it was built with.
/// </summary>
public sealed class GestorSkin : Component
{
    /// <summary>Every renderer of the body in use.</summary>
    public List<MeshRenderer> renderers = new();
    /// <summary>The tint of the frozen body.</summary>
    public Color iceColor = new(0.72f, 0.88f, 1f, 1f);
    /// <summary>The scene is the Christmas house.</summary>
    public bool soyNoel;

    private readonly Dictionary<Material, Material> frozen = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshRenderer, Material> normal = new(ReferenceEqualityComparer.Instance);

    public void ActivaSkin(bool estado)
    {
        Log.Debug("Usando skin " + (estado ? "True" : "False"));
        foreach (var r in renderers)
            if (r is not null) r.Enabled = estado;
    }

    /// <summary>The body in its frozen material (true) or its own again (false).</summary>
    public void Congelada(bool congelado)
    {
        Log.Debug("Seleccionado Textura");
        foreach (var r in renderers)
        {
            if (r?.Material is not { } m) continue;
            if (congelado)
            {
                if (normal.ContainsKey(r)) continue;
                normal[r] = m;
                r.Material = FrozenOf(m);
            }
            else if (normal.Remove(r, out var own)) r.Material = own;
        }
    }

    private Material FrozenOf(Material m)
    {
        if (frozen.TryGetValue(m, out var ice)) return ice;
        var c = m.Color;
        // The paint shows through the ice, pale and a little luminous.
        ice = m.Clone();
        ice.Name = m.Name + "_Ice";
        ice.Color = new Color(0.35f * c.R + 0.65f * iceColor.R, 0.35f * c.G + 0.65f * iceColor.G, 0.35f * c.B + 0.65f * iceColor.B, 1f);
        ice.Emission = new Color(0.08f, 0.14f, 0.22f, 1f);
        frozen[m] = ice;
        return ice;
    }
}

using Engine;
using Engine.Animation;
using Engine.Rendering;

/// <summary>
/// The doll's dress on its root. Content builds the body in the look of the skin in use and hands it
/// over through <see cref="Dress"/>; here the skin's extras are set (the second animation set, the UFO
/// capture), the body is shown or hidden, and swapped to ice and back.
/// </summary>
public sealed class GestorSkin : Component
{
    /// <summary>Every renderer of the body in use.</summary>
    public List<MeshRenderer> renderers = new();
    /// <summary>The tint of the frozen body.</summary>
    public Color iceColor = new(0.72f, 0.88f, 1f, 1f);
    /// <summary>The scene is the Christmas house.</summary>
    public bool soyNoel;
    public StateController? myStateCtrl;
    /// <summary>The body's animator, and the prowling animation set it plays with skin 4.</summary>
    public Animator? bodyAnimator;
    public AnimatorController? anim2;
    /// <summary>Re-dresses the cut-scene dolls for a skin number (content's cast).</summary>
    public Action<int>? dressCine;
    /// <summary>The skin number in use.</summary>
    public int skin;

    private readonly Dictionary<Material, Material> frozen = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshRenderer, Material> normal = new(ReferenceEqualityComparer.Instance);

    /// <summary>The body is dressed for <paramref name="usar"/>: its extras are set and the choice logged.</summary>
    public void Dress(int usar)
    {
        skin = usar;
        if (myStateCtrl is not null) myStateCtrl.usandoUfo = false;
        Log.Debug("Seleccionado Textura");
        ApplyExtras();
        Log.Debug("Usando skin " + skin.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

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
        ApplyExtras();
    }

    /// <summary>Dresses the intro and game-over dolls for skin <paramref name="usar"/>.</summary>
    public void SetSkinCine(int usar)
    {
        if (usar is 6 or 7 or 10 or 11) Log.Debug("Seleccionado skin " + usar.ToString(System.Globalization.CultureInfo.InvariantCulture));
        dressCine?.Invoke(usar);
    }

    private void ApplyExtras()
    {
        if (skin == 4 && anim2 is not null && bodyAnimator is not null && bodyAnimator.Controller != anim2)
            bodyAnimator.Controller = anim2;
        if (skin == 9 && myStateCtrl is not null)
        {
            // Without a UFO in the scene the capture could not finish: the doll then catches as usual.
            if (myStateCtrl.myUfo is null) Log.Warning("GestorSkin: the UFO skin is worn in a scene without a UFO; the doll catches as usual.");
            else myStateCtrl.usandoUfo = true;
        }
        if (skin >= 6) Log.Debug("Seleccionado skin " + skin.ToString(System.Globalization.CultureInfo.InvariantCulture));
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

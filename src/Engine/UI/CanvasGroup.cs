namespace Engine.UI;

/// <summary>
/// Fades and gates a whole subtree of UI. Values combine down the hierarchy: alphas multiply,
/// and raycast blocking and interactivity hold only while every group above allows them, unless a
/// group sets <see cref="IgnoreParentGroups"/>. A disabled group component has no effect.
/// A graphic under a group that does not block raycasts lets the pointer through to what is
/// below; a graphic under a non-interactable group still stops the pointer but nothing under it
/// is pressed, clicked or dragged.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity of the subtree, kept in 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha, blocking and interactivity that groups give <paramref name="obj"/>.</summary>
    public static (float Alpha, bool BlocksRaycasts, bool Interactable) Effective(GameObject obj)
    {
        float a = 1f;
        bool blocks = true, interactable = true;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            // Indexed: a foreach over the read-only list would box its enumerator on every call.
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.Enabled || !g.IsAlive) continue;
                a *= g.alpha;
                blocks &= g.BlocksRaycasts;
                interactable &= g.Interactable;
                if (g.IgnoreParentGroups) return (a, blocks, interactable);
            }
        }
        return (a, blocks, interactable);
    }

    internal void Apply(ref float a, ref bool blocks, ref bool interactable)
    {
        if (IgnoreParentGroups) { a = alpha; blocks = BlocksRaycasts; interactable = Interactable; return; }
        a *= alpha;
        blocks &= BlocksRaycasts;
        interactable &= Interactable;
    }
}

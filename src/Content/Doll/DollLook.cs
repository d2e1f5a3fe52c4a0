using Engine;

namespace Content.Doll;

/// <summary>
/// What a doll looks like: the table of its parts and the paint of each slot. A skin is another look:
/// other paints, parts added, swapped or left out (<c>look with { Parts = ... }</c>).
/// </summary>
public sealed record DollLook(string Name, IReadOnlyList<DollPart> Parts, IReadOnlyDictionary<DollSlot, DollPaint> Paints)
{
    /// <summary>The house doll: pale cracked porcelain, black eyes with a dim red glint, black hair, an old wine-red dress.</summary>
    public static DollLook Porcelain { get; } = new("Porcelain", DollParts.Standard, new Dictionary<DollSlot, DollPaint>
    {
        // The face gives off a little light of its own so it reads in the dim house before the rest does.
        [DollSlot.Porcelain] = new(new Color(0.93f, 0.9f, 0.85f), new Color(0.07f, 0.065f, 0.06f)),
        [DollSlot.Eyes] = new(new Color(0.015f, 0.012f, 0.012f), Color.Black),
        [DollSlot.EyeGlint] = new(new Color(0.5f, 0.05f, 0.04f), new Color(0.55f, 0.04f, 0.03f)),
        [DollSlot.Shadow] = new(new Color(0.36f, 0.3f, 0.32f), Color.Black),
        [DollSlot.Brows] = new(new Color(0.12f, 0.08f, 0.07f), Color.Black),
        [DollSlot.Lips] = new(new Color(0.42f, 0.04f, 0.06f), Color.Black),
        [DollSlot.Blush] = new(new Color(0.74f, 0.55f, 0.55f), Color.Black),
        [DollSlot.Crack] = new(new Color(0.16f, 0.12f, 0.1f), Color.Black),
        [DollSlot.Hair] = new(new Color(0.05f, 0.04f, 0.04f), Color.Black),
        [DollSlot.Dress] = new(new Color(0.36f, 0.07f, 0.09f), Color.Black),
        [DollSlot.Trim] = new(new Color(0.84f, 0.8f, 0.72f), new Color(0.02f, 0.02f, 0.02f)),
        [DollSlot.Stockings] = new(new Color(0.88f, 0.87f, 0.84f), new Color(0.02f, 0.02f, 0.02f)),
        [DollSlot.Shoes] = new(new Color(0.04f, 0.04f, 0.045f), Color.Black),
        [DollSlot.Mallet] = new(new Color(0.36f, 0.23f, 0.13f), Color.Black),
    });

    /// <summary>The paint of <paramref name="slot"/>; a slot the look leaves out shows grey.</summary>
    public DollPaint PaintOf(DollSlot slot) => Paints.TryGetValue(slot, out var p) ? p : new DollPaint(Color.Gray, Color.Black);

    /// <summary>A copy with <paramref name="part"/> in place of the part of the same name, or added.</summary>
    public DollLook WithPart(DollPart part)
    {
        var parts = Parts.Where(p => p.Name != part.Name).Append(part).ToArray();
        return this with { Parts = parts };
    }

    public DollLook Without(string partName) => this with { Parts = Parts.Where(p => p.Name != partName).ToArray() };
}

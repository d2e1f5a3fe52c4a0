/*
 * Turns a stored skin number into a complete look for the doll. The looks are made once, when the
 * class is first used: each skin's builder picks a set of parts from the house doll, usually with
 * some left out, and hands it to Look with its own paints and extra parts. Look lays those paints
 * over the house doll's and adds or swaps the parts by name. Callers then only index the finished
 * table through For or ForCinema, and numbers outside it fall back to the house doll. Looks are
 * shared between callers, and changes to one are made as copies.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static Content.Doll.DollBones;

namespace Content.Doll;

/// <summary>
/// The twelve skins of the house doll, by stored skin number: each a figure told apart at a glance by
/// its paint and by what it adds or leaves out (hair, hat, mask, weapon).
/// </summary>
public static class SkinLooks
{
    /// <summary>
    /// Must equal the number of entries in both Names and Table. For and ForCinema check a number
    /// against this alone: with 12, numbers 0 to 11 reach the table and 12 falls back to the house
    /// doll. Set too high, it lets an index run past the table and throw; set too low, it makes the
    /// last skins unreachable.
    /// </summary>
    public const int Count = 12;

    /// <summary>
    /// These meshes, Base and Names must stay above Table. Static fields are set in the order
    /// written, and filling Table runs the builders, which read all of them; moved below it, they
    /// would still be null.
    /// </summary>
    private static readonly Mesh Ball = Mesh.Sphere, Rod = Mesh.Cylinder, Block = Mesh.Box;
    /// <summary>
    /// Serves three ends: the parts that the skins start from, the paints Look fills in where a
    /// skin names none, and the answer for an unknown skin number.
    /// </summary>
    private static readonly DollLook Base = DollLook.Porcelain;

    /// <summary>The shown names, index = skin number.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Nell", "Slumber", "Wren", "Gourdling", "Burlap", "Greta", "Patchwork", "Bonnet", "Ribbons", "Orbit", "Sunny", "Lagoon",
    };

    /// <summary>
    /// The position is the stored skin number, so new skins go at the end: reordering would change
    /// what saved numbers mean. Some numbers are also written out elsewhere: ForCinema leaves out 9
    /// (Orbit), and DollTemplate treats 4 (Burlap) and 10 (Sunny) specially. Each builder takes its
    /// name from Names by the same index, so the two lists move together. Entry 0 has the house
    /// doll's parts and paints but the name "Nell", while the fallback for unknown numbers keeps
    /// the name "Porcelain".
    /// </summary>
    public static readonly IReadOnlyList<DollLook> Table = new[]
    {
        Base with { Name = Names[0] },
        Slumber(), Wren(), Gourdling(), Burlap(), Greta(), Patchwork(), Bonnet(), Ribbons(), Orbit(), Sunny(), Lagoon(),
    };

    /// <summary>The look of skin <paramref name="skin"/>; any other number keeps the house doll's own.</summary>
    public static DollLook For(int skin) => skin is >= 0 and < Count ? Table[skin] : Base;

    /// <summary>
    /// The cut-scene dolls' dress: the skin's look, except that the UFO skin and unknown numbers leave
    /// the house doll as it is.
    /// </summary>
    public static DollLook ForCinema(int skin) => skin is 9 or < 0 or >= Count ? Base : Table[skin];

    // A pale blue nightgown, a drooping nightcap, brown hair.
    private static DollLook Slumber() => Look(Names[1], Base, new()
    {
        [DollSlot.Dress] = Paint(0.55f, 0.66f, 0.82f),
        [DollSlot.Trim] = Paint(0.95f, 0.95f, 0.97f),
        [DollSlot.Hair] = Paint(0.3f, 0.18f, 0.1f),
        [DollSlot.Hat] = Paint(0.55f, 0.66f, 0.82f),
        [DollSlot.Accent] = Paint(0.97f, 0.97f, 0.97f),
        [DollSlot.Shoes] = Paint(0.85f, 0.78f, 0.7f),
    },
        P("Gorro", Head, Rod, V(0f, 0.24f, -0.02f), V(0.24f, 0.06f, 0.24f), DollSlot.Hat),
        P("Gorro.Punta", Head, Ball, V(0.1f, 0.29f, -0.05f), V(0.12f, 0.2f, 0.12f), DollSlot.Hat, V(0f, 0f, -50f)),
        P("Borla", Head, Ball, V(0.2f, 0.25f, -0.06f), V(0.06f, 0.06f, 0.06f), DollSlot.Accent));

    // Blue hair in two bunches, a yellow coat-dress.
    private static DollLook Wren() => Look(Names[2], Base.Without("Melena"), new()
    {
        [DollSlot.Dress] = Paint(0.86f, 0.72f, 0.12f),
        [DollSlot.Trim] = Paint(0.2f, 0.2f, 0.22f),
        [DollSlot.Hair] = Paint(0.12f, 0.2f, 0.55f),
        [DollSlot.Stockings] = Paint(0.3f, 0.32f, 0.34f),
        [DollSlot.Shoes] = Paint(0.5f, 0.08f, 0.08f),
    },
        P("Coleta.L", Head, Ball, V(-0.15f, 0.1f, -0.04f), V(0.08f, 0.16f, 0.08f), DollSlot.Hair, V(0f, 0f, -20f)),
        P("Coleta.R", Head, Ball, V(0.15f, 0.1f, -0.04f), V(0.08f, 0.16f, 0.08f), DollSlot.Hair, V(0f, 0f, 20f)));

    // A carved pumpkin for a head, its eyes and grin glowing, an orange and black dress.
    private static DollLook Gourdling() => Look(Names[3], Base, new()
    {
        [DollSlot.Dress] = Paint(0.85f, 0.38f, 0.05f),
        [DollSlot.Trim] = Paint(0.05f, 0.05f, 0.05f),
        [DollSlot.Mask] = new(new Color(0.9f, 0.42f, 0.04f), new Color(0.08f, 0.03f, 0f)),
        [DollSlot.Accent] = new(new Color(1f, 0.85f, 0.2f), new Color(0.9f, 0.6f, 0.1f)),
        [DollSlot.Hat] = Paint(0.15f, 0.35f, 0.1f),
        [DollSlot.Stockings] = Paint(0.08f, 0.08f, 0.08f),
    },
        P("Calabaza", Head, Ball, V(0f, 0.12f, 0f), V(0.34f, 0.3f, 0.32f), DollSlot.Mask),
        P("Tallo", Head, Rod, V(0f, 0.29f, 0f), V(0.03f, 0.06f, 0.03f), DollSlot.Hat, V(0f, 0f, 15f)),
        P("Hueco.L", Head, Block, V(-0.055f, 0.15f, 0.152f), V(0.045f, 0.035f, 0.02f), DollSlot.Accent, V(0f, 0f, 20f)),
        P("Hueco.R", Head, Block, V(0.055f, 0.15f, 0.152f), V(0.045f, 0.035f, 0.02f), DollSlot.Accent, V(0f, 0f, -20f)),
        P("Sonrisa", Head, Block, V(0f, 0.07f, 0.152f), V(0.12f, 0.025f, 0.02f), DollSlot.Accent));

    // A stitched sack over the head with two holes, a butcher's apron and a cleaver.
    private static DollLook Burlap() => Look(Names[4], Base.Without("Pelo").Without("Flequillo").Without("Melena").Without("Lazo.L").Without("Lazo.R"), new()
    {
        [DollSlot.Dress] = Paint(0.3f, 0.3f, 0.28f),
        [DollSlot.Trim] = Paint(0.7f, 0.66f, 0.58f),
        [DollSlot.Mask] = Paint(0.58f, 0.47f, 0.3f),
        [DollSlot.Accent] = new(new Color(0.02f, 0.01f, 0.01f), Color.Black),
        [DollSlot.Mallet] = new(new Color(0.62f, 0.64f, 0.66f), new Color(0.03f, 0.03f, 0.03f)),
        [DollSlot.Crack] = Paint(0.45f, 0.05f, 0.04f),
    },
        P("Saco", Head, Ball, V(0f, 0.13f, -0.01f), V(0.3f, 0.33f, 0.29f), DollSlot.Mask),
        P("Nudo", Head, Rod, V(0f, -0.02f, 0f), V(0.16f, 0.03f, 0.16f), DollSlot.Crack),
        P("Agujero.L", Head, Ball, V(-0.05f, 0.14f, 0.138f), V(0.04f, 0.035f, 0.02f), DollSlot.Accent),
        P("Agujero.R", Head, Ball, V(0.05f, 0.14f, 0.138f), V(0.04f, 0.035f, 0.02f), DollSlot.Accent),
        P("Mandil", Chest, Block, V(0f, -0.12f, 0.12f), V(0.2f, 0.36f, 0.02f), DollSlot.Trim),
        P(DollParts.Mallet, HandR, Block, V(0f, -0.17f, 0.04f), V(0.012f, 0.24f, 0.12f), DollSlot.Mallet, hidden: true));

    // Long blonde braids, a green dirndl with a white apron.
    private static DollLook Greta() => Look(Names[5], Base.Without("Melena"), new()
    {
        [DollSlot.Dress] = Paint(0.12f, 0.38f, 0.2f),
        [DollSlot.Trim] = Paint(0.96f, 0.95f, 0.9f),
        [DollSlot.Hair] = Paint(0.9f, 0.76f, 0.38f),
        [DollSlot.Accent] = Paint(0.7f, 0.1f, 0.12f),
    },
        P("Trenza.L", Head, Rod, V(-0.12f, -0.05f, -0.02f), V(0.045f, 0.3f, 0.045f), DollSlot.Hair),
        P("Trenza.R", Head, Rod, V(0.12f, -0.05f, -0.02f), V(0.045f, 0.3f, 0.045f), DollSlot.Hair),
        P("Lazo.Trenza.L", Head, Ball, V(-0.12f, -0.2f, -0.02f), V(0.05f, 0.04f, 0.05f), DollSlot.Accent),
        P("Lazo.Trenza.R", Head, Ball, V(0.12f, -0.2f, -0.02f), V(0.05f, 0.04f, 0.05f), DollSlot.Accent),
        P("Delantal", Cintura, Block, V(0f, -0.12f, 0.2f), V(0.22f, 0.3f, 0.02f), DollSlot.Trim, V(-12f, 0f, 0f)));

    // A rag doll: white button eyes, a shock of purple yarn, a patched sack-cloth dress.
    private static DollLook Patchwork()
    {
        // The long back hair, "Melena", is kept and turns purple with the Hair slot, behind the
        // yarn added below. The glints go because they are separate parts and would otherwise
        // remain on the button eyes. Each Without returns a copy, so Base is left as it was for
        // the other skins.
        var look = Base.Without("Pelo").Without("Flequillo").Without("Brillo.L").Without("Brillo.R");
        // Reusing the names "Ojo.L" and "Ojo.R" makes WithPart replace the round eyes instead of
        // adding a second pair, and keeps DollParts.EyeLeft valid for this skin. The rod is only
        // 0.012 along its axis, a flat disc, and the 90 degree turn about x points that axis
        // forward so the disc faces out like a button. The result must be assigned back, since
        // WithPart does not change the look it is called on.
        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
            look = look.WithPart(P($"Ojo.{side}", Head, Rod, V(sign * 0.05f, 0.118f, 0.106f), V(0.06f, 0.012f, 0.06f), DollSlot.Eyes, V(90f, 0f, 0f)));
        // The trimmed look is passed as the source, not Base, or the removed parts and the old
        // eyes would come back.
        return Look(Names[6], look, new()
        {
            [DollSlot.Porcelain] = new(new Color(0.82f, 0.72f, 0.6f), new Color(0.04f, 0.035f, 0.03f)),
            [DollSlot.Eyes] = Paint(0.92f, 0.92f, 0.88f),
            [DollSlot.Hair] = Paint(0.45f, 0.16f, 0.55f),
            [DollSlot.Dress] = Paint(0.5f, 0.42f, 0.3f),
            [DollSlot.Accent] = Paint(0.2f, 0.45f, 0.5f),
            [DollSlot.Trim] = Paint(0.65f, 0.2f, 0.15f),
        },
            P("Lana.A", Head, Ball, V(-0.08f, 0.23f, 0f), V(0.12f, 0.1f, 0.12f), DollSlot.Hair),
            P("Lana.B", Head, Ball, V(0.08f, 0.23f, 0f), V(0.12f, 0.1f, 0.12f), DollSlot.Hair),
            P("Lana.C", Head, Ball, V(0f, 0.26f, -0.04f), V(0.13f, 0.11f, 0.13f), DollSlot.Hair),
            P("Parche.A", Spine, Block, V(0.06f, 0.06f, 0.11f), V(0.08f, 0.08f, 0.02f), DollSlot.Accent, V(0f, 0f, 12f)),
            P("Parche.B", Cintura, Block, V(-0.1f, -0.15f, 0.19f), V(0.09f, 0.07f, 0.02f), DollSlot.Trim, V(0f, 0f, -10f)));
    }

    // A baby doll: bald under a frilled bonnet, a romper, a dummy in its mouth.
    private static DollLook Bonnet() => Look(Names[7], Base.Without("Pelo").Without("Flequillo").Without("Melena").Without("Lazo.L").Without("Lazo.R"), new()
    {
        [DollSlot.Dress] = Paint(0.68f, 0.82f, 0.9f),
        [DollSlot.Trim] = Paint(0.97f, 0.97f, 0.97f),
        [DollSlot.Hat] = Paint(0.97f, 0.95f, 0.9f),
        [DollSlot.Accent] = Paint(0.9f, 0.5f, 0.6f),
        [DollSlot.Stockings] = Paint(0.97f, 0.97f, 0.97f),
    },
        P("Capota", Head, Ball, V(0f, 0.14f, -0.04f), V(0.29f, 0.29f, 0.24f), DollSlot.Hat),
        P("Volante", Head, Rod, V(0f, 0.13f, 0.05f), V(0.3f, 0.02f, 0.3f), DollSlot.Trim, V(80f, 0f, 0f)),
        P("Chupete", Head, Rod, V(0f, 0.05f, 0.12f), V(0.05f, 0.012f, 0.05f), DollSlot.Accent, V(90f, 0f, 0f)));

    // Pink from head to toe, a great bow on top, long red hair.
    private static DollLook Ribbons() => Look(Names[8], Base.Without("Lazo.L").Without("Lazo.R"), new()
    {
        [DollSlot.Dress] = Paint(0.9f, 0.42f, 0.62f),
        [DollSlot.Trim] = Paint(0.98f, 0.85f, 0.9f),
        [DollSlot.Hair] = Paint(0.62f, 0.12f, 0.05f),
        [DollSlot.Accent] = Paint(0.95f, 0.3f, 0.55f),
        [DollSlot.Stockings] = Paint(0.98f, 0.85f, 0.9f),
        [DollSlot.Shoes] = Paint(0.9f, 0.42f, 0.62f),
    },
        P("Lazo.Grande.L", Head, Ball, V(-0.09f, 0.28f, -0.02f), V(0.14f, 0.09f, 0.05f), DollSlot.Accent, V(0f, 0f, 20f)),
        P("Lazo.Grande.R", Head, Ball, V(0.09f, 0.28f, -0.02f), V(0.14f, 0.09f, 0.05f), DollSlot.Accent, V(0f, 0f, -20f)),
        P("Melena.Larga", Head, Ball, V(0f, -0.06f, -0.09f), V(0.27f, 0.5f, 0.1f), DollSlot.Hair));

    // Green-skinned and hairless, two glowing antennae, a silver suit, big shining eyes.
    private static DollLook Orbit() => Look(Names[9], Base.Without("Pelo").Without("Flequillo").Without("Melena").Without("Lazo.L").Without("Lazo.R"), new()
    {
        [DollSlot.Porcelain] = new(new Color(0.45f, 0.75f, 0.45f), new Color(0.03f, 0.07f, 0.03f)),
        [DollSlot.Eyes] = new(new Color(0.05f, 0.05f, 0.1f), Color.Black),
        [DollSlot.EyeGlint] = new(new Color(0.4f, 1f, 0.5f), new Color(0.3f, 0.9f, 0.4f)),
        [DollSlot.Dress] = Paint(0.6f, 0.62f, 0.68f),
        [DollSlot.Trim] = Paint(0.25f, 0.8f, 0.35f),
        [DollSlot.Accent] = new(new Color(0.5f, 1f, 0.55f), new Color(0.4f, 0.9f, 0.45f)),
        [DollSlot.Hat] = Paint(0.6f, 0.62f, 0.68f),
    },
        P("Antena.L", Head, Rod, V(-0.06f, 0.3f, 0f), V(0.012f, 0.12f, 0.012f), DollSlot.Hat, V(0f, 0f, 20f)),
        P("Antena.R", Head, Rod, V(0.06f, 0.3f, 0f), V(0.012f, 0.12f, 0.012f), DollSlot.Hat, V(0f, 0f, -20f)),
        P("Bola.L", Head, Ball, V(-0.085f, 0.36f, 0f), V(0.04f, 0.04f, 0.04f), DollSlot.Accent),
        P("Bola.R", Head, Ball, V(0.085f, 0.36f, 0f), V(0.04f, 0.04f, 0.04f), DollSlot.Accent));

    // A wide straw hat, dark glasses, a yellow sundress.
    private static DollLook Sunny() => Look(Names[10], Base, new()
    {
        [DollSlot.Dress] = Paint(0.95f, 0.82f, 0.2f),
        [DollSlot.Trim] = Paint(0.97f, 0.97f, 0.95f),
        [DollSlot.Hair] = Paint(0.55f, 0.35f, 0.15f),
        [DollSlot.Hat] = Paint(0.85f, 0.72f, 0.45f),
        [DollSlot.Mask] = Paint(0.03f, 0.03f, 0.04f),
        [DollSlot.Accent] = Paint(0.85f, 0.2f, 0.15f),
        [DollSlot.Stockings] = new(new Color(0.93f, 0.9f, 0.85f), new Color(0.02f, 0.02f, 0.02f)),
    },
        P("Ala", Head, Rod, V(0f, 0.235f, 0f), V(0.42f, 0.012f, 0.42f), DollSlot.Hat),
        P("Copa", Head, Rod, V(0f, 0.27f, -0.01f), V(0.22f, 0.07f, 0.22f), DollSlot.Hat),
        P("Cinta", Head, Rod, V(0f, 0.25f, -0.01f), V(0.225f, 0.02f, 0.225f), DollSlot.Accent),
        P("Gafas", Head, Block, V(0f, 0.115f, 0.118f), V(0.17f, 0.045f, 0.02f), DollSlot.Mask));

    // A teal swimming dress, a red rubber ring at the waist, a flower behind the ear.
    private static DollLook Lagoon() => Look(Names[11], Base.Without("Lazo.L").Without("Lazo.R"), new()
    {
        [DollSlot.Dress] = Paint(0.1f, 0.55f, 0.58f),
        [DollSlot.Trim] = Paint(0.97f, 0.97f, 0.95f),
        [DollSlot.Hair] = Paint(0.08f, 0.06f, 0.05f),
        [DollSlot.Accent] = Paint(0.9f, 0.18f, 0.15f),
        [DollSlot.Hat] = Paint(0.98f, 0.55f, 0.75f),
        [DollSlot.Shoes] = Paint(0.95f, 0.85f, 0.3f),
    },
        P("Flotador", Cintura, Rod, V(0f, 0.02f, 0f), V(0.42f, 0.06f, 0.36f), DollSlot.Accent),
        P("Flor", Head, Ball, V(-0.12f, 0.17f, 0.03f), V(0.07f, 0.07f, 0.04f), DollSlot.Hat),
        P("Flor.Centro", Head, Ball, V(-0.125f, 0.17f, 0.05f), V(0.025f, 0.025f, 0.02f), DollSlot.Shoes));

    /// <summary>
    /// Only the parts of the source count; its paints are replaced by Base's with the skin's own on
    /// top. Base has no paint for Mask, Hat or Accent, so a skin that adds a part in one of those
    /// slots must paint it here, or PaintOf shows it grey.
    /// </summary>
    private static DollLook Look(string name, DollLook source, Dictionary<DollSlot, DollPaint> paints, params DollPart[] added)
    {
        // A fresh copy for each skin: writing into Base's own dictionary would repaint the house
        // doll and leak one skin's colours into the next.
        var all = new Dictionary<DollSlot, DollPaint>(Base.Paints);
        // The indexer replaces or adds, where Add would throw on a slot Base already paints. Greta
        // gives four paints: Dress, Trim and Hair replace Base's, and Accent is new, so 14 slots
        // become 15.
        foreach (var (slot, paint) in paints) all[slot] = paint;
        // The copy still points at the source's list of parts; that is harmless because WithPart
        // builds a new array for each part added.
        var look = source with { Name = name, Paints = all };
        // A part whose name is already present takes that part's place, and any other is added.
        // Burlap starts from 42 parts and adds six, but its "Mazo" replaces the mallet, so it ends
        // with 47. If two added parts shared a name, only the later one would remain.
        foreach (var part in added) look = look.WithPart(part);
        return look;
    }

    /// <summary>
    /// For slots that give off no light. It replaces the slot's whole paint, glow included: Trim
    /// has an emission of 0.02 in Base but black once a skin paints it this way. A skin that wants
    /// a glow writes the DollPaint out in full, as Sunny does to keep 0.02 on its stockings.
    /// </summary>
    private static DollPaint Paint(float r, float g, float b) => new(new Color(r, g, b), Color.Black);

    /// <summary>
    /// The hidden flag belongs to the new part and is not taken over from the one it replaces, so
    /// Burlap's cleaver has to pass it again, or it would be in view from the start.
    /// </summary>
    private static DollPart P(string name, string bone, Mesh mesh, Vector3 at, Vector3 size, DollSlot slot, Vector3 euler = default, bool hidden = false) =>
        new(name, bone, mesh, at, size, euler, slot, hidden);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}

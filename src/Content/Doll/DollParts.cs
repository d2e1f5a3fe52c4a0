/*
 * Builds the table of pieces that make up the standard doll, one record per mesh with its bone,
 * place, size and paint slot. The table is built once, when the class is first used, and
 * DollLook.Porcelain takes it as its parts; the skins then derive their own lists from it by name.
 * No colours are held here: a part names a slot, and the look in use decides the paint. Positions
 * are in the space of the part's own bone, so a piece follows that bone when it moves.
 */
using System.Numerics;
using Engine.Rendering;
using static Content.Doll.DollBones;

namespace Content.Doll;

/// <summary>The house doll's parts: a big porcelain head, a wine-red dress with lace, thin jointed limbs.</summary>
public static class DollParts
{
    /// <summary>
    /// Part names are keys: DollLook.WithPart and Without compare them exactly, so each must stay
    /// unique in the table and a renamed part must be renamed in the skins that drop or swap it.
    /// </summary>
    public const string Dress = "Vestido";
    /// <summary>
    /// Shared with SkinLooks, where Burlap puts a cleaver in the mallet's place by giving its part
    /// this same name.
    /// </summary>
    public const string Mallet = "Mazo";
    /// <summary>
    /// Must match the name the side loop in Build makes from "Ojo." and side "L"; changing one
    /// without the other breaks a lookup by this constant.
    /// </summary>
    public const string EyeLeft = "Ojo.L";

    /// <summary>
    /// Stays above Standard: static fields are set in the order written, and Build would otherwise
    /// read null meshes.
    /// </summary>
    private static readonly Mesh Ball = Mesh.Sphere, Rod = Mesh.Cylinder, Block = Mesh.Box;

    /// <summary>
    /// Looks derived from the house doll start from this one list. WithPart and Without make new
    /// arrays instead of editing it, so a skin's changes do not reach the others.
    /// </summary>
    public static readonly IReadOnlyList<DollPart> Standard = Build();

    private static DollPart[] Build()
    {
        var parts = new List<DollPart>
        {
            // Head and face.
            P("Cara", Head, Ball, V(0f, 0.11f, 0f), V(0.25f, 0.27f, 0.24f), DollSlot.Porcelain),
            P("Pelo", Head, Ball, V(0f, 0.15f, -0.035f), V(0.27f, 0.25f, 0.25f), DollSlot.Hair),
            P("Flequillo", Head, Ball, V(0f, 0.205f, 0.055f), V(0.22f, 0.07f, 0.12f), DollSlot.Hair),
            P("Melena", Head, Ball, V(0f, 0.02f, -0.085f), V(0.25f, 0.38f, 0.1f), DollSlot.Hair),
            P("Lazo.L", Head, Ball, V(-0.09f, 0.23f, -0.03f), V(0.07f, 0.05f, 0.04f), DollSlot.Dress, V(0f, 0f, 25f)),
            P("Lazo.R", Head, Ball, V(-0.03f, 0.25f, -0.03f), V(0.07f, 0.05f, 0.04f), DollSlot.Dress, V(0f, 0f, -25f)),
            P("Cuello", Cuello, Rod, V(0f, 0.03f, 0f), V(0.05f, 0.07f, 0.05f), DollSlot.Porcelain),
            // Painted brows slanting down to the nose read as a glare.
            P("Ceja.L", Head, Block, V(-0.052f, 0.168f, 0.106f), V(0.045f, 0.006f, 0.01f), DollSlot.Brows, V(0f, 0f, -8f)),
            P("Ceja.R", Head, Block, V(0.052f, 0.168f, 0.106f), V(0.045f, 0.006f, 0.01f), DollSlot.Brows, V(0f, 0f, 8f)),
            P("Boca", Head, Block, V(0f, 0.048f, 0.111f), V(0.04f, 0.007f, 0.01f), DollSlot.Lips),
            // Stitches across the mouth.
            P("Punto.L", Head, Block, V(-0.011f, 0.048f, 0.113f), V(0.003f, 0.02f, 0.006f), DollSlot.Crack),
            P("Punto.R", Head, Block, V(0.011f, 0.048f, 0.113f), V(0.003f, 0.02f, 0.006f), DollSlot.Crack),
            P("Rubor.L", Head, Ball, V(-0.078f, 0.068f, 0.09f), V(0.032f, 0.018f, 0.01f), DollSlot.Blush, V(0f, -30f, 0f)),
            P("Rubor.R", Head, Ball, V(0.078f, 0.068f, 0.09f), V(0.032f, 0.018f, 0.01f), DollSlot.Blush, V(0f, 30f, 0f)),
            P("Grieta", Head, Block, V(0.035f, 0.2f, 0.1f), V(0.004f, 0.065f, 0.006f), DollSlot.Crack, V(-20f, 0f, 22f)),
            P("Grieta2", Head, Block, V(0.052f, 0.15f, 0.108f), V(0.004f, 0.035f, 0.006f), DollSlot.Crack, V(0f, 0f, -30f)),

            // Body and dress.
            P("Cuerpo", Spine, Ball, V(0f, 0.05f, 0f), V(0.17f, 0.2f, 0.12f), DollSlot.Dress),
            P("Pecho", Chest, Ball, V(0f, 0.06f, 0f), V(0.2f, 0.22f, 0.14f), DollSlot.Dress),
            P("Gola", Chest, Rod, V(0f, 0.16f, 0f), V(0.15f, 0.02f, 0.12f), DollSlot.Trim),
            P("Fajin", Cintura, Rod, V(0f, 0.06f, 0f), V(0.18f, 0.035f, 0.14f), DollSlot.Trim),
            P(Dress, Cintura, DollMeshes.Skirt, V(0f, 0.04f, 0f), V(1f, 1f, 1f), DollSlot.Dress),
            P("Enagua", Cintura, DollMeshes.Hem, V(0f, 0.04f, 0f), V(1f, 1f, 1f), DollSlot.Trim),
        };
        // The sign only matters for parts on the shared head bone: 0.05 gives x = -0.05 for the
        // left eye and 0.05 for the right. Limb parts hang on a bone of their own side, so both
        // sides use the same offsets.
        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            string arm = side == "L" ? UpperArmL : UpperArmR, fore = side == "L" ? ForearmL : ForearmR, hand = side == "L" ? HandL : HandR;
            string thigh = side == "L" ? ThighL : ThighR, shin = side == "L" ? ShinL : ShinR, foot = side == "L" ? FootL : FootR;
            // Limb rods hang down from their joint: the y offset is minus half the y size, as in
            // -0.1 for a 0.2 upper arm or -0.135 for a 0.27 thigh. Change the two together, or the
            // rod shifts off its joint.
            parts.AddRange(new[]
            {
                P($"Manga.{side}", arm, Ball, V(0f, -0.03f, 0f), V(0.09f, 0.1f, 0.09f), DollSlot.Dress),
                P($"Brazo.{side}", arm, Rod, V(0f, -0.1f, 0f), V(0.038f, 0.2f, 0.038f), DollSlot.Porcelain),
                // Ball joints at elbows and knees: a doll, not a child.
                P($"Codo.{side}", fore, Ball, V(0f, 0f, 0f), V(0.042f, 0.042f, 0.042f), DollSlot.Porcelain),
                P($"Antebrazo.{side}", fore, Rod, V(0f, -0.09f, 0f), V(0.033f, 0.18f, 0.033f), DollSlot.Porcelain),
                P($"Mano.{side}", hand, Ball, V(0f, -0.035f, 0.005f), V(0.045f, 0.075f, 0.028f), DollSlot.Porcelain),
                P($"Muslo.{side}", thigh, Rod, V(0f, -0.135f, 0f), V(0.055f, 0.27f, 0.055f), DollSlot.Stockings),
                P($"Rodilla.{side}", shin, Ball, V(0f, 0f, 0f), V(0.056f, 0.056f, 0.056f), DollSlot.Stockings),
                P($"Pierna.{side}", shin, Rod, V(0f, -0.135f, 0f), V(0.045f, 0.27f, 0.045f), DollSlot.Stockings),
                P($"Zapato.{side}", foot, Ball, V(0f, -0.02f, 0.03f), V(0.065f, 0.05f, 0.12f), DollSlot.Shoes),
                // Big black eyes sunk in grey shadow, a dim glint low in each.
                P($"Ojo.{side}", Head, Ball, V(sign * 0.05f, 0.113f, 0.093f), V(0.072f, 0.068f, 0.036f), DollSlot.Eyes),
                P($"Ojera.{side}", Head, Ball, V(sign * 0.05f, 0.088f, 0.096f), V(0.062f, 0.03f, 0.022f), DollSlot.Shadow),
                P($"Brillo.{side}", Head, Ball, V(sign * 0.044f, 0.104f, 0.11f), V(0.01f, 0.01f, 0.005f), DollSlot.EyeGlint),
            });
        }
        // Size 1 because this mesh is already modelled at its real size, like the skirt and hem.
        // It starts hidden, since the attack shows it and puts it away.
        parts.Add(P(Mallet, HandR, DollMeshes.Mallet, V(0f, -0.04f, 0.01f), V(1f, 1f, 1f), DollSlot.Mallet, hidden: true));
        return parts.ToArray();
    }

    /// <summary>
    /// Takes the slot before the turn, unlike the DollPart constructor, so that unturned parts can
    /// leave the turn out and get zero degrees.
    /// </summary>
    private static DollPart P(string name, string bone, Mesh mesh, Vector3 at, Vector3 size, DollSlot slot, Vector3 euler = default, bool hidden = false) =>
        new(name, bone, mesh, at, size, euler, slot, hidden);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}

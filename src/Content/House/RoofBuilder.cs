/*
 * Builds each roof of the plan from two tilted boxes and two triangular prisms, grouped on the
 * floor of its level. Build passes the roofs to BuildRoof one by one and keeps nothing between
 * them. One slope, taken from the knee and ridge heights, places both slabs.
 */
using System.Numerics;
using Engine;

namespace Content.House;

/// <summary>Pitched roofs: two sloping slabs meeting at the ridge and a solid gable at each end.</summary>
internal static class RoofBuilder
{
    private const float Thickness = 0.2f;

    public static void Build(PieceFactory f, HousePlan plan)
    {
        foreach (var roof in plan.Roofs) BuildRoof(f, roof);
    }

    private static void BuildRoof(PieceFactory f, Roof r)
    {
        float floor = Dimensions.FloorY(r.Level);
        float knee = floor + r.KneeHeight, ridge = floor + r.RidgeHeight;
        float zMid = (r.Rect.Z0 + r.Rect.Z1) / 2f;
        // Rise per metre of z, so the rectangle needs some depth: a rise of 3 over a half depth of
        // 3 gives 1.
        float slope = (ridge - knee) / (zMid - r.Rect.Z0);
        var group = f.Group(new Vector3(r.Rect.Center.X, floor, r.Rect.Center.Y), Dimensions.Name(r.Level));

        // Each slab's underside runs along the line through the knee wall's top and the ridge.
        foreach (var (eave, sign) in new[] { (r.Eaves.Z0, 1f), (r.Eaves.Z1, -1f) })
        {
            float kneeZ = sign > 0 ? r.Rect.Z0 : r.Rect.Z1;
            // Carries the slope line on past the wall: at slope 1, an eave 0.5 outside ends 0.5
            // below the knee.
            var low = new Vector3(0, knee - slope * MathF.Abs(kneeZ - eave), eave);
            var high = new Vector3(0, ridge, zMid + sign * 0.1f);
            // The slab runs 0.1 past the ridge, so it rises by that much slope to stay on its
            // line.
            high.Y += slope * 0.1f;
            var dir = Vector3.Normalize(high - low);
            var up = Vector3.Normalize(Vector3.UnitY - dir * dir.Y);
            var centre = (low + high) / 2f + up * (Thickness / 2f);
            centre.X = (r.Eaves.X0 + r.Eaves.X1) / 2f;
            f.Box(group, $"{r.Name} slope", centre, new Vector3(r.Eaves.Width, Thickness, Vector3.Distance(low, high)),
                r.Surface, rotation: MathUtil.LookRotation(dir, up));
        }

        const float half = Dimensions.WallThickness / 2f;
        foreach (float x in new[] { r.Rect.X0, r.Rect.X1 })
        {
            var mesh = MeshShapes.Prism($"{r.Name} gable",
                new Vector3(x - half, knee, r.Rect.Z0), new Vector3(x - half, knee, r.Rect.Z1),
                new Vector3(x - half, ridge, zMid), new Vector3(Dimensions.WallThickness, 0, 0));
            f.MeshPiece(group, $"{r.Name} gable", mesh, r.Gable);
        }
    }
}

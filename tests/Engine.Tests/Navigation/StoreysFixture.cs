using System.Numerics;

namespace Engine.Tests.Navigation;

/// <summary>
/// A three-storey plan for checking path lengths: a ground floor crowded with pillars and crates
/// and two diagonal walls, a first floor over its west part reached by a ramp, a second floor
/// reached by a ramp from the first, and a slanted wall upstairs. Built mirrored (x to -x) it is
/// the same plan the other way round, so every route in it must be as long as its mirror image.
/// </summary>
internal static class StoreysFixture
{
    public const float Width = 24f, Depth = 16f;

    public static void Build(NavScene s, bool mirrored)
    {
        float X(float x) => mirrored ? -x : x;
        Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, (mirrored ? -degrees : degrees) * MathF.PI / 180f);
        void Box(string name, float x, float y, float z, float sx, float sy, float sz, float yaw = 0) =>
            s.Box(name, new Vector3(X(x), y, z), new Vector3(sx, sy, sz), yaw == 0 ? null : Yaw(yaw));

        // Ground floor, its crates and pillars in rows, and two diagonal walls.
        Box("Ground", Width / 2, -0.1f, Depth / 2, Width, 0.2f, Depth);
        for (int i = 0; i < 5; i++)
        for (int j = 0; j < 3; j++)
            Box($"Crate{i}{j}", 10.5f + i * 2.6f, 0.6f, 2.5f + j * 3.6f + (i % 2) * 0.7f, 0.8f + (j % 2) * 0.5f, 1.2f, 0.9f);
        Box("Slant", 5f, 1.2f, 7f, 0.2f, 2.4f, 6f, yaw: 30f);
        Box("Slant2", 19f, 1.2f, 13.5f, 0.2f, 2.4f, 4.5f, yaw: -50f);

        // First floor over x 0-8 at 3 m, its ramp rising westward along the north edge.
        Box("First", 4f, 2.9f, 8f, 8f, 0.2f, 16f);
        Ramp("RampUp", fromX: 14f, toX: 8f, z: 15f, width: 2f, y0: 0f, y1: 3f);
        Box("Slant3", 3.5f, 4.2f, 10.5f, 0.2f, 2.4f, 4f, yaw: 45f);

        // Second floor over x 0-8, z 0-4 at 6 m, its ramp rising southward from the first floor.
        Box("Second", 4f, 5.9f, 2f, 8f, 0.2f, 4f);
        RampZ("RampUp2", x: 7f, fromZ: 10f, toZ: 4f, width: 2f, y0: 3f, y1: 6f);

        void Ramp(string name, float fromX, float toX, float z, float width, float y0, float y1)
        {
            float run = MathF.Abs(fromX - toX), rise = y1 - y0;
            float angle = MathF.Atan2(rise, run) * (X(toX) < X(fromX) ? -1 : 1);
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            var c = new Vector3(X((fromX + toX) / 2), (y0 + y1) / 2, z) - up * 0.1f;
            s.Box(name, c, new Vector3(MathF.Sqrt(run * run + rise * rise) + 0.2f, 0.2f, width), rot);
        }

        void RampZ(string name, float x, float fromZ, float toZ, float width, float y0, float y1)
        {
            float run = MathF.Abs(fromZ - toZ), rise = y1 - y0;
            float angle = MathF.Atan2(rise, run) * (toZ < fromZ ? 1 : -1);
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            var c = new Vector3(X(x), (y0 + y1) / 2, (fromZ + toZ) / 2) - up * 0.1f;
            s.Box(name, c, new Vector3(width, 0.2f, MathF.Sqrt(run * run + rise * rise) + 0.2f), rot);
        }
    }

    /// <summary>Points spread over the three storeys (unmirrored), seeded.</summary>
    public static List<Vector3> Points(int count, int seed)
    {
        var rng = new Random(seed);
        var list = new List<Vector3>();
        for (int i = 0; i < count; i++)
        {
            int storey = rng.Next(4);
            float y = storey switch { 0 or 1 => 0f, 2 => 3f, _ => 6f };
            float x = storey switch { 0 or 1 => rng.NextSingle() * Width, 2 => rng.NextSingle() * 8f, _ => rng.NextSingle() * 8f };
            float z = storey == 3 ? rng.NextSingle() * 4f : rng.NextSingle() * Depth;
            list.Add(new Vector3(x, y, z));
        }
        return list;
    }
}

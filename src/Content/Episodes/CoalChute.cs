using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Episodes;

/// <summary>
/// The chute under the yard's hatch: a shaft down from the lid and a short run to the basement wall,
/// so the slide's camera always has walls round it instead of the dark under the ground. Drawn only:
/// nobody walks in it, and the navigation and physics never see it. Its coal dust glows faintly, as
/// no lamp of the house reaches through the wall.
/// </summary>
public static class CoalChute
{
    public const string Name = "Coal chute";
    /// <summary>Half the inner width, the walls' thickness, and how far the floor lies under the mouth.</summary>
    public const float HalfWidth = 0.5f, Thickness = 0.1f, FloorBelowMouth = 0.45f;
    /// <summary>Half the lid's length along the run.</summary>
    public const float LidHalf = 0.5f;

    /// <summary>
    /// The open space inside: from the far end of the lid to the <paramref name="mouth"/> in the basement
    /// wall (the run is along Z), from the floor up to the ground at the lid.
    /// </summary>
    public static Bounds Space(Vector3 hatch, Vector3 mouth)
    {
        float toMouth = MathF.Sign(mouth.Z - hatch.Z);
        float far = hatch.Z - toMouth * LidHalf;
        return new Bounds(
            new Vector3(hatch.X - HalfWidth, mouth.Y - FloorBelowMouth, MathF.Min(far, mouth.Z)),
            new Vector3(hatch.X + HalfWidth, hatch.Y, MathF.Max(far, mouth.Z)));
    }

    public static GameObject Build(World world, Transform parent, Vector3 hatch, Vector3 mouth)
    {
        var root = world.CreateObject(Name, parent);
        var space = Space(hatch, mouth);
        var (lo, hi) = (space.Min, space.Max);
        var mid = space.Center;
        var size = space.Size;
        const float t = Thickness;
        var material = new Material("House/CoalChute", new Color(0.24f, 0.22f, 0.2f)) { Emission = new Color(0.09f, 0.085f, 0.08f) };
        Piece(world, root, "Floor", new(mid.X, lo.Y - t / 2f, mid.Z), new(size.X + 2 * t, t, size.Z), material);
        Piece(world, root, "Left", new(lo.X - t / 2f, mid.Y, mid.Z), new(t, size.Y, size.Z), material);
        Piece(world, root, "Right", new(hi.X + t / 2f, mid.Y, mid.Z), new(t, size.Y, size.Z), material);
        // The end under the far edge of the lid, and the roof over the run between the lid and the wall.
        float toMouth = MathF.Sign(mouth.Z - hatch.Z);
        float farZ = hatch.Z - toMouth * (LidHalf + t / 2f);
        Piece(world, root, "End", new(mid.X, mid.Y, farZ), new(size.X + 2 * t, size.Y, t), material);
        float nearLid = hatch.Z + toMouth * LidHalf;
        float roofLength = MathF.Abs(mouth.Z - nearLid);
        if (roofLength > 0.01f)
            Piece(world, root, "Roof", new(mid.X, hi.Y - t / 2f, (nearLid + mouth.Z) / 2f), new(size.X + 2 * t, t, roofLength), material);
        return root;
    }

    private static void Piece(World world, GameObject root, string name, Vector3 at, Vector3 size, Material material)
    {
        var go = world.CreateObject(name, root.Transform);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = material;
    }
}

using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Doll;

/// <summary>
/// A plain stand-in for the doll's body, about 1.1 m tall: a dress, thin limbs, a pale face with
/// dark eyes, on the bones the doll's code names (the waist "cintura", the neck "cuello", the eyes).
/// </summary>
public static class DollFigure
{
    public const float EyeHeight = 0.98f;

    public sealed record Parts(GameObject Body, Transform Cintura, Transform Cuello, Transform Eyes, List<MeshRenderer> Dress, MeshRenderer EyeRenderer);

    private static readonly Color Porcelain = new(0.93f, 0.89f, 0.85f);
    private static readonly Color DressRed = new(0.32f, 0.05f, 0.07f);
    private static readonly Color Hair = new(0.12f, 0.08f, 0.05f);
    private static readonly Color Dark = new(0.02f, 0.02f, 0.02f);

    public static Parts Build(World world, Transform root)
    {
        var body = world.CreateObject("DollBody", root);
        var cintura = Bone(world, "cintura", body.Transform, new Vector3(0, 0.52f, 0));
        var pecho = Bone(world, "pecho", cintura, new Vector3(0, 0.2f, 0));
        var cuello = Bone(world, "cuello", pecho, new Vector3(0, 0.18f, 0));
        var cabeza = Bone(world, "cabeza", cuello, new Vector3(0, 0.08f, 0));
        var eyes = Bone(world, "Ojos", cabeza, new Vector3(0, EyeHeight - 0.52f - 0.2f - 0.18f - 0.08f, 0.09f));

        var dress = new List<MeshRenderer>
        {
            Piece(world, "Falda", cintura, Mesh.Cylinder, new Vector3(0, -0.12f, 0), new Vector3(0.42f, 0.3f, 0.42f), DressRed),
            Piece(world, "Torso", pecho, Mesh.Capsule, new Vector3(0, -0.06f, 0), new Vector3(0.24f, 0.3f, 0.18f), DressRed),
            Piece(world, "Cabeza", cabeza, Mesh.Sphere, new Vector3(0, 0.1f, 0), new Vector3(0.22f, 0.24f, 0.21f), Porcelain),
            Piece(world, "Pelo", cabeza, Mesh.Sphere, new Vector3(0, 0.15f, -0.03f), new Vector3(0.24f, 0.2f, 0.22f), Hair),
            Piece(world, "BrazoI", pecho, Mesh.Capsule, new Vector3(-0.15f, -0.12f, 0), new Vector3(0.05f, 0.32f, 0.05f), Porcelain),
            Piece(world, "BrazoD", pecho, Mesh.Capsule, new Vector3(0.15f, -0.12f, 0), new Vector3(0.05f, 0.32f, 0.05f), Porcelain),
            Piece(world, "PiernaI", cintura, Mesh.Capsule, new Vector3(-0.07f, -0.36f, 0), new Vector3(0.06f, 0.34f, 0.06f), Porcelain),
            Piece(world, "PiernaD", cintura, Mesh.Capsule, new Vector3(0.07f, -0.36f, 0), new Vector3(0.06f, 0.34f, 0.06f), Porcelain),
        };
        var eyeLeft = Piece(world, "OjoI", eyes, Mesh.Sphere, new Vector3(-0.045f, 0, 0), new Vector3(0.045f, 0.05f, 0.03f), Dark);
        Piece(world, "OjoD", eyes, Mesh.Sphere, new Vector3(0.045f, 0, 0), new Vector3(0.045f, 0.05f, 0.03f), Dark);
        return new Parts(body, cintura, cuello, eyes, dress, eyeLeft);
    }

    private static Transform Bone(World world, string name, Transform parent, Vector3 local)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    private static MeshRenderer Piece(World world, string name, Transform bone, Mesh mesh, Vector3 local, Vector3 size, Color color)
    {
        var go = world.CreateObject(name, bone);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("Doll/" + name, color);
        return r;
    }
}

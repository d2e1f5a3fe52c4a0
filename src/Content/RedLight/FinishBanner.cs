/*
 * Builds a banner from plain boxes under one root object, which is returned. Build places the root
 * first, then Box hangs each piece on it in local coordinates, so moving, turning or hiding the
 * root carries the whole banner.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.RedLight;

/// <summary>The finish over the painted line: two posts and a chequered banner between them, across the field.</summary>
public static class FinishBanner
{
    public const float Height = 2.3f;
    private const int Squares = 12;

    /// <summary>Centred on <paramref name="floor"/>, spanning <paramref name="width"/> along the rotation's right.</summary>
    public static GameObject Build(World world, string name, Vector3 floor, Quaternion rotation, float width)
    {
        var root = world.CreateObject(name);
        root.Transform.SetPositionAndRotation(floor, rotation);
        var post = new Material("FinishPost", new Color(0.85f, 0.85f, 0.82f));
        var white = new Material("FinishWhite", new Color(0.92f, 0.92f, 0.9f)) { Emission = new Color(0.08f, 0.08f, 0.08f) };
        var black = new Material("FinishBlack", new Color(0.05f, 0.05f, 0.05f));
        float half = width / 2f;
        // Each post is centred on the edge of the span, so half its 0.08 thickness stands outside
        // the width.
        foreach (float x in new[] { -half, half })
            Box(world, root.Transform, "Post", new Vector3(x, Height / 2f, 0f), new Vector3(0.08f, Height, 0.08f), post);
        float square = width / Squares;
        for (int row = 0; row < 2; row++)
        for (int i = 0; i < Squares; i++)
        {
            // The half step centres each square in its slot: a width of 7.8 gives squares of 0.65,
            // centred from -3.575 to 3.575. The rows centre at 2.18 and 1.98, so they meet at 2.08
            // and the top edge stays just under the posts' 2.3.
            var at = new Vector3(-half + square * (i + 0.5f), Height - 0.12f - row * 0.2f, 0f);
            // Adding the row to the index shifts the second row by one colour, which makes the
            // chequer.
            Box(world, root.Transform, "Square", at, new Vector3(square, 0.2f, 0.02f), (i + row) % 2 == 0 ? white : black);
        }
        return root;
    }

    private static void Box(World world, Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = material;
    }
}

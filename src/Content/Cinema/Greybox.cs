/*
 * Builds the pieces of a cut-scene under one root object, which must exist first because parts and
 * lamps take their world from it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Cinema;

/// <summary>Shapes for the cut-scenes' stand-ins: coloured primitives under a root, nothing solid.</summary>
internal static class Greybox
{
    public static GameObject Root(World world, string name, Transform? parent)
    {
        var go = world.CreateObject(name, parent);
        return go;
    }

    /// <summary>
    /// Position, size and angles are local to the parent when one is given, otherwise to the root;
    /// the root still supplies the world.
    /// </summary>
    public static MeshRenderer Part(GameObject root, string name, Mesh mesh, Vector3 at, Vector3 size, Color color,
        Color? glow = null, Vector3? euler = null, Transform? parent = null)
    {
        var go = root.World.CreateObject(name, parent ?? root.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // A new material for each part keeps a later colour change from spreading to others; with
        // no glow, the black emission adds no light.
        r.Material = new Material(name, color) { Emission = glow ?? Color.Black };
        return r;
    }

    public static Light Lamp(GameObject root, Vector3 at, Color color, float intensity, float range)
    {
        var go = root.World.CreateObject("Light", root.Transform);
        go.Transform.LocalPosition = at;
        var l = go.AddComponent<Light>();
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        return l;
    }
}

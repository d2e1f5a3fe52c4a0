using System.Numerics;
using Engine;
using Engine.Rendering;
using tarnwick;

namespace Content.House;

/// <summary>Places the parts of a prop in its own frame (x right, y up, z forward) under its object.</summary>
internal readonly struct PropFrame(PieceFactory factory, Transform root, bool isStatic)
{
    public Transform Root => root;

    public GameObject Box(string name, Vector3 local, Vector3 size, Surface surface, Solidity solidity = Solidity.Solid,
        Quaternion? localRotation = null, Mesh? mesh = null, Transform? parent = null, string tag = GameLayers.Untagged)
    {
        var p = parent ?? root;
        var rotation = p.Rotation * (localRotation ?? Quaternion.Identity);
        return factory.Box(p, name, p.TransformPoint(local), size, surface, tag, solidity, rotation, true, isStatic, mesh);
    }

    /// <summary>A child object that names a place of the prop, turned by <paramref name="yaw"/> from the prop's facing.</summary>
    public Transform Marker(string name, Vector3 local, float yaw = 0f, Transform? parent = null)
    {
        var p = parent ?? root;
        var t = factory.World.CreateObject(name, p).Transform;
        t.LocalPosition = local;
        t.LocalRotation = MathUtil.Euler(0, yaw, 0);
        return t;
    }

    /// <summary>A part with its own object, such as a crank, a seat or a wheel; moving parts are not static.</summary>
    public PropFrame Part(string name, Vector3 local, bool moves, Quaternion? localRotation = null)
    {
        var t = factory.World.CreateObject(name, root).Transform;
        t.LocalPosition = local;
        if (localRotation is { } r) t.LocalRotation = r;
        return new PropFrame(factory, t, isStatic && !moves);
    }

    public static Quaternion Yaw(float degrees) => MathUtil.Euler(0, degrees, 0);
}

using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.House;

/// <summary>How a piece takes part in physics.</summary>
internal enum Solidity { Solid, Trigger, None }

/// <summary>
/// Makes the pieces of one build: unit boxes scaled to size, static unless a prop moves, each
/// with the shared material of its surface and a box collider. Pieces go under "House" or "Yard"
/// by where their centre lies, inside one group object per level or prop.
/// </summary>
internal sealed class PieceFactory(World world, HouseMaterials materials, Transform house, Transform yard, RectXZ houseArea)
{
    private readonly Dictionary<(Transform Root, string Group), Transform> groups = new();

    public World World => world;
    public HouseMaterials Materials => materials;
    public int Count { get; private set; }

    /// <summary>The root a piece centred at <paramref name="p"/> belongs under.</summary>
    public Transform RootFor(Vector3 p) => houseArea.Contains(p.X, p.Z) && p.Y > -10f ? house : yard;

    public Transform Group(Transform root, string name)
    {
        if (groups.TryGetValue((root, name), out var t)) return t;
        t = world.CreateObject(name, root).Transform;
        groups[(root, name)] = t;
        return t;
    }

    public Transform Group(Vector3 at, string name) => Group(RootFor(at), name);

    /// <summary>A box centred at <paramref name="centre"/> with full extents <paramref name="size"/>.</summary>
    public GameObject Box(Transform parent, string name, Vector3 centre, Vector3 size, Surface surface,
        string tag = GameLayers.Untagged, Solidity solidity = Solidity.Solid, Quaternion? rotation = null,
        bool visible = true, bool isStatic = true, Mesh? mesh = null)
    {
        var go = world.CreateObject(name, parent);
        go.IsStatic = isStatic;
        go.Tag = tag;
        go.Transform.Position = centre;
        if (rotation is { } r) go.Transform.Rotation = r;
        go.Transform.LocalScale = size;
        if (visible && solidity != Solidity.Trigger)
        {
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh ?? Mesh.Box;
            renderer.Material = materials[surface];
        }
        if (solidity != Solidity.None)
        {
            var collider = go.AddComponent<BoxCollider>();
            collider.IsTrigger = solidity == Solidity.Trigger;
            if (collider.IsTrigger) go.Layer = GameLayers.IgnoreRaycast;
        }
        Count++;
        return go;
    }

    /// <summary>A box spanning the world-space corners <paramref name="min"/> to <paramref name="max"/>.</summary>
    public GameObject Span(Transform parent, string name, Vector3 min, Vector3 max, Surface surface,
        string tag = GameLayers.Untagged, Solidity solidity = Solidity.Solid, bool visible = true, bool isStatic = true) =>
        Box(parent, name, (min + max) * 0.5f, max - min, surface, tag, solidity, null, visible, isStatic);

    /// <summary>A drawn mesh with a triangle collider, unscaled.</summary>
    public GameObject MeshPiece(Transform parent, string name, Mesh mesh, Surface surface)
    {
        var go = world.CreateObject(name, parent);
        go.IsStatic = true;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = materials[surface];
        go.AddComponent<MeshCollider>().Mesh = mesh;
        Count++;
        return go;
    }

    /// <summary>An empty object that names a place: feet on the floor, facing <paramref name="yaw"/>.</summary>
    public Transform Marker(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.SetPositionAndRotation(position, MathUtil.Euler(0, yaw, 0));
        return go.Transform;
    }
}

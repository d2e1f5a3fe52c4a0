using System.Numerics;
using Content.House;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Placement.Furniture;

/// <summary>
/// Places the boxes of one piece of furniture in its own frame: x to the right, y up from the floor,
/// z from its front (at -depth/2) to its back. Parts that move are not static, so the renderer does
/// not merge them into the fixed geometry.
/// </summary>
internal readonly struct FurnitureFrame(World world, Transform root, HouseMaterials materials)
{
    public World World => world;
    public Transform Root => root;

    /// <summary>The piece's root at the row's pose; static, as the carcass is.</summary>
    public static FurnitureFrame At(PlacementContext c)
    {
        var go = c.World.CreateObject(c.Row.Name);
        go.IsStatic = true;
        go.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        return new FurnitureFrame(c.World, go.Transform, MaterialsOf(c.World));
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/> under <paramref name="parent"/> (the root by default).</summary>
    public GameObject Box(string name, Vector3 centre, Vector3 size, Surface surface, bool solid = true, Transform? parent = null)
    {
        var p = parent ?? root;
        var go = world.CreateObject(name, p);
        go.IsStatic = p.GameObject.IsStatic;
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = materials[surface];
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>An unscaled child object that moves (a leaf's hinge, a drawer).</summary>
    public GameObject Moving(string name, Vector3 local, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent ?? root);
        go.Transform.LocalPosition = local;
        return go;
    }

    /// <summary>An empty child that names a place (where the body goes, where it looks).</summary>
    public Transform Marker(string name, Vector3 local, Transform? parent = null)
    {
        var t = world.CreateObject(name, parent ?? root).Transform;
        t.LocalPosition = local;
        return t;
    }

    // The house's shared materials keep the furniture in the house's batches; a scene without the house gets its own set.
    internal static HouseMaterials MaterialsOf(World w) =>
        w.FindObjectOfType<HouseAnchors>()?.Layout?.Materials ?? new HouseMaterials();
}

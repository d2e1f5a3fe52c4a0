/*
 * Builds a closed 12 by 12 room with a table and one lamp, and returns the two poses where the
 * player can start. Build sets the world's fog and ambient light, then makes the solid pieces
 * through Block, which gives each a mesh and a collider. The floor's top is at height zero, and
 * the other heights are measured from it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Scenes;

/// <summary>A stand-in room until the house layout is built: a lit floor, four walls and the start points.</summary>
internal static class Greybox
{
    public sealed record Layout(Pose PlayerStart, Pose RedLightStart);

    public static Layout Build(World world)
    {
        var render = world.GetSystem<RenderWorld>();
        render.Fog = true;
        render.FogColor = new Color(0.05f, 0.06f, 0.08f);
        render.FogDensity = 0.05f;
        render.Ambient = new Color(0.12f, 0.12f, 0.15f);

        var root = world.CreateObject("House");
        var floor = new Material("Floor", new Color(0.35f, 0.25f, 0.18f));
        var wall = new Material("Wall", new Color(0.45f, 0.42f, 0.36f));
        // Blocks are placed by their centres: at -0.1 and 0.2 thick, the floor's top lies at 0.
        // The walls, centred at 1.5 and 3 high, stand exactly on it, as does the table at 0.4 and
        // 0.8 high.
        Block(world, root, "Floor", new Vector3(0, -0.1f, 0), new Vector3(12, 0.2f, 12), floor);
        Block(world, root, "WallN", new Vector3(0, 1.5f, 6), new Vector3(12, 3, 0.2f), wall);
        Block(world, root, "WallS", new Vector3(0, 1.5f, -6), new Vector3(12, 3, 0.2f), wall);
        Block(world, root, "WallE", new Vector3(6, 1.5f, 0), new Vector3(0.2f, 3, 12), wall);
        Block(world, root, "WallW", new Vector3(-6, 1.5f, 0), new Vector3(0.2f, 3, 12), wall);
        Block(world, root, "Table", new Vector3(2, 0.4f, 3), new Vector3(1.6f, 0.8f, 0.9f), new Material("Wood", new Color(0.4f, 0.28f, 0.16f)));

        var lamp = world.CreateObject("Lamp", root.Transform);
        lamp.Transform.Position = new Vector3(0, 2.6f, 1);
        var light = lamp.AddComponent<Light>();
        light.Color = new Color(1f, 0.85f, 0.6f);
        light.Intensity = 1.4f;
        light.Range = 12f;
        // Both poses are raised by the player's pivot height, because the pose marks the pivot and
        // not the feet.
        return new Layout(Pose.At(0, Templates.PlayerTemplate.PivotAboveFloor, -3, 0), Pose.At(0, Templates.PlayerTemplate.PivotAboveFloor, -4, 0));
    }

    private static void Block(World world, GameObject parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = world.CreateObject(name, parent.Transform);
        go.IsStatic = true;
        // This is a world position; it matches the local one only while the parent stays at the
        // origin, unturned and unscaled.
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = material;
        go.AddComponent<Engine.Physics.BoxCollider>();
    }
}

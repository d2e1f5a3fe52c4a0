/*
 * Creates its objects straight in the world in one pass and keeps no state, so a second call to
 * Build would add a second set. Each helper component is added to an object and then handed,
 * through its fields, the labels, cups or material it works on. The layout must hold both named
 * anchors, since the cups and the cube take their positions from them.
 */
using System.Numerics;
using Content.Hud;
using Content.House;
using Content.UI;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Content.Props;

/// <summary>
/// What the house holds for a developer (the host's developer option only): the frame-rate and
/// memory readout, the capture clock, the test keys with their two cups on the kitchen counter,
/// and a cube in the hall that takes the glow shader.
/// </summary>
public static class DeveloperAids
{
    public static void Build(World world, HouseLayout layout)
    {
        var canvas = UiFactory.Canvas(world, "Developer readout", 50);
        var frames = canvas.GameObject.AddComponent<Frames>();
        frames.misFPS = HudWidgets.Label(world, "FPS", canvas.Transform, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24, 130), new Vector2(520, 40),
            "", 26, TextAnchor.MiddleLeft, new Color(0.6f, 1f, 0.6f));
        frames.memoTx = HudWidgets.Label(world, "Memory", canvas.Transform, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24, 60), new Vector2(520, 80),
            "", 22, TextAnchor.MiddleLeft, new Color(0.6f, 1f, 0.6f));

        world.CreateObject("Capture clock").AddComponent<Capturas>();

        var counter = layout.Anchor("KitchenCounter");
        var big = Cup(world, "Giant cup", counter.Position + counter.Forward * 0.6f + new Vector3(0, 0.95f, 0), 0.3f);
        // Half a metre to the anchor's right leaves 0.3 m between the cups: the big one reaches
        // 0.15 m, this one starts at 0.45 m.
        var small = Cup(world, "Little cup", counter.Position + counter.Forward * 0.6f + counter.Right * 0.5f + new Vector3(0, 0.95f, 0), 0.1f);
        var keys = world.CreateObject("Test keys").AddComponent<PruebaLocal>();
        (keys.copaGigante, keys.copaLittle) = (big, small);

        var hall = layout.Anchor("DollWaypoint.3");
        var cube = world.CreateObject("Glow test");
        cube.Transform.Position = hall.Position + new Vector3(0, 1.6f, 0);
        cube.Transform.LocalScale = new Vector3(0.2f);
        var r = cube.AddComponent<MeshRenderer>();
        r.Material = new Material("Glow test", new Color(0.3f, 0.8f, 1f)) { Emission = new Color(0.2f, 0.5f, 0.7f) };
        // Shares the renderer's own material instance, so a change made through Cambiador shows on
        // this object and no other.
        cube.AddComponent<TestShader>().Cambiador = r.Material;
    }

    /// <summary>
    /// The cylinder is centred on its object, so the position is the cup's middle, not its foot:
    /// size 0.1 stands 0.12 m tall, 0.06 m either way. It gets a look only, with no collider or
    /// body.
    /// </summary>
    private static GameObject Cup(World world, string name, Vector3 at, float size)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(size, size * 1.2f, size);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cylinder;
        r.Material = new Material(name, new Color(0.8f, 0.65f, 0.2f));
        return go;
    }
}

using System.Collections;
using System.Numerics;
using Content.Templates;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace DevPlay;

/// <summary>
/// The self-driving car kit on a ring road on the red-light field: three cars follow a graph of
/// twelve waypoints, each picking its next node among the links. The player watches from the field's start.
/// </summary>
public static class CarsPlay
{
    // A stadium that fits the field: two straights joined by half circles.
    private const float Straight = 1f, Radius = 2.2f;
    private const int Nodes = 12;

    /// <summary>Node <paramref name="i"/> of the stadium about <paramref name="centre"/>, its straights along <paramref name="along"/>.</summary>
    private static Vector3 StadiumPoint(int i, Vector3 centre, Vector3 along)
    {
        var across = new Vector3(along.Z, 0f, -along.X);
        // Three nodes on each straight's far half-circle, three on each straight.
        int side = i / 6, k = i % 6;
        float sign = side == 0 ? 1f : -1f;
        if (k < 3)
        {
            float a = (k + 1) * MathF.PI / 4f - MathF.PI / 2f;
            return centre + sign * (along * (Straight + Radius * MathF.Cos(a)) + across * (Radius * MathF.Sin(a)));
        }
        float t = (k - 3 + 0.5f) / 3f;
        return centre + sign * (along * (Straight - 2f * Straight * t) + across * Radius);
    }

    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        yield return PlaySteps.Seconds(world, GameGestor.FadeTime + 1f);
        var layout = world.FindObjectOfType<Content.House.HouseAnchors>()?.Layout;
        if (TaviPlayer.Instance is not { } player || layout is null)
        {
            Log.Warning("Scripted play: no player or house.");
            yield break;
        }
        var start = layout.RedLightStart.Position;
        var finish = layout.RedLightFinish.Position;
        var along = Vector3.Normalize(new Vector3(finish.X - start.X, 0f, finish.Z - start.Z));
        var Centre = start + along * 4.5f;
        var road = world.CreateObject("Car road");
        var nodes = new WaypointNode[Nodes];
        for (int i = 0; i < Nodes; i++)
        {
            var go = world.CreateObject("Node" + i, road.Transform);
            go.Transform.Position = StadiumPoint(i, Centre, along) + new Vector3(0, 0.4f, 0);
            nodes[i] = go.AddComponent<WaypointNode>();
            nodes[i].minDistanceToReachWaypoint = 1.2f;
            nodes[i].maxSpeed = 3f;
        }
        // Round the ring, with a short cut across it from every third node.
        for (int i = 0; i < Nodes; i++)
            nodes[i].nextWaypointNode = i % 3 == 0
                ? new WaypointNode?[] { nodes[(i + 1) % Nodes], nodes[(i + 1) % Nodes] }
                : new WaypointNode?[] { nodes[(i + 1) % Nodes] };
        road.AddComponent<DrawPathHandler>().transformRootObject = road.Transform;
        var colours = new[] { new Color(0.75f, 0.15f, 0.12f), new Color(0.2f, 0.4f, 0.75f), new Color(0.85f, 0.75f, 0.2f) };
        for (int c = 0; c < colours.Length; c++)
        {
            // Each car on the road between two nodes, facing the next.
            var from = nodes[c * 4].Transform.Position;
            var to = nodes[c * 4 + 1].Transform.Position;
            var d = to - from;
            Car(world, (from + to) * 0.5f + new Vector3(0, 0.15f, 0), MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, colours[c]);
        }

        world.FindObjectOfType<ControlsCard>()?.Hide();
        yield return PlaySteps.StandAndLook(world, player, start - along * 0.5f, Centre);
        for (int shot = 1; shot <= 5; shot++)
        {
            yield return PlaySteps.Seconds(world, 2.5f);
            yield return PlaySteps.Shot(play, $"{shot:00}-cars");
        }
    }

    private static void Car(World world, Vector3 at, float yaw, Color colour)
    {
        var car = world.CreateObject("AI car");
        car.Transform.SetPositionAndRotation(at, MathUtil.Euler(0, yaw, 0));
        car.AddComponent<BoxCollider>().Size = new Vector3(1.0f, 0.6f, 1.8f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 800f;
        var driver = car.AddComponent<CarDriver>();
        // A small field: slow and nimble.
        driver.speedMax = 3f;
        driver.turnSpeedMax = 90f;
        driver.turnSpeedAcceleration = 120f;
        car.AddComponent<CarDriverAI>();
        car.AddComponent<CarAIHandler>().aiMode = CarAIHandler.AIMode.followWaypoints;
        car.AddComponent<CarSfxHandler>();
        Part(world, car, "Body", new Vector3(0, -0.05f, 0), new Vector3(1.0f, 0.36f, 1.8f), Mesh.Box, colour);
        Part(world, car, "Cabin", new Vector3(0, 0.28f, -0.15f), new Vector3(0.85f, 0.32f, 0.9f), Mesh.Box, new Color(0.15f, 0.18f, 0.22f));
        foreach (var (x, z) in new[] { (-0.52f, 0.6f), (0.52f, 0.6f), (-0.52f, -0.6f), (0.52f, -0.6f) })
        {
            var wheel = Part(world, car, "Wheel", new Vector3(x, -0.22f, z), new Vector3(0.36f, 0.13f, 0.36f), Mesh.Cylinder, new Color(0.06f, 0.06f, 0.06f));
            wheel.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        }
    }

    private static GameObject Part(World world, GameObject car, string name, Vector3 at, Vector3 size, Mesh mesh, Color colour)
    {
        var go = world.CreateObject(name, car.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("Car " + name, colour);
        return go;
    }

}

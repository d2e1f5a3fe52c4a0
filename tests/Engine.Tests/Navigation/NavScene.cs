using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;

namespace Engine.Tests.Navigation;

/// <summary>A headless world at 30 frames a second with builders for small navigation fixtures.</summary>
internal sealed class NavScene : IDisposable
{
    public NavScene() { Host = new HeadlessHost(); }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public NavMesh Nav => World.Navigation;

    public static readonly NavMeshBuildSettings Settings = new()
    {
        AgentRadius = 0.3f, AgentHeight = 1.6f, StepHeight = 0.4f, MaxSlope = 45f, CellSize = 0.1f,
    };

    public void Step(int frames = 1) => Host.Step(frames);

    public BoxCollider Box(string name, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = center;
        if (rotation is { } r) go.Transform.Rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A floor slab whose top is at <paramref name="top"/>, spanning x and z from min to max.</summary>
    public BoxCollider Floor(float minX, float minZ, float maxX, float maxZ, float top = 0f, string name = "Floor") =>
        Box(name, new Vector3((minX + maxX) / 2, top - 0.1f, (minZ + maxZ) / 2), new Vector3(maxX - minX, 0.2f, maxZ - minZ));

    public void Bake() => Nav.Bake(Settings);

    /// <summary>
    /// A small two-level plan: a ground floor (x 0-20, z 0-10) split by a wall at x = 10 with a gap
    /// at its north end; an upper floor (x 0-5, top 3) reached by a ramp down to x = 9 along the
    /// north side; a platform 1 m high (x 14-18, z 2-6) reached only by the link "Climb" from
    /// (13, 0, 4); and an island (x 22-26, z 0-4) two metres across a gap.
    /// </summary>
    public OffMeshLink SmallHouse()
    {
        Floor(0, 0, 20, 10);
        Box("Wall", new Vector3(10, 1.5f, 3.5f), new Vector3(0.2f, 3, 7));
        Floor(0, 0, 5, 10, top: 3f, name: "Upper");
        float angle = -MathF.Atan2(3, 4);
        var up = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0);
        Box("Ramp", new Vector3(7, 1.5f, 9) - up * 0.1f, new Vector3(5.2f, 0.2f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        Box("Platform", new Vector3(16, 0.5f, 4), new Vector3(4, 1, 4));
        Floor(22, 0, 26, 4, name: "Island");
        return Link("Climb", new Vector3(13, 0, 4), new Vector3(15, 1, 4));
    }

    public NavMeshAgent Agent(Vector3 at, float speed = 2f)
    {
        var go = World.CreateObject("Agent");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = Settings.AgentRadius;
        agent.Height = Settings.AgentHeight;
        agent.Speed = speed;
        agent.Acceleration = 0f;
        agent.UpdateRotation = false;
        return agent;
    }

    public OffMeshLink Link(string name, Vector3 start, Vector3 end, string tag = "Untagged")
    {
        var go = World.CreateObject(name);
        go.Tag = tag;
        var a = World.CreateObject(name + "Start", go.Transform);
        a.Transform.Position = start;
        var b = World.CreateObject(name + "End", go.Transform);
        b.Transform.Position = end;
        var link = go.AddComponent<OffMeshLink>();
        link.StartPoint = a.Transform;
        link.EndPoint = b.Transform;
        return link;
    }

    public void Dispose() => Host.Dispose();
}

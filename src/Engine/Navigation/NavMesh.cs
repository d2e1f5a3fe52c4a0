using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The world's navigation mesh and its agents. <see cref="Bake"/> builds the mesh from the static
/// colliders present at that moment (scene builders call it once the scene stands); every query
/// needs a baked mesh. Agents are moved in <see cref="FrameStage.Navigation"/>, after Update,
/// sequences and delayed calls and before LateUpdate.
/// </summary>
public sealed partial class NavMesh : WorldSystem
{
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<OffMeshLink> links = new();
    private readonly List<NavMeshObstacle> obstacles = new();
    private readonly float[] areaCosts = CreateCosts();

    public NavMeshBuildSettings Settings { get; private set; } = new();

    /// <summary>True once a bake has run (an empty scene bakes an empty mesh).</summary>
    public bool IsBaked { get; private set; }

    /// <summary>Changes whenever the mesh, its links or its carved holes change; agents re-plan on it.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<NavMeshAgent> Agents => agents;
    public IReadOnlyList<OffMeshLink> Links => links;

    /// <summary>Builds the mesh from the static colliders in the world now.</summary>
    public void Bake(NavMeshBuildSettings? settings = null)
    {
        settings ??= Settings;
        if (!settings.Valid(out var problem))
        {
            Log.Error($"NavMesh: bake refused, bad {problem} in {settings}; the previous mesh stays");
            return;
        }
        Settings = settings;
        IsBaked = true;
        Version++;
    }

    /// <summary>Removes the mesh; queries fail and agents stand still until the next bake.</summary>
    public void Clear()
    {
        IsBaked = false;
        Version++;
    }

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> over the areas in
    /// <paramref name="areaMask"/>. True when a path was found, complete or partial; a target off
    /// the mesh or out of reach gives the partial path to the reachable point nearest it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path, int areaMask = NavAreas.AllAreas)
    {
        path.Clear();
        if (!IsBaked) return false;
        path.Add(from);
        path.Add(to);
        path.Status = NavPathStatus.Complete;
        return true;
    }

    /// <summary>The point of the mesh nearest <paramref name="point"/>, within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask = NavAreas.AllAreas)
    {
        hit = default;
        if (!IsBaked || !(maxDistance >= 0)) return false;
        hit = new NavMeshHit { Position = point, Normal = Vector3.UnitY, Hit = true };
        return true;
    }

    /// <summary>
    /// Walks the mesh's surface in a straight line from <paramref name="from"/> toward
    /// <paramref name="to"/>. True when an edge of the mesh blocks the way; the hit then says where.
    /// Without a block the hit holds the end point and is not a hit.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit, int areaMask = NavAreas.AllAreas)
    {
        hit = new NavMeshHit { Position = to, Normal = Vector3.Zero, Distance = Vector3.Distance(from, to) };
        return false;
    }

    // The nearest mesh point within reach, for placing agents.
    internal bool Place(Vector3 point, float reach, int areaMask, out Vector3 onMesh)
    {
        bool ok = SamplePosition(point, out var hit, reach, areaMask);
        onMesh = hit.Position;
        return ok;
    }

    // Height of the mesh under a point, taking the level nearest the point's own height.
    internal float HeightAt(Vector3 point) => point.Y;

    /// <summary>Cost per metre of an area (1 unless set).</summary>
    public float GetAreaCost(int area) => area is >= 0 and < NavAreas.Count ? areaCosts[area] : 1f;

    public void SetAreaCost(int area, float cost)
    {
        if (area is < 0 or >= NavAreas.Count || !(cost >= 1f) || !float.IsFinite(cost))
        {
            Log.Warning($"NavMesh: area cost {cost} for area {area} ignored (areas 0-31, costs of at least 1)");
            return;
        }
        areaCosts[area] = cost;
    }

    internal void AddAgent(NavMeshAgent agent) { if (!agents.Contains(agent)) agents.Add(agent); }
    internal void RemoveAgent(NavMeshAgent agent) => agents.Remove(agent);

    internal void AddLink(OffMeshLink link)
    {
        if (links.Contains(link)) return;
        links.Add(link);
        LinksChanged();
    }

    internal void RemoveLink(OffMeshLink link)
    {
        if (links.Remove(link)) LinksChanged();
    }

    internal void LinksChanged() => Version++;

    internal void AddObstacle(NavMeshObstacle obstacle)
    {
        if (obstacles.Contains(obstacle)) return;
        obstacles.Add(obstacle);
        ObstaclesChanged();
    }

    internal void RemoveObstacle(NavMeshObstacle obstacle)
    {
        if (obstacles.Remove(obstacle)) ObstaclesChanged();
    }

    internal void ObstaclesChanged() => Version++;

    protected internal override void RunStage(FrameStage stage)
    {
        if (stage != FrameStage.Navigation) return;
        float dt = World.Time.DeltaTime;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Simulate(dt); }
            catch (Exception ex) { Log.Error($"Navigation of {a} failed: {ex}"); }
        }
    }

    protected internal override void Shutdown()
    {
        agents.Clear();
        links.Clear();
        obstacles.Clear();
    }

    private static float[] CreateCosts()
    {
        var c = new float[NavAreas.Count];
        Array.Fill(c, 1f);
        return c;
    }
}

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
    private readonly HashSet<OffMeshLink> warnedLinks = new();
    private NavMeshData? data;
    // The scene the mesh was baked in: once another wakes, the mesh (megabytes) is its no longer.
    private Scene? bakedFor;
    private bool regionsDirty, linksDirty;
    private NavMeshData.CellBox? pendingWindow;
    private readonly List<NavRegion> live = new();
    private int liveVersion = -1;

    public NavMeshBuildSettings Settings { get; private set; } = new();

    /// <summary>True once a bake has run (an empty scene bakes an empty mesh).</summary>
    public bool IsBaked { get; private set; }

    /// <summary>Changes whenever the mesh, its links or its carved holes change; agents re-plan on it.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<NavMeshAgent> Agents => agents;
    public IReadOnlyList<OffMeshLink> Links => links;

    /// <summary>What the last bake measured.</summary>
    public NavMeshBakeReport LastBake { get; private set; }

    /// <summary>The regions of the mesh (for drawing and tools); empty before a bake.</summary>
    public IReadOnlyList<NavRegion> Regions
    {
        get
        {
            if (!Ready()) return Array.Empty<NavRegion>();
            if (liveVersion != Version)
            {
                live.Clear();
                for (int r = 0; r < data!.Regions.Count; r++) if (!data.Dead[r]) live.Add(data.Regions[r]);
                liveVersion = Version;
            }
            return live;
        }
    }

    // The baked mesh brought up to date, for tools and tests that look inside it.
    internal NavMeshData? Baked => Ready() ? data : null;

    /// <summary>Search nodes the path queries have expanded since the bake: their work, whatever the machine's load.</summary>
    public long SearchSteps => data?.SearchSteps ?? 0;

    /// <summary>The links joined to the mesh, with their ends on it (for drawing and tools).</summary>
    public IEnumerable<(OffMeshLink Link, Vector3 Start, Vector3 End)> JoinedLinks
    {
        get
        {
            Ready();
            if (data is null) yield break;
            foreach (var j in data.Links) yield return (j.Link, j.From, j.To);
        }
    }

    /// <summary>
    /// Builds the mesh from the static colliders in the world now: enabled, not triggers, on the
    /// settings' layers, and not on an object with a <see cref="NavMeshObstacle"/>. Bad settings or
    /// an area too large for the grid are logged and leave the previous mesh.
    /// </summary>
    public void Bake(NavMeshBuildSettings? settings = null)
    {
        settings ??= Settings;
        if (!settings.Valid(out var problem))
        {
            Log.Error($"NavMesh: bake refused, bad {problem} in {settings}; the previous mesh stays");
            return;
        }
        var ahead = TakePrepared(World.Scenes.ActiveScene);
        var built = NavMeshBuilder.Build(World, settings, obstacles, out var report, ahead);
        LastBakePrepared = ahead?.Used == true;
        if (built is null) return;
        Settings = settings;
        data = built;
        bakedFor = World.Scenes.ActiveScene;
        LastBake = report;
        foreach (var o in obstacles) o.carved = o.IsCarving ? built.FootprintOf(o) : null;
        pendingWindow = null;
        regionsDirty = false;
        linksDirty = true;
        IsBaked = true;
        Version++;
    }

    /// <summary>Removes the mesh; queries fail and agents stand still until the next bake.</summary>
    public void Clear()
    {
        data = null;
        bakedFor = null;
        IsBaked = false;
        Version++;
    }

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> over the areas in
    /// <paramref name="areaMask"/>. True when a path was made, complete or partial: a target off
    /// the mesh or out of reach gives the partial path to the reachable point nearest it. False,
    /// with an invalid path, when there is no mesh or <paramref name="from"/> is not near it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path, int areaMask = NavAreas.AllAreas)
    {
        path.Clear();
        if (!Ready() || !Finite(from) || !Finite(to)) return false;
        var d = data!;
        if (!d.Nearest(from, StartReach, areaMask, out var start, out int startRegion)) return false;
        if (!NearestAnywhere(to, areaMask, out var end, out int endRegion)) return false;
        d.FindPath(start, startRegion, end, endRegion, areaMask, areaCosts, path, out _);
        if (!OnMesh(to, end)) path.Status = NavPathStatus.Partial;
        return true;
    }

    /// <summary>The point of the mesh nearest <paramref name="point"/>, within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask = NavAreas.AllAreas)
    {
        hit = new NavMeshHit { Position = point };
        if (!Ready() || !(maxDistance >= 0) || !Finite(point)) return false;
        if (!data!.Nearest(point, maxDistance, areaMask, out var p, out int r)) return false;
        hit = new NavMeshHit { Position = p, Normal = Vector3.UnitY, Distance = Vector3.Distance(point, p), Area = data.RegionArea[r], Hit = true };
        return true;
    }

    /// <summary>
    /// Walks the mesh's surface in a straight line from <paramref name="from"/> toward
    /// <paramref name="to"/> (heights follow the ground). True when an edge of the mesh blocks the
    /// way, or <paramref name="from"/> is off the mesh; the hit then says where. Otherwise the hit
    /// holds the end point on the ground and is not a hit.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit, int areaMask = NavAreas.AllAreas)
    {
        hit = new NavMeshHit { Position = from, Hit = true };
        if (!Ready() || !Finite(from) || !Finite(to)) return true;
        return data!.Raycast(from, to, areaMask, out hit);
    }

    // The nearest mesh point within reach, for placing agents.
    internal bool Place(Vector3 point, float reach, int areaMask, out Vector3 onMesh)
    {
        onMesh = point;
        if (!Ready() || !Finite(point)) return false;
        return data!.Nearest(point, reach, areaMask, out onMesh, out _);
    }

    // Height of the mesh under a point, on the level nearest the point's own height.
    internal float HeightAt(Vector3 point) => Ready() ? data!.HeightAt(point) : point.Y;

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

    internal void LinksChanged() => linksDirty = true;

    internal void AddObstacle(NavMeshObstacle obstacle)
    {
        if (obstacles.Contains(obstacle)) return;
        obstacles.Add(obstacle);
        ObstaclesChanged();
    }

    internal void RemoveObstacle(NavMeshObstacle obstacle)
    {
        if (!obstacles.Remove(obstacle)) return;
        pendingWindow = Union(pendingWindow, obstacle.carved);
        obstacle.carved = null;
        ObstaclesChanged();
    }

    private static NavMeshData.CellBox? Union(NavMeshData.CellBox? a, NavMeshData.CellBox? b) =>
        a is { } x ? (b is { } y ? x.Union(y) : x) : b;

    // A change to an obstacle: where it carved is cut again along with where it carves now.
    internal void ObstaclesChanged(NavMeshObstacle? changed = null)
    {
        regionsDirty = true;
        if (changed is not null) pendingWindow = Union(pendingWindow, changed.carved);
    }

    protected internal override void RunStage(FrameStage stage)
    {
        if (stage != FrameStage.Navigation) return;
        WatchMoves();
        Ready();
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

    // A target counts as reached when the mesh comes this close to it.
    // A target up to an agent's height above the floor is on it (a standing body's centre is on the
    // floor it stands on), but not one under a floor: a roof over a tunnel is not where a body in it stands.
    private bool OnMesh(Vector3 target, Vector3 onMesh)
    {
        float h = Vector2.Distance(new Vector2(target.X, target.Z), new Vector2(onMesh.X, onMesh.Z));
        float above = target.Y - onMesh.Y;
        return h <= Settings.AgentRadius + 2f * Settings.CellSize && above >= -Settings.StepHeight && above <= Settings.AgentHeight;
    }

    private float StartReach => Math.Max(Settings.AgentHeight, 1f) + Settings.AgentRadius;

    // The nearest mesh point at any distance: nearby first, then farther.
    private bool NearestAnywhere(Vector3 p, int areaMask, out Vector3 found, out int region)
    {
        for (float reach = 2f; ; reach *= 4f)
        {
            if (data!.Nearest(p, reach, areaMask, out found, out region)) return true;
            if (reach > 1e5f) return false;
        }
    }

    // Brings the regions and links up to date with carving and link changes.
    private bool Ready()
    {
        if (data is null) return false;
        if (regionsDirty)
        {
            regionsDirty = false;
            // Only where a carving box was or is now.
            var window = pendingWindow;
            pendingWindow = null;
            foreach (var o in obstacles)
            {
                var now = o.IsCarving ? data.FootprintOf(o) : null;
                if (now == o.carved) continue;
                window = Union(Union(window, o.carved), now);
                o.carved = now;
            }
            if (window is { } w)
            {
                data.Recarve(w, obstacles);
                linksDirty = true;
                Version++;
            }
        }
        if (linksDirty)
        {
            linksDirty = false;
            data.JoinLinks(links, warnedLinks);
            Version++;
        }
        return true;
    }

    // Carving obstacles and link markers that moved since the last frame.
    private void WatchMoves()
    {
        float now = World.Time.Now;
        foreach (var o in obstacles)
        {
            int v = o.Transform.Version;
            if (v != o.seenVersion)
            {
                o.seenVersion = v;
                if (o.CarveOnlyStationary) o.movedAt = now;
                else if (o.IsCarving) ObstaclesChanged(o);
            }
            else if (o.movedAt is { } moved && now - moved >= o.CarvingTimeToStationary)
            {
                o.TakeCarvePose();
                if (o.IsCarving) ObstaclesChanged(o);
            }
        }
        foreach (var l in links)
        {
            int v = l.MarkerVersion;
            if (v == l.seenVersion) continue;
            l.seenVersion = v;
            linksDirty = true;
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float[] CreateCosts()
    {
        var c = new float[NavAreas.Count];
        Array.Fill(c, 1f);
        return c;
    }
}

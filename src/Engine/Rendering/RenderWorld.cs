namespace Engine.Rendering;

/// <summary>The rendering model of a world: what is drawn, from where, in what light and fog.</summary>
public sealed class RenderWorld : WorldSystem
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<Camera> cameras = new();
    private VisibilityPass? visibility;
    private readonly List<OcclusionArea> areas = new();
    private readonly List<OcclusionPortal> portals = new();
    private PortalVisibility? cells;
    private readonly HashSet<Transform> figures = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>
    /// The room cells and portals of the scene shown, made again when one joins, leaves or changes
    /// its boxes; the merged set is kept cut by the same cells.
    /// </summary>
    public PortalVisibility Portals
    {
        get
        {
            if (cells is null)
            {
                var map = new CellMap(areas.Where(a => a.Boxes.Count > 0).Select(a => a.Boxes));
                cells = new PortalVisibility(map, portals);
            }
            Statics.Cells = cells.Map;
            return cells;
        }
    }

    internal void CellsChanged() => cells = null;

    /// <summary>Static renderers merged into batches, and the renderers drawn one by one.</summary>
    public StaticBatchSet Statics { get; private set; }

    private (Scene Scene, StaticBatchSet Set)? prepared;
    private StaticBatchSet? wokenAhead;

    /// <summary>
    /// Whether scenes built in steps merge and light their static geometry before they wake (a host
    /// that draws sets it; without a window nothing merges the geometry at all, so nothing is spent on it).
    /// </summary>
    public bool MergesAhead { get; set; }

    /// <summary>Whether <see cref="Statics"/> was merged while its scene was prepared asleep.</summary>
    public bool StaticsPreparedAhead { get; private set; }

    public RenderWorld() { Statics = new StaticBatchSet { Lighting = new LightBaker(this) }; }

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.05f, 0.05f, 0.07f);
    public float FogDensity { get; set; } = 0.05f;
    public Color Ambient { get; set; } = new(0.15f, 0.15f, 0.18f);

    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                bool tagged = c.GameObject.CompareTag("MainCamera");
                bool bestTagged = best?.GameObject.CompareTag("MainCamera") ?? false;
                if (best is null || (tagged && !bestTagged) || (tagged == bestTagged && c.Depth > best.Depth)) best = c;
            }
            return best;
        }
    }

    protected internal override void RunStage(FrameStage stage)
    {
        if (stage != FrameStage.Visibility) return;
        // The first frame after a prepared scene woke: what its wake switched off leaves the batches.
        if (wokenAhead is { } woken)
        {
            wokenAhead = null;
            if (ReferenceEquals(woken, Statics)) woken.DropHidden();
        }
        (visibility ??= new VisibilityPass(this)).Run();
    }

    /// <summary>
    /// Merges and lights the static geometry of a scene whose steps are done while it sleeps (a
    /// loading screen's wait), so the frame it wakes in does not: its static renderers and lights,
    /// not yet registered, go into a set of their own that <see cref="Activating"/> takes over.
    /// </summary>
    protected internal override void ScenePrepared(Scene scene, IReadOnlyList<Component> sleeping)
    {
        if (!MergesAhead) return;
        var lights = sleeping.OfType<Light>().ToList();
        var set = new StaticBatchSet { StoreyFloors = Statics.StoreyFloors, CellSize = Statics.CellSize };
        set.Cells = new CellMap(sleeping.OfType<OcclusionArea>().Where(a => a.Boxes.Count > 0).Select(a => a.Boxes));
        set.Lighting = new LightBaker(this) { LightSource = () => lights };
        foreach (var c in sleeping)
            if (c is MeshRenderer r && r.IsActiveAndEnabled && r.GameObject.IsStatic) set.Add(r);
        set.Sync();
        prepared?.Set.Release();
        prepared = (scene, set);
    }

    /// <summary>
    /// As a scene wakes (the old one gone): its prepared geometry becomes the merged set, unless
    /// something kept across loads is merged or drawn (then it merges as usual, once awake).
    /// </summary>
    protected internal override void SceneActivating(Scene scene)
    {
        StaticsPreparedAhead = false;
        if (prepared is not { } p) return;
        prepared = null;
        if (p.Scene != scene || !Statics.IsEmpty)
        {
            p.Set.Release();
            return;
        }
        StaticsPreparedAhead = true;
        wokenAhead = p.Set;
        p.Set.Generation += Statics.Generation + 1;
        p.Set.Lighting!.LightSource = null;
        Statics = p.Set;
    }

    internal void Add(MeshRenderer r) { renderers.Add(r); Statics.Add(r); }
    internal void Remove(MeshRenderer r) { if (renderers.Remove(r)) Statics.Remove(r); }
    internal void Add(OcclusionArea a) { areas.Add(a); cells = null; }
    internal void Remove(OcclusionArea a) { if (areas.Remove(a)) cells = null; }
    internal void Add(OcclusionPortal p) { portals.Add(p); cells = null; }
    internal void Remove(OcclusionPortal p) { if (portals.Remove(p)) cells = null; }
    internal void AddFigure(Transform root) => figures.Add(root);
    internal void RemoveFigure(Transform root) => figures.Remove(root);

    /// <summary>The nearest of <paramref name="t"/> and its ancestors that roots a <see cref="RigidFigure"/>, if any.</summary>
    internal Transform? FigureOf(Transform t)
    {
        if (figures.Count == 0) return null;
        for (var at = t; at is not null; at = at.Parent)
            if (figures.Contains(at)) return at;
        return null;
    }

    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
}

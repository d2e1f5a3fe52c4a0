namespace Engine.Rendering;

/// <summary>The rendering model of a world: what is drawn, from where, in what light and fog.</summary>
public sealed class RenderWorld : WorldSystem
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<Camera> cameras = new();
    private VisibilityPass? visibility;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Static renderers merged into batches, and the renderers drawn one by one.</summary>
    public StaticBatchSet Statics { get; }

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
        if (stage == FrameStage.Visibility) (visibility ??= new VisibilityPass(this)).Run();
    }

    internal void Add(MeshRenderer r) { renderers.Add(r); Statics.Add(r); }
    internal void Remove(MeshRenderer r) { if (renderers.Remove(r)) Statics.Remove(r); }
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
}

using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Chooses the per-pixel lights of each draw. Merged static geometry already holds the static
/// lamps' light, so it gets only lights that move; moving objects get every lamp that reaches them
/// and is not hidden behind static geometry from their centre, and the sky if it is open above
/// them. What an object sees is kept until it or a light moves.
/// </summary>
internal sealed class LightPicker
{
    public const int MaxLights = 4;
    private const float SkyReach = 60f;

    private readonly record struct FrameLight(Vector3 Position, Vector3 Colour, float Range, bool Baked);

    private sealed class Seen
    {
        public int Version = -1;
        public int LightSet = -1;
        public readonly int[] Lights = new int[MaxLights];
        public int Count;
        public bool SkyOpen;
    }

    private readonly List<FrameLight> frameLights = new();
    private readonly Dictionary<MeshRenderer, Seen> seen = new();
    private int lightSet;
    private Engine.Scene? shownScene;
    private OcclusionGrid? occluders;

    public Vector3 SkyColour { get; private set; }
    public Vector3 SkyDirection { get; private set; } = -Vector3.UnitY;

    public void BeginFrame(RenderWorld model, Engine.Scene? scene)
    {
        // What the objects of a scene that has gone saw would keep them, and their whole scene, alive.
        if (scene != shownScene)
        {
            seen.Clear();
            shownScene = scene;
        }
        occluders = model.Statics.Occluders;
        var hash = new HashCode();
        frameLights.Clear();
        SkyColour = Vector3.Zero;
        // By index: the list is an interface, and foreach over it would box its enumerator every frame.
        var lights = model.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled || l.Intensity <= 0f) continue;
            var colour = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            if (l.Kind == LightKind.Directional)
            {
                SkyColour += colour;
                SkyDirection = Vector3.Normalize(l.Transform.Forward);
                continue;
            }
            var light = new FrameLight(l.Transform.Position, colour, l.Range, l.GameObject.IsStatic);
            frameLights.Add(light);
            hash.Add(light);
        }
        hash.Add(SkyDirection);
        lightSet = hash.ToHashCode();
        // Forget objects that left the scene while it shows.
        if (seen.Count > 4096) seen.Clear();
    }

    /// <summary>The lights that move and reach a static batch, nearest first.</summary>
    public int ForBatch(Bounds bounds, Span<int> chosen)
    {
        int n = 0;
        Span<float> gaps = stackalloc float[MaxLights];
        for (int i = 0; i < frameLights.Count; i++)
            if (!frameLights[i].Baked) Consider(i, bounds, chosen, gaps, ref n);
        return n;
    }

    /// <summary>The lights that reach a moving object and see its centre; <paramref name="skyOpen"/> when nothing static lies between it and the sky.</summary>
    public int ForObject(MeshRenderer r, Bounds bounds, Span<int> chosen, out bool skyOpen)
    {
        if (!seen.TryGetValue(r, out var s)) seen[r] = s = new Seen();
        int version = r.Transform.Version;
        if (s.Version != version || s.LightSet != lightSet)
        {
            s.Version = version;
            s.LightSet = lightSet;
            var centre = bounds.Center;
            Span<float> gaps = stackalloc float[MaxLights];
            Span<int> picked = stackalloc int[MaxLights];
            int n = 0;
            for (int i = 0; i < frameLights.Count; i++)
            {
                if (!Reaches(i, bounds) || occluders?.Blocked(centre, frameLights[i].Position) == true) continue;
                Consider(i, bounds, picked, gaps, ref n);
            }
            picked[..n].CopyTo(s.Lights);
            s.Count = n;
            s.SkyOpen = SkyColour != Vector3.Zero && occluders?.Blocked(centre, centre - SkyDirection * SkyReach) != true;
        }
        s.Lights.AsSpan(0, s.Count).CopyTo(chosen);
        skyOpen = s.SkyOpen;
        return s.Count;
    }

    public void Fill(ReadOnlySpan<int> chosen, int slots, Span<Vector3> positions, Span<Vector3> colours, Span<float> ranges)
    {
        for (int k = 0; k < slots; k++)
        {
            if (k < chosen.Length)
            {
                var l = frameLights[chosen[k]];
                (positions[k], colours[k], ranges[k]) = (l.Position, l.Colour, l.Range);
            }
            else (positions[k], colours[k], ranges[k]) = (Vector3.Zero, Vector3.Zero, 1f);
        }
    }

    private bool Reaches(int i, Bounds b)
    {
        var l = frameLights[i];
        return Vector3.DistanceSquared(Vector3.Clamp(l.Position, b.Min, b.Max), l.Position) < l.Range * l.Range;
    }

    /// <summary>Keeps the <see cref="MaxLights"/> lights with the deepest reach into the bounds.</summary>
    private void Consider(int i, Bounds b, Span<int> chosen, Span<float> gaps, ref int n)
    {
        var l = frameLights[i];
        float gap = Vector3.Distance(Vector3.Clamp(l.Position, b.Min, b.Max), l.Position) - l.Range;
        if (gap >= 0f) return;
        if (n < MaxLights) { chosen[n] = i; gaps[n] = gap; n++; return; }
        int worst = 0;
        for (int k = 1; k < n; k++) if (gaps[k] > gaps[worst]) worst = k;
        if (gap < gaps[worst]) { chosen[worst] = i; gaps[worst] = gap; }
    }
}

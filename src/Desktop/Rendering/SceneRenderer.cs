using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Color;
using EngineMesh = Engine.Rendering.Mesh;

namespace Desktop.Rendering;

/// <summary>Draws a world's 3D rendering model from its main camera: merged static geometry, then moving renderers.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly BareShader bareShader = new();
    private readonly StaticBatches statics = new();
    private readonly Dictionary<EngineMesh, Raylib_cs.Mesh> uploaded = new();
    private readonly List<(Vector3 pos, Vector3 colour, float range)> frameLights = new();
    private Raylib_cs.Material material;
    private readonly List<DrawItem> drawList = new();
    private readonly List<StaticBatch> visibleBatches = new();
    private long lastLightSet = -1;

    private readonly record struct DrawItem(Raylib_cs.Mesh Mesh, Engine.Rendering.Material Material, Matrix4x4 Transform, Vector3 Centre, float Radius, float DistanceSquared);

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Draws counted in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(World world) => Draw(world, bare: false);

    /// <summary>
    /// Only the merged static geometry, with plain colour and the same fog, culling and order: the
    /// reference a benchmark measures the real frame against.
    /// </summary>
    public void DrawBare(World world) => Draw(world, bare: true);

    private void Draw(World world, bool bare)
    {
        DrawCalls = 0;
        var model = world.FindSystem<RenderWorld>();
        var camera = model?.MainCamera;
        if (model is null || camera is null)
        {
            Raylib.ClearBackground(ToRaylib(EngineColor.Black));
            return;
        }
        var background = model.Fog ? model.FogColor : camera.Background;
        Raylib.ClearBackground(ToRaylib(background));
        statics.Refresh(model.Statics);

        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var view = new Camera3D(Handedness.Flip(eye), Handedness.Flip(eye + forward), Handedness.Flip(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        float visible = model.Fog && model.FogDensity > 0f ? MathF.Min(camera.FarClip, 2.2f / model.FogDensity) : camera.FarClip;
        float aspect = Raylib.GetScreenHeight() > 0 ? Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight() : camera.Aspect;
        var frustum = Frustum.Of(camera, aspect, visible);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        // Everything below is in game space; the view matrix flips z into OpenGL's handedness.
        Rlgl.MultMatrixf(Handedness.FlipZ);
        // The z flip mirrors every triangle, so the faces to drop are the ones OpenGL calls front.
        Rlgl.SetCullFace(0);
        SetFrameUniforms(model, eye);
        var fogColour = model.FogColor;
        bareShader.SetFrame(eye, new Vector3(fogColour.R, fogColour.G, fogColour.B), model.Fog ? model.FogDensity : 0f);

        drawList.Clear();
        visibleBatches.Clear();
        model.Statics.CollectVisible(frustum, visibleBatches);
        foreach (var b in visibleBatches)
        {
            var centre = b.Bounds.Center;
            float radius = b.Bounds.Extents.Length();
            foreach (var mesh in statics.MeshesOf(b))
                drawList.Add(new DrawItem(mesh, b.Material, Matrix4x4.Identity, centre, radius, DistanceSquared(eye, b.Bounds)));
        }
        foreach (var r in model.Statics.Unmerged)
        {
            if (bare) break;
            if (!r.IsActiveAndEnabled) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            drawList.Add(new DrawItem(Upload(r.Mesh), r.Material, Handedness.ToRaylib(r.Transform.LocalToWorld), bounds.Center, bounds.Extents.Length(), DistanceSquared(eye, bounds)));
        }
        // Front to back, so the software rasteriser's depth test rejects hidden pixels early.
        drawList.Sort((a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared));
        material.Shader = bare ? bareShader.Shader : shader.Shader;
        foreach (var d in drawList)
        {
            if (!bare) SetLightsFor(d.Centre, d.Radius);
            DrawSurface(d.Mesh, d.Material, d.Transform);
        }

        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    /// <summary>Squared distance from the eye to the nearest point of a box (0 inside), for front-to-back order.</summary>
    private static float DistanceSquared(Vector3 eye, Bounds box) => Vector3.DistanceSquared(eye, Vector3.Clamp(eye, box.Min, box.Max));

    private void DrawSurface(Raylib_cs.Mesh mesh, Engine.Rendering.Material surface, Matrix4x4 transform)
    {
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(surface.Color); }
        var e = surface.Emission;
        shader.SetSurface(new Vector3(e.R, e.G, e.B), surface.Shader == "Unlit");
        Raylib.DrawMesh(mesh, material, transform);
        DrawCalls++;
    }

    private void SetFrameUniforms(RenderWorld model, Vector3 eye)
    {
        frameLights.Clear();
        foreach (var l in model.Lights)
        {
            if (!l.IsActiveAndEnabled || l.Kind == LightKind.Directional) continue;
            var p = l.Transform.Position;
            frameLights.Add((p, new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity, l.Range));
        }
        // Directional lights (moonlight) fold into the ambient term.
        var ambient = new Vector3(model.Ambient.R, model.Ambient.G, model.Ambient.B);
        foreach (var l in model.Lights)
            if (l.IsActiveAndEnabled && l.Kind == LightKind.Directional)
                ambient += new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity * 0.5f;
        var fog = model.FogColor;
        shader.SetFrame(eye, ambient, new Vector3(fog.R, fog.G, fog.B), model.Fog ? model.FogDensity : 0f);
        lastLightSet = -1;
    }

    /// <summary>Hands the shader only the lights that reach this draw's bounds, nearest first.</summary>
    private void SetLightsFor(Vector3 centre, float radius)
    {
        int n = 0;
        long set = 0;
        Span<int> chosen = stackalloc int[LitShader.MaxLights];
        Span<float> gaps = stackalloc float[LitShader.MaxLights];
        for (int i = 0; i < frameLights.Count && i < 63; i++)
        {
            var l = frameLights[i];
            float gap = Vector3.Distance(l.pos, centre) - radius - l.range;
            if (gap > 0f) continue;
            if (n < LitShader.MaxLights) { chosen[n] = i; gaps[n] = gap; n++; continue; }
            int worst = 0;
            for (int k = 1; k < n; k++) if (gaps[k] > gaps[worst]) worst = k;
            if (gap < gaps[worst]) { chosen[worst] = i; gaps[worst] = gap; }
        }
        for (int k = 0; k < n; k++) set |= 1L << chosen[k];
        if (set == lastLightSet) return;
        lastLightSet = set;
        Span<Vector3> pos = stackalloc Vector3[n];
        Span<Vector3> col = stackalloc Vector3[n];
        Span<float> range = stackalloc float[n];
        for (int k = 0; k < n; k++)
        {
            var l = frameLights[chosen[k]];
            (pos[k], col[k], range[k]) = (l.pos, l.colour, l.range);
        }
        shader.SetLights(pos, col, range);
    }

    private Raylib_cs.Mesh Upload(EngineMesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var gpu)) return gpu;
        var g = PrimitiveGeometry.For(mesh);
        gpu = GpuMesh.Upload(g.Positions, g.Normals, mesh.Colors ?? Array.Empty<EngineColor>(), g.Indices);
        uploaded[mesh] = gpu;
        return gpu;
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    public void Dispose()
    {
        statics.Dispose();
        foreach (var m in uploaded.Values) Raylib.UnloadMesh(m);
        uploaded.Clear();
        shader.Dispose();
        bareShader.Dispose();
    }
}

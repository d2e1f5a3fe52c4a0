using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Color;
using EngineMesh = Engine.Rendering.Mesh;

namespace Desktop.Rendering;

/// <summary>Draws a world's 3D rendering model from its main camera: merged static geometry, then moving renderers.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShader shader = new();
    private readonly StaticBatches statics = new();
    private readonly Dictionary<EngineMesh, Raylib_cs.Mesh> uploaded = new();
    private readonly List<(Vector3 pos, Vector3 colour, float range, float score)> frameLights = new();
    private Raylib_cs.Material material;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Draws counted in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(World world)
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
        statics.Refresh(model);

        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var view = new Camera3D(Handedness.Flip(eye), Handedness.Flip(eye + forward), Handedness.Flip(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        float visible = model.Fog && model.FogDensity > 0f ? MathF.Min(camera.FarClip, 2.2f / model.FogDensity) : camera.FarClip;

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling();
        SetFrameUniforms(model, eye);

        foreach (var b in statics.Batches)
        {
            if (!InView(b.Centre, b.Radius, eye, forward, visible)) continue;
            DrawSurface(b.Mesh, b.Material, Matrix4x4.Identity);
        }
        foreach (var r in model.Renderers)
        {
            if (r.GameObject.IsStatic || !r.IsActiveAndEnabled) continue;
            var m = r.Transform.LocalToWorld;
            var centre = m.Translation;
            float radius = r.Transform.LossyScale.Length() * 1.2f + 0.5f;
            if (!InView(centre, radius, eye, forward, visible)) continue;
            DrawSurface(Upload(r.Mesh), r.Material, Handedness.ToRaylib(m));
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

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
            float score = Vector3.Distance(p, eye) - l.Range;
            frameLights.Add((Handedness.Flip(p), new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity, l.Range, score));
        }
        frameLights.Sort((a, b) => a.score.CompareTo(b.score));
        int n = Math.Min(frameLights.Count, LitShader.MaxLights);
        Span<Vector3> pos = stackalloc Vector3[n];
        Span<Vector3> col = stackalloc Vector3[n];
        Span<float> range = stackalloc float[n];
        for (int i = 0; i < n; i++) (pos[i], col[i], range[i]) = (frameLights[i].pos, frameLights[i].colour, frameLights[i].range);

        // Directional lights (moonlight) fold into the ambient term.
        var ambient = new Vector3(model.Ambient.R, model.Ambient.G, model.Ambient.B);
        foreach (var l in model.Lights)
            if (l.IsActiveAndEnabled && l.Kind == LightKind.Directional)
                ambient += new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity * 0.5f;
        var fog = model.FogColor;
        shader.SetFrame(Handedness.Flip(eye), ambient, new Vector3(fog.R, fog.G, fog.B), model.Fog ? model.FogDensity : 0f, pos, col, range);
    }

    private static bool InView(Vector3 centre, float radius, Vector3 eye, Vector3 forward, float visible)
    {
        var d = centre - eye;
        if (d.Length() - radius > visible) return false;
        return Vector3.Dot(d, forward) > -radius;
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
    }
}

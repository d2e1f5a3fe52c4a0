using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Color;
using EngineMaterial = Engine.Rendering.Material;
using EngineMesh = Engine.Rendering.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Draws a world's 3D rendering model from its main camera: the merged static batches in view with
/// their baked light, then moving renderers lit per pixel, front to back.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly SurfaceShaders shaders = new();
    private readonly StaticBatches statics = new();
    private readonly LightPicker lights = new();
    private readonly ScreenPass screens = new();
    private readonly ShaderWarmUp warmUp = new();
    private readonly Dictionary<EngineMesh, Raylib_cs.Mesh> uploaded = new();
    private readonly List<DrawItem> drawList = new();
    private readonly List<StaticBatch> visibleBatches = new();
    private readonly MovingCells movingCells = new();
    private readonly RigidGroups rigid = new();
    private readonly List<MeshRenderer> alone = new();
    private readonly List<RigidGroups.Group> grouped = new();
    private readonly Dictionary<RigidGroups.Group, (int Revision, int Paint, Raylib_cs.Mesh Mesh)> groupMeshes = new();
    private readonly List<RigidGroups.Group> forgottenGroups = new();
    private Raylib_cs.Material material;
    private int frameStamp;

    /// <param name="Transform">A moving renderer's pose in game space; merged geometry is already in place.</param>
    /// <param name="Group">The merged parts drawn, whose bones pose them.</param>
    private readonly record struct DrawItem(Raylib_cs.Mesh Mesh, EngineMaterial Material, Matrix4x4 Transform, Bounds Bounds, float DistanceSquared, MeshRenderer? Renderer,
        StaticBatch? Batch = null, RigidGroups.Group? Group = null);

    // The bones of the moving draw at hand, as the skinned shaders read them.
    private readonly Vector4[] boneRows = new Vector4[RigidGroups.MaxBones * 3];
    private readonly Vector3[] boneNormals = new Vector3[RigidGroups.MaxBones * 3];
    private readonly float[] boneLights = new float[RigidGroups.MaxBones];

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Keeps the static batches' CPU vertices after upload, for <see cref="DrawSingle"/>.</summary>
    public bool KeepBatchVertices { set => statics.KeepVertices = value; }

    /// <summary>Compiles one more shader variant before any scene needs it (see <see cref="ShaderWarmUp"/>); false when none is left.</summary>
    public bool WarmUpNext() => warmUp.Next(shaders, material);

    /// <summary>Draws counted in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the scene; <paramref name="overlay"/> then draws in game space with the same view (developer views).</summary>
    public void Draw(World world, Action<World, Vector3>? overlay = null) => Draw(world, bare: false, overlay);

    /// <summary>
    /// Only the merged static geometry, in plain colour with the same fog, culling and order: the
    /// reference a benchmark measures the real frame against.
    /// </summary>
    public void DrawBare(World world) => Draw(world, bare: true, overlay: null);

    /// <summary>
    /// The view's static geometry merged into as few meshes as the 16-bit indices allow (one for
    /// every view of the house), drawn in plain colour with the same fog: what the view would cost
    /// drawn in a single call. The meshes are made again only when the batches in view change.
    /// </summary>
    public void DrawSingle(World world) => Draw(world, bare: true, overlay: null, single: true);

    private static readonly EngineMaterial SingleCallMaterial = new("Single-call reference", EngineColor.White);
    private readonly List<StaticBatch> singleBatches = new();
    private readonly List<Raylib_cs.Mesh> singleMeshes = new();

    private void Draw(World world, bool bare, Action<World, Vector3>? overlay, bool single = false)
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
        // Before the sync: the merged set is cut by the same cells.
        var portals = model.Portals;
        statics.Refresh(model.Statics);
        warmUp.Expect(model.Statics);

        var t = camera.Transform;
        var eye = t.Position;
        var view = new Camera3D(Handedness.Flip(eye), Handedness.Flip(eye + t.Forward), Handedness.Flip(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        float visible = model.Fog && model.FogDensity > 0f ? MathF.Min(camera.FarClip, 2.2f / model.FogDensity) : camera.FarClip;
        float aspect = Raylib.GetScreenHeight() > 0 ? Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight() : camera.Aspect;
        var frustum = Frustum.Of(camera, aspect, visible);
        portals.Compute(ViewProjection.Of(camera, aspect));

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        // Everything below is in game space; the view matrix flips z into OpenGL's handedness.
        Rlgl.MultMatrixf(Handedness.FlipZ);
        // The z flip mirrors every triangle, so the faces to drop are the ones OpenGL calls front.
        Rlgl.SetCullFace(0);

        lights.BeginFrame(model, world.Scenes.ActiveScene);
        movingCells.BeginFrame(world.Scenes.ActiveScene);
        var fog = model.FogColor;
        var frame = new FrameShading(++frameStamp, eye, new Vector3(fog.R, fog.G, fog.B), model.Fog ? model.FogDensity : 0f,
            new Vector3(model.Ambient.R, model.Ambient.G, model.Ambient.B), lights.SkyDirection);

        drawList.Clear();
        visibleBatches.Clear();
        model.Statics.CollectVisible(frustum, visibleBatches);
        // Rooms behind shut doors, and what of a room lies outside the doorway it is seen through.
        int kept = 0;
        for (int i = 0; i < visibleBatches.Count; i++)
            if (portals.Shows(visibleBatches[i].Cells, visibleBatches[i].Bounds)) visibleBatches[kept++] = visibleBatches[i];
        visibleBatches.RemoveRange(kept, visibleBatches.Count - kept);
        if (single)
        {
            foreach (var mesh in SingleMeshes(visibleBatches))
                drawList.Add(new DrawItem(mesh, SingleCallMaterial, Matrix4x4.Identity, default, 0f, null));
            visibleBatches.Clear();
        }
        foreach (var b in visibleBatches)
        {
            // By index: the list's interface enumerator would be garbage for every batch every frame.
            var meshes = statics.MeshesOf(b);
            for (int i = 0; i < meshes.Count; i++)
                drawList.Add(new DrawItem(meshes[i], b.Material, Matrix4x4.Identity, b.Bounds, DistanceSquared(eye, b.Bounds), null, b));
        }
        var occluders = model.Statics.Occluders;
        if (!bare)
        {
            rigid.Gather(model, alone, grouped);
            foreach (var r in alone)
            {
                var bounds = r.WorldBounds;
                // Moving things behind the house's walls cost a draw each for nothing.
                if (!Seen(r, bounds)) continue;
                drawList.Add(new DrawItem(Upload(r.Mesh), r.Material, r.Transform.LocalToWorld, bounds, DistanceSquared(eye, bounds), r));
            }
            // A figure's parts, or the parts on one parent: one draw, lit as the first part.
            foreach (var g in grouped)
            {
                var bounds = g.Bounds;
                var first = g.Members[0];
                if (!Seen(first, bounds)) continue;
                drawList.Add(new DrawItem(Upload(g), g.Material, Matrix4x4.Identity, bounds, DistanceSquared(eye, bounds), first, Group: g));
            }
            // Groups are forgotten only by a gather, so their meshes go in the same frame.
            if (rigid.LastForgotten > 0) ForgetGroups();
        }

        bool Seen(MeshRenderer r, Bounds bounds) =>
            frustum.Intersects(bounds) && portals.Shows(movingCells.Of(r, bounds, portals.Map), bounds) && occluders?.Hides(eye, bounds) != true;

        // Front to back, so the software rasteriser's depth test rejects hidden pixels early.
        drawList.Sort(NearestFirst);
        bool high = world.Application.QualityLevel >= 2;
        foreach (var d in drawList) DrawItemWith(d, frame, bare, high);

        Rlgl.SetCullFace(1);
        if (!bare)
        {
            screens.Draw(world.FindSystem<ScreenSet>());
            DrawCalls += screens.Drawn;
        }
        overlay?.Invoke(world, eye);
        Raylib.EndMode3D();
    }

    /// <summary>Lights a draw may take at low quality; high quality takes all the picker chooses.</summary>
    private const int LowQualityLights = 2;

    /// <param name="high">High quality: every chosen light; low: at most two lights a draw.</param>
    private void DrawItemWith(in DrawItem d, in FrameShading frame, bool bare, bool high)
    {
        Span<int> chosen = stackalloc int[LightPicker.MaxLights];
        int n = 0;
        ShadingKind kind;
        var pattern = SurfacePattern.None;
        // The patterns cost a few per cent, so both levels keep them; the lamps are what low quality saves.
        int most = high ? LightPicker.MaxLights : LowQualityLights;
        if (bare || d.Material.Shader == "Unlit") kind = ShadingKind.Bare;
        else if (d.Renderer is null)
        {
            n = Math.Min(lights.ForBatch(d.Bounds, chosen), most);
            // Picking the pattern per triangle costs the software rasteriser more than one known pattern.
            pattern = d.Batch?.CommonShader is { } common ? SurfacePatterns.Of(common) : SurfacePattern.PerVertex;
            kind = ShadingKind.Baked;
        }
        else
        {
            if (d.Group is { } g) n = FigureLights(g, most, chosen);
            else
            {
                n = Math.Min(lights.ForObject(d.Renderer, d.Bounds, chosen, out bool skyOpen), most);
                boneLights[0] = (1 << n) - 1 | (skyOpen ? SkyBit : 0);
            }
            kind = ShadingKind.Lit;
        }

        // Moving things are posed by their bones in the shader: a merged figure's many, or one, the object's own.
        bool moving = d.Renderer is not null;
        var shader = shaders.Get(kind, pattern, n, skinned: moving);
        shader.Frame(frame);
        if (moving)
        {
            int bones = Pose(d);
            shader.SetBones(boneRows.AsSpan(0, 3 * bones), boneNormals.AsSpan(0, 3 * bones), boneLights.AsSpan(0, bones));
        }
        var e = d.Material.Emission;
        shader.Surface(bare ? Vector3.Zero : new Vector3(e.R, e.G, e.B));
        // Which bones the sky reaches rides in their lamp bits.
        if (kind == ShadingKind.Lit) shader.Sky(lights.SkyColour);
        if (shader.Lights > 0)
        {
            Span<Vector3> pos = stackalloc Vector3[shader.Lights];
            Span<Vector3> col = stackalloc Vector3[shader.Lights];
            Span<float> range = stackalloc float[shader.Lights];
            lights.Fill(chosen[..n], shader.Lights, pos, col, range);
            shader.SetLights(pos, col, range);
        }
        material.Shader = shader.Shader;
        // Merged geometry carries each piece's colour and glow in its vertices; the batch gives only its opacity.
        var colour = kind == ShadingKind.Baked ? EngineColor.White with { A = d.Material.Color.A } : d.Material.Color;
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(colour); }
        Raylib.DrawMesh(d.Mesh, material, moving ? Matrix4x4.Identity : Handedness.ToRaylib(d.Transform));
        DrawCalls++;
    }

    /// <summary>The bit of <see cref="boneLights"/> that lets the sky light a bone's parts.</summary>
    private const int SkyBit = 1 << LightPicker.MaxLights;

    /// <summary>
    /// Each bone chooses its lamps and sky as a part drawn on its own would (for its own parts' box, seen
    /// from its centre): the draw takes all they choose, up to <paramref name="most"/>, and
    /// each bone's bits say which of them light it.
    /// </summary>
    private int FigureLights(RigidGroups.Group g, int most, Span<int> chosen)
    {
        Span<int> picked = stackalloc int[LightPicker.MaxLights];
        var bounds = g.BoneBounds;
        var first = g.BoneMembers;
        int total = 0;
        for (int b = 0; b < bounds.Length; b++)
        {
            int n = Math.Min(lights.ForObject(first[b], bounds[b], picked, out bool sky), most);
            int seen = sky ? SkyBit : 0;
            for (int k = 0; k < n; k++)
            {
                int at = chosen[..total].IndexOf(picked[k]);
                if (at < 0 && total < most) chosen[at = total++] = picked[k];
                if (at >= 0) seen |= 1 << at;
            }
            boneLights[b] = seen;
        }
        return total;
    }

    /// <summary>Writes the draw's bones for the shader; returns how many.</summary>
    private int Pose(in DrawItem d)
    {
        if (d.Group is not { } g)
        {
            PoseBone(0, d.Transform);
            return 1;
        }
        var bones = g.Bones;
        for (int i = 0; i < bones.Count; i++) PoseBone(i, bones[i].LocalToWorld);
        return bones.Count;
    }

    private void PoseBone(int slot, in Matrix4x4 m)
    {
        int at = slot * 3;
        // Points take the matrix's columns as rows (game space multiplies row vectors); normals the inverse's rows.
        boneRows[at] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        boneRows[at + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        boneRows[at + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        // A part squashed flat has no inverse; its normals then turn with it, which is all that is left to see.
        var n = Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Transpose(m);
        boneNormals[at] = new Vector3(n.M11, n.M12, n.M13);
        boneNormals[at + 1] = new Vector3(n.M21, n.M22, n.M23);
        boneNormals[at + 2] = new Vector3(n.M31, n.M32, n.M33);
    }

    private List<Raylib_cs.Mesh> SingleMeshes(List<StaticBatch> batches)
    {
        if (batches.SequenceEqual(singleBatches)) return singleMeshes;
        singleBatches.Clear();
        singleBatches.AddRange(batches);
        foreach (var m in singleMeshes) Raylib.UnloadMesh(m);
        singleMeshes.Clear();
        var parts = batches.SelectMany(b => b.Parts).ToList();
        int at = 0;
        while (at < parts.Count)
        {
            var chunk = new List<BatchPart>();
            int vertices = 0;
            while (at < parts.Count && (chunk.Count == 0 || vertices + parts[at].Positions.Length <= BatchPart.MaxVertices))
            {
                vertices += parts[at].Positions.Length;
                chunk.Add(parts[at++]);
            }
            singleMeshes.Add(GpuMesh.Upload(Concatenate(chunk)));
        }
        return singleMeshes;
    }

    private static BatchPart Concatenate(List<BatchPart> parts)
    {
        var indices = new List<int>();
        int offset = 0;
        foreach (var p in parts)
        {
            foreach (int i in p.Indices) indices.Add(i + offset);
            offset += p.Positions.Length;
        }
        bool lit = parts.All(p => p.Light is not null);
        return new BatchPart
        {
            Positions = parts.SelectMany(p => p.Positions).ToArray(),
            Normals = parts.SelectMany(p => p.Normals).ToArray(),
            Colors = parts.SelectMany(p => p.Colors).ToArray(),
            Uvs = parts.SelectMany(p => p.Uvs).ToArray(),
            Light = lit ? parts.SelectMany(p => p.Light!).ToArray() : null,
            Indices = indices.ToArray(),
        };
    }

    // The eye stands inside both its room's batch and the house shell's: the smaller goes first, as it lies in front.
    private static readonly Comparison<DrawItem> NearestFirst = (a, b) =>
    {
        int c = a.DistanceSquared.CompareTo(b.DistanceSquared);
        return c != 0 ? c : Volume(a.Bounds).CompareTo(Volume(b.Bounds));
    };

    private static float Volume(Bounds b)
    {
        var s = b.Size;
        return s.X * s.Y * s.Z;
    }

    /// <summary>Squared distance from the eye to the nearest point of a box (0 inside), for front-to-back order.</summary>
    private static float DistanceSquared(Vector3 eye, Bounds box) => Vector3.DistanceSquared(eye, Vector3.Clamp(eye, box.Min, box.Max));

    private Raylib_cs.Mesh Upload(RigidGroups.Group g)
    {
        var m = g.Mesh;
        if (groupMeshes.TryGetValue(g, out var u) && u.Revision == g.Revision)
        {
            if (u.Paint == g.PaintRevision) return u.Mesh;
            GpuMesh.Repaint(u.Mesh, m.Colors, g.Glows, g.BoneOf);
            groupMeshes[g] = u with { Paint = g.PaintRevision };
            return u.Mesh;
        }
        if (u.Revision > 0) Raylib.UnloadMesh(u.Mesh);
        var gpu = GpuMesh.Upload(m.Vertices, m.Normals, m.Colors ?? Array.Empty<EngineColor>(), m.Indices, g.Glows, g.BoneOf);
        groupMeshes[g] = (g.Revision, g.PaintRevision, gpu);
        return gpu;
    }

    private void ForgetGroups()
    {
        foreach (var (g, u) in groupMeshes)
            if (g.Forgotten) { Raylib.UnloadMesh(u.Mesh); forgottenGroups.Add(g); }
        foreach (var g in forgottenGroups) groupMeshes.Remove(g);
        forgottenGroups.Clear();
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
        screens.Dispose();
        warmUp.Dispose();
        foreach (var m in uploaded.Values) Raylib.UnloadMesh(m);
        uploaded.Clear();
        foreach (var u in groupMeshes.Values) Raylib.UnloadMesh(u.Mesh);
        groupMeshes.Clear();
        foreach (var m in singleMeshes) Raylib.UnloadMesh(m);
        singleMeshes.Clear();
        shaders.Dispose();
    }
}

using System.Numerics;
using Raylib_cs;
using BatchPart = Engine.Rendering.BatchPart;
using StaticBatchSet = Engine.Rendering.StaticBatchSet;
using EngineColor = Engine.Color;

namespace Desktop.Rendering;

/// <summary>
/// Compiles the surface shaders ahead of the scenes that use them, one variant a call: software GL
/// compiles a program only when it first draws with it (tens of milliseconds each), which would
/// otherwise land in the house's first frame. Each variant draws one triangle behind the eye, so
/// nothing shows, with the vertex layout its real draws have.
/// </summary>
internal sealed class ShaderWarmUp : IDisposable
{
    // What every house draws with at any quality: merged geometry of mixed patterns with its lamps
    // baked in, and moving things (posed by bones) unlit or under up to two lamps. A merged batch of
    // one pattern has a program of its own, warmed once a scene's batches show it is needed
    // (<see cref="Expect"/>); the rest (more lamps, at high quality) compile when first drawn. Each
    // program kept costs the driver a megabyte or so, so none is compiled that nothing draws with.
    private static readonly Variant[] Always =
    [
        new(ShadingKind.Baked, SurfacePattern.PerVertex, 0, false),
        new(ShadingKind.Lit, SurfacePattern.None, 0, true),
        new(ShadingKind.Lit, SurfacePattern.None, 1, true),
        new(ShadingKind.Lit, SurfacePattern.None, 2, true),
        new(ShadingKind.Bare, SurfacePattern.None, 0, true),
    ];

    private readonly record struct Variant(ShadingKind Kind, SurfacePattern Pattern, int Lights, bool Skinned);

    private readonly Queue<Variant> waiting = new(Always);
    private readonly HashSet<Variant> asked = new(Always);
    private StaticBatchSet? seenSet;
    private int seenGeneration;
    private Raylib_cs.Mesh batchMesh, objectMesh;
    private bool made;

    /// <summary>True while some variant has not been drawn yet.</summary>
    public bool Pending => waiting.Count > 0;

    /// <summary>Queues the programs of <paramref name="set"/>'s batches that draw one pattern each, once a rebuild changes them.</summary>
    public void Expect(StaticBatchSet set)
    {
        if (ReferenceEquals(set, seenSet) && set.Generation == seenGeneration) return;
        (seenSet, seenGeneration) = (set, set.Generation);
        foreach (var batch in set.Batches)
        {
            var v = new Variant(ShadingKind.Baked, batch.CommonShader is { } common ? SurfacePatterns.Of(common) : SurfacePattern.PerVertex, 0, false);
            if (asked.Add(v)) waiting.Enqueue(v);
        }
    }

    /// <summary>Compiles and draws the next variant; false when all are done.</summary>
    public bool Next(SurfaceShaders shaders, Raylib_cs.Material material)
    {
        if (!waiting.TryDequeue(out var v)) return false;
        if (!made) Make();
        material.Shader = shaders.Get(v.Kind, v.Pattern, v.Lights, v.Skinned).Shader;
        // Looking down -z from the origin; the triangle lies behind, at +z, and is clipped away.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetCullFace(0);
        Raylib.DrawMesh(v.Kind == ShadingKind.Baked ? batchMesh : objectMesh, material, Matrix4x4.Identity);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        return Pending;
    }

    private void Make()
    {
        made = true;
        Vector3[] positions = [new(0, 0, 5), new(1, 0, 5), new(0, 1, 5)];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        EngineColor[] colours = [EngineColor.White, EngineColor.White, EngineColor.White];
        int[] indices = [0, 1, 2];
        batchMesh = GpuMesh.Upload(new BatchPart { Positions = positions, Normals = normals, Colors = colours, Uvs = new Vector2[3], Indices = indices });
        objectMesh = GpuMesh.Upload(positions, normals, colours, indices);
    }

    public void Dispose()
    {
        if (!made) return;
        Raylib.UnloadMesh(batchMesh);
        Raylib.UnloadMesh(objectMesh);
        made = false;
    }
}

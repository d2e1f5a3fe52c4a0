using System.Numerics;
using Raylib_cs;
using BatchPart = Engine.Rendering.BatchPart;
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
    private static readonly (ShadingKind Kind, SurfacePattern Pattern, int Lights, bool Skinned)[] Variants = All().ToArray();

    private Raylib_cs.Mesh batchMesh, objectMesh;
    private bool made;
    private int next;

    /// <summary>True while some variant has not been drawn yet.</summary>
    public bool Pending => next < Variants.Length;

    /// <summary>Compiles and draws the next variant; false when all are done.</summary>
    public bool Next(SurfaceShaders shaders, Raylib_cs.Material material)
    {
        if (!Pending) return false;
        if (!made) Make();
        var (kind, pattern, lights, skinned) = Variants[next++];
        material.Shader = shaders.Get(kind, pattern, lights, skinned).Shader;
        // Looking down -z from the origin; the triangle lies behind, at +z, and is clipped away.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetCullFace(0);
        Raylib.DrawMesh(kind == ShadingKind.Baked ? batchMesh : objectMesh, material, Matrix4x4.Identity);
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

    // What the house draws with at any quality: the merged geometry with its lamps baked in, and
    // moving things (posed by bones) unlit or under up to two lamps. The rest (more lamps, at high quality) compile when first
    // drawn: each program kept costs the driver's memory too.
    private static IEnumerable<(ShadingKind, SurfacePattern, int, bool)> All()
    {
        yield return (ShadingKind.Bare, SurfacePattern.None, 0, false);
        foreach (var pattern in Enum.GetValues<SurfacePattern>()) yield return (ShadingKind.Baked, pattern, 0, false);
        yield return (ShadingKind.Bare, SurfacePattern.None, 0, true);
        for (int lights = 0; lights <= 2; lights++) yield return (ShadingKind.Lit, SurfacePattern.None, lights, true);
    }

    public void Dispose()
    {
        if (!made) return;
        Raylib.UnloadMesh(batchMesh);
        Raylib.UnloadMesh(objectMesh);
        made = false;
    }
}

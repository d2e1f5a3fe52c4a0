using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One compiled surface shader and its uniforms. Frame values are set once per frame, on first use.</summary>
internal sealed class ShaderVariant : IDisposable
{
    private readonly int emission, ambient, viewPos, fogColor, fogDensity, lightPos, lightColor, lightRange, skyDir, skyColor, boneRows, boneNormals, boneLights;
    private int frameSet = -1;

    public ShaderVariant(ShadingKind kind, SurfacePattern pattern, int lights, bool skinned = false)
    {
        Kind = kind;
        Lights = lights;
        Skinned = skinned;
        Shader = Raylib.LoadShaderFromMemory(SurfaceShaderSource.Vertex(kind, pattern, lights, skinned), SurfaceShaderSource.Fragment(kind, pattern, lights, skinned));
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
            Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
        }
        emission = Raylib.GetShaderLocation(Shader, "emission");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        lightPos = Raylib.GetShaderLocation(Shader, "lightPos");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        lightRange = Raylib.GetShaderLocation(Shader, "lightRange");
        skyDir = Raylib.GetShaderLocation(Shader, "skyDir");
        skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        boneRows = Raylib.GetShaderLocation(Shader, "boneRows");
        boneNormals = Raylib.GetShaderLocation(Shader, "boneNormals");
        boneLights = Raylib.GetShaderLocation(Shader, "boneLights");
    }

    public ShadingKind Kind { get; }
    public int Lights { get; }
    /// <summary>Its vertices follow the bones <see cref="SetBones"/> gives.</summary>
    public bool Skinned { get; }
    public Shader Shader { get; }

    /// <summary>Sets the frame's values unless this frame already did.</summary>
    public void Frame(in FrameShading f)
    {
        if (frameSet == f.Stamp) return;
        frameSet = f.Stamp;
        Set(viewPos, f.Eye);
        Set(fogColor, f.FogColour);
        Raylib.SetShaderValue(Shader, fogDensity, f.FogDensity, ShaderUniformDataType.Float);
        Set(ambient, f.Ambient);
        Set(skyDir, f.SkyDirection);
    }

    // Uniform uploads cost the software rasteriser state work at the next draw; most draws repeat the last values.
    private Vector3 lastEmission = new(float.NaN), lastSky = new(float.NaN);
    private readonly Vector3[] lastLights = new Vector3[8];
    private readonly float[] lastRanges = new float[4];

    public void Surface(Vector3 emissive)
    {
        if (emissive == lastEmission) return;
        lastEmission = emissive;
        Set(emission, emissive);
    }

    public void Sky(Vector3 colour)
    {
        if (colour == lastSky) return;
        lastSky = colour;
        Set(skyColor, colour);
    }

    /// <summary>Exactly <see cref="Lights"/> entries; unused slots carry no colour.</summary>
    public unsafe void SetLights(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> colours, ReadOnlySpan<float> ranges)
    {
        if (Lights == 0 || Same(positions, colours, ranges)) return;
        fixed (Vector3* p = positions) Raylib.SetShaderValueV(Shader, lightPos, p, ShaderUniformDataType.Vec3, Lights);
        fixed (Vector3* c = colours) Raylib.SetShaderValueV(Shader, lightColor, c, ShaderUniformDataType.Vec3, Lights);
        fixed (float* r = ranges) Raylib.SetShaderValueV(Shader, lightRange, r, ShaderUniformDataType.Float, Lights);
    }

    /// <summary>The draw's bones: three rows of each one's matrix and three of its normals' matrix, and the lamps each one sees.</summary>
    public unsafe void SetBones(ReadOnlySpan<Vector4> rows, ReadOnlySpan<Vector3> normals, ReadOnlySpan<float> seen)
    {
        if (!Skinned || rows.IsEmpty) return;
        fixed (Vector4* r = rows) Raylib.SetShaderValueV(Shader, boneRows, r, ShaderUniformDataType.Vec4, rows.Length);
        fixed (Vector3* n = normals) Raylib.SetShaderValueV(Shader, boneNormals, n, ShaderUniformDataType.Vec3, normals.Length);
        if (boneLights >= 0) fixed (float* l = seen) Raylib.SetShaderValueV(Shader, boneLights, l, ShaderUniformDataType.Float, seen.Length);
    }

    private bool Same(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> colours, ReadOnlySpan<float> ranges)
    {
        bool same = positions.SequenceEqual(lastLights.AsSpan(0, Lights)) && colours.SequenceEqual(lastLights.AsSpan(4, Lights)) && ranges.SequenceEqual(lastRanges.AsSpan(0, Lights));
        positions.CopyTo(lastLights);
        colours.CopyTo(lastLights.AsSpan(4));
        ranges.CopyTo(lastRanges);
        return same;
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>What every shader needs to know about the frame.</summary>
internal readonly record struct FrameShading(int Stamp, Vector3 Eye, Vector3 FogColour, float FogDensity, Vector3 Ambient, Vector3 SkyDirection);

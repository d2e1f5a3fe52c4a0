using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The one lighting model: a dim ambient, up to <see cref="MaxLights"/> point lights with a smooth
/// fall-off to their range, emission, and squared-exponential distance fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int lightCount;
        uniform vec3 lightPos[8];
        uniform vec3 lightColor[8];
        uniform float lightRange[8];
        uniform int unlit;
        out vec4 finalColor;
        void main() {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++) {
                vec3 d = lightPos[i] - fragPosition;
                float dist = length(d);
                float k = clamp(1.0 - dist / lightRange[i], 0.0, 1.0);
                float lambert = max(dot(n, d / max(dist, 0.0001)), 0.0);
                light += lightColor[i] * lambert * k * k;
            }
            vec3 rgb = unlit == 1 ? base.rgb : base.rgb * light;
            rgb += emission;
            float dist = length(viewPos - fragPosition);
            float fog = fogDensity > 0.0 ? exp(-pow(fogDensity * dist, 2.0)) : 1.0;
            finalColor = vec4(mix(fogColor, rgb, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;

    private readonly int emission, ambient, viewPos, fogColor, fogDensity, lightCount, lightPos, lightColor, lightRange, unlit;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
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
        lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        lightPos = Raylib.GetShaderLocation(Shader, "lightPos");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        lightRange = Raylib.GetShaderLocation(Shader, "lightRange");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    public void SetFrame(Vector3 view, Vector3 ambientLight, Vector3 fog, float density)
    {
        Raylib.SetShaderValue(Shader, viewPos, view, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, density, ShaderUniformDataType.Float);
    }

    public void SetLights(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> colours, ReadOnlySpan<float> ranges)
    {
        int n = Math.Min(positions.Length, MaxLights);
        Raylib.SetShaderValue(Shader, lightCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        unsafe
        {
            // Straight from the caller's stack spans: light sets change many times a frame.
            fixed (Vector3* p = positions) Raylib.SetShaderValueV(Shader, lightPos, p, ShaderUniformDataType.Vec3, n);
            fixed (Vector3* c = colours) Raylib.SetShaderValueV(Shader, lightColor, c, ShaderUniformDataType.Vec3, n);
            fixed (float* r = ranges) Raylib.SetShaderValueV(Shader, lightRange, r, ShaderUniformDataType.Float, n);
        }
    }

    public void SetSurface(Vector3 emissive, bool isUnlit)
    {
        Raylib.SetShaderValue(Shader, emission, emissive, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

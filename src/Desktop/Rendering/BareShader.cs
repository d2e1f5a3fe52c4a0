using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Colour and fog only: the floor cost of putting the house's pixels on screen, for measuring the real shading against.</summary>
internal sealed class BareShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec4 fragColor;
        void main() {
            fragPosition = vertexPosition;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main() {
            vec4 base = colDiffuse * fragColor;
            float fog = exp(-pow(fogDensity * length(viewPos - fragPosition), 2.0));
            finalColor = vec4(mix(fogColor, base.rgb, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;

    private readonly int viewPos, fogColor, fogDensity;

    public BareShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
            Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(Shader, "colDiffuse");
        }
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
    }

    public Shader Shader { get; }

    public void SetFrame(Vector3 view, Vector3 fog, float density)
    {
        Raylib.SetShaderValue(Shader, viewPos, view, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, density, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

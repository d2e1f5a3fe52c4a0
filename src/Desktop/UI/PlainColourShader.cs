using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// Raylib's default 2D shader without its texture read, for quads drawn with the default white
/// texture (panels' plain middles): the same pixels, since the white texel multiplies by one, but
/// software GL then samples nothing over the HUD's largest areas.
/// </summary>
internal static class PlainColourShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main() {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            finalColor = colDiffuse * fragColor;
        }
        """;

    /// <summary>The compiled shader, or null (and one warning) when software GL refused it: the default shader then draws those quads.</summary>
    public static Shader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            Engine.Log.Warning("The plain UI shader did not compile; panels draw with the default shader.");
            return null;
        }
        return shader;
    }
}

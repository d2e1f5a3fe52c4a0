using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// The interface's two shaders, Raylib's default 2D shader made cheaper per pixel for software GL:
/// a quad's colour is the same at its four corners, so it is passed flat instead of interpolated,
/// and the diffuse colour (always white) is not multiplied in. The plain one reads no texture, for
/// quads of the default white texture (panels' plain middles): the white texel multiplies by one.
/// The pixels are those of the default shader.
/// </summary>
internal static class PlainColourShader
{
    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        flat out vec4 fragColor;
        uniform mat4 mvp;
        void main() {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlainFragment = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;

    private const string TexturedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        flat out vec4 fragColor;
        uniform mat4 mvp;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>The plain shader, or null (and one warning) when software GL refused it: the default shader then draws those quads.</summary>
    public static Shader? Load() => Compile(PlainVertex, PlainFragment, "plain");

    /// <summary>The textured shader, or null (and one warning): the default shader then draws textured quads.</summary>
    public static Shader? LoadTextured() => Compile(TexturedVertex, TexturedFragment, "textured");

    private static Shader? Compile(string vertex, string fragment, string kind)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            Engine.Log.Warning($"The {kind} UI shader did not compile; those quads draw with the default shader.");
            return null;
        }
        return shader;
    }
}

using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using EngineColor = Engine.Color;

namespace Desktop.Rendering;

/// <summary>
/// Draws the world's standing pictures and texts (<see cref="ScreenSet"/>) as textured quads after
/// the meshes, unlit and on both faces. Pictures are uploaded once per <see cref="TextureData"/>,
/// texts once per value, and both are released a few seconds after nothing shows them.
/// </summary>
internal sealed class ScreenPass : IDisposable
{
    /// <summary>Frames an upload is kept after its last draw, so a picture swapped back and forth is not uploaded each time.</summary>
    private const int KeepFrames = 240;
    /// <summary>Pixel size of the letters the text textures are made at; the quad scales them.</summary>
    private const int LetterPixels = 20;
    /// <summary>How far in front of its object a quad stands, so it never fights the surface behind it.</summary>
    private const float Lift = 0.004f;

    private sealed class Upload
    {
        public Texture2D Texture;
        public int LastFrame;
    }

    private readonly Dictionary<TextureData, Upload> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(string, EngineColor, EngineColor), Upload> texts = new();
    private readonly List<object> stale = new();
    private int frame;

    /// <summary>Quads drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>Draws inside the scene's 3D mode, in game space.</summary>
    public void Draw(ScreenSet? set)
    {
        frame++;
        Drawn = 0;
        if (set is not null && (set.Surfaces.Count > 0 || set.Texts.Count > 0))
        {
            Rlgl.DisableBackfaceCulling();
            // By index: an interface's enumerator would be garbage every frame.
            var surfaces = set.Surfaces;
            for (int i = 0; i < surfaces.Count; i++)
                if (surfaces[i] is { IsActiveAndEnabled: true, Material.Picture: { } picture } s) DrawPicture(s, picture);
            var words = set.Texts;
            for (int i = 0; i < words.Count; i++)
                if (words[i] is { IsActiveAndEnabled: true } t && t.Value.Length > 0) DrawText(t);
            // The quads are queued; they must reach the GPU while culling is off.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        Release();
    }

    private void DrawPicture(ScreenSurface s, TextureData picture)
    {
        if (!pictures.TryGetValue(picture, out var up))
        {
            up = new Upload { Texture = UploadPixels(picture.Width, picture.Height, picture.Rgba) };
            pictures[picture] = up;
        }
        up.LastFrame = frame;
        // The picture keeps its proportions inside the screen.
        float scale = MathF.Min(s.Width / picture.Width, s.Height / picture.Height);
        var tint = s.Material.Shader == "Unlit" ? EngineColor.White : s.Material.Color;
        Quad(s.Transform, Vector2.Zero, new Vector2(picture.Width * scale, picture.Height * scale), up.Texture, tint, Lift);
    }

    private void DrawText(Text3D t)
    {
        var key = (t.Value, t.Color, t.Background);
        if (!texts.TryGetValue(key, out var up))
        {
            up = new Upload { Texture = TextTexture(t.Value, t.Color, t.Background) };
            texts[key] = up;
        }
        up.LastFrame = frame;
        float height = t.LetterHeight * up.Texture.Height / LetterPixels;
        float width = height * up.Texture.Width / up.Texture.Height;
        if (width > t.MaxWidth) (width, height) = (t.MaxWidth, height * t.MaxWidth / width);
        Quad(t.Transform, Vector2.Zero, new Vector2(width, height), up.Texture, EngineColor.White, Lift * 2f);
    }

    /// <summary>A quad centred on <paramref name="at"/>, seen from in front of its forward; the texture's left is on the viewer's left.</summary>
    private void Quad(Engine.Transform at, Vector2 offset, Vector2 size, Texture2D texture, EngineColor tint, float lift)
    {
        var centre = at.Position + at.Forward * lift + at.Right * offset.X + at.Up * offset.Y;
        // Facing the object's forward, the viewer's right is the object's left.
        var right = -at.Right * (size.X * 0.5f);
        var up = at.Up * (size.Y * 0.5f);
        var c = SceneRenderer.ToRaylib(tint);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(centre - right + up, 0f, 0f);
        Vertex(centre - right - up, 0f, 1f);
        Vertex(centre + right - up, 1f, 1f);
        Vertex(centre + right + up, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Drawn++;
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>One level of pixels uploaded as a texture with linear filtering.</summary>
    internal static unsafe Texture2D UploadPixels(int width, int height, byte[] pixels, PixelFormat format = PixelFormat.UncompressedR8G8B8A8)
    {
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = format };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>The text in the built-in pixel font on its background, with a letter's margin round it.</summary>
    private static Texture2D TextTexture(string value, EngineColor colour, EngineColor background)
    {
        var letters = Raylib.ImageText(value, LetterPixels, SceneRenderer.ToRaylib(colour));
        int margin = LetterPixels / 2;
        var image = Raylib.GenImageColor(letters.Width + 2 * margin, letters.Height + 2 * margin, SceneRenderer.ToRaylib(background));
        Raylib.ImageDraw(ref image, letters, new Rectangle(0, 0, letters.Width, letters.Height),
            new Rectangle(margin, margin, letters.Width, letters.Height), Raylib_cs.Color.White);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(letters);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    private void Release()
    {
        foreach (var (k, u) in pictures) if (frame - u.LastFrame > KeepFrames) stale.Add(k);
        foreach (var k in stale) { Raylib.UnloadTexture(pictures[(TextureData)k].Texture); pictures.Remove((TextureData)k); }
        stale.Clear();
        foreach (var (k, u) in texts) if (frame - u.LastFrame > KeepFrames) stale.Add(k);
        foreach (var k in stale) { var key = ((string, EngineColor, EngineColor))k; Raylib.UnloadTexture(texts[key].Texture); texts.Remove(key); }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var u in pictures.Values) Raylib.UnloadTexture(u.Texture);
        foreach (var u in texts.Values) Raylib.UnloadTexture(u.Texture);
        pictures.Clear();
        texts.Clear();
    }
}

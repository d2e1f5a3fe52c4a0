using System.Numerics;
using Engine;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;
using Text = Engine.UI.Text;

namespace Desktop.UI;

/// <summary>
/// Draws a world's UI over the 3D view with Raylib. It may be made before the window opens (fonts
/// can be rasterised ahead, see <see cref="Prefetch"/>); <see cref="Open"/> it once the window is
/// open, and dispose it before the window closes. Call <see cref="Draw"/> once a frame between
/// BeginDrawing and EndDrawing, after the 3D scene and outside any 3D mode. Disposing after the
/// window has closed releases nothing (the context took the resources with it).
/// Layout uses the world's <see cref="Application.ScreenWidth"/>/<see cref="Application.ScreenHeight"/>,
/// which the host keeps equal to Raylib's screen size; engine screen space has y up from the
/// bottom-left, Raylib's has y down from the top-left (see <see cref="ToRaylibScreen"/>).
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly FontCache fonts;
    private readonly SpriteTextures textures = new();
    private readonly ImagePainter images;
    private readonly TextPainter texts;
    private readonly List<UiDrawItem> items = new();
    private readonly UiBatch batch = new();
    // The scene being loaded behind the one on screen, and how far its texts' fonts are made.
    private readonly List<UiDrawItem> ahead = new();
    private Scene? aheadScene;
    private int aheadNext;
    private bool disposed;

    /// <param name="assetsRoot">The folder holding Fonts/DejaVuSans.ttf and Fonts/DejaVuSans-Bold.ttf (the output's Assets folder).</param>
    public UiRenderer(string assetsRoot)
    {
        var regular = Path.Combine(assetsRoot, "Fonts", "DejaVuSans.ttf");
        var bold = Path.Combine(assetsRoot, "Fonts", "DejaVuSans-Bold.ttf");
        if (!File.Exists(regular)) Log.Error($"UI font '{regular}' is missing.");
        fonts = new FontCache(regular, bold, Codepoints());
        images = new ImagePainter(textures, batch);
        texts = new TextPainter(fonts, batch);
    }

    /// <summary>Readies drawing once the window (and its GL context) is open: this renderer is made before it.</summary>
    public void Open()
    {
        // A shader compiled before the context exists calls into no GL at all and crashes.
        if (!batch.IsOpen) batch.Open(PlainColourShader.Load(), PlainColourShader.LoadTextured());
        WarmUp();
    }

    /// <summary>
    /// Starts rasterising, on workers, the fonts the first frame of <paramref name="world"/>'s scene
    /// will draw with in a window of <paramref name="width"/> x <paramref name="height"/>: the world's
    /// thread calls it while the window opens. Only sizes a text's settings tell are made; the rest
    /// are made when drawn, as always.
    /// </summary>
    public void Prefetch(World world, int width, int height)
    {
        world.Application.ScreenWidth = width;
        world.Application.ScreenHeight = height;
        var first = new List<UiDrawItem>();
        world.FindSystem<UiSystem>()?.CollectDrawList(first);
        foreach (var item in first)
            if (item.Graphic is Text text && TextPainter.FontOf(text) is { } font) fonts.Prefetch(font.Bold, font.Size);
    }

    /// <summary>Font sizes being rasterised ahead that no drawn text has taken yet.</summary>
    public int FontSizesAhead => fonts.AheadCount;

    // Software GL builds a program for each way of sampling on its first draw (tens of ms each);
    // drawing each kind once, invisibly, while the window opens keeps that out of the first frames.
    private void WarmUp()
    {
        var sprite = new Sprite("ui-warm-up", new TextureData(4, 4, new byte[4 * 4 * 4]));
        var registry = new SpriteRegistry();
        registry.Add(sprite);
        uint mipmapped = textures.Get(sprite, registry);
        // The glyphs' own texture, not a font made for the warm-up: rasterising one would hold up the first frame.
        uint glyphs = fonts.GlyphTexture;
        var clear = new Raylib_cs.Color(0, 0, 0, 0);
        // The window opens with depth testing off; the 3D pass turns it on for itself.
        foreach (uint tex in (ReadOnlySpan<uint>)[mipmapped, glyphs, 0u])
            UiGeometry.Quad(batch, tex, new Vector2(0, 4), Vector2.Zero, new Vector2(4, 0), new Vector2(4, 4), Vector2.Zero, Vector2.One, clear);
        batch.Flush();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The assets folder next to the running program.</summary>
    public static string DefaultAssetsRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>The last drawn frame's draw calls, quads and covered pixels.</summary>
    public (int Calls, int Quads, long Pixels) LastFrame => batch.Counts;

    /// <summary>Draws every enabled canvas of <paramref name="world"/>, lowest sorting order first.</summary>
    public void Draw(World world)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        batch.ResetCounts();
        var ui = world.FindSystem<UiSystem>();
        if (ui is null) return;
        ui.CollectDrawList(items);
        if (items.Count == 0) return;
        float height = world.Application.ScreenHeight;

        // Mirrored or rotated quads must not be culled; the 3D pass expects culling back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        try
        {
            foreach (var item in items)
            {
                switch (item.Graphic)
                {
                    case Image image: images.Draw(image, item.Alpha, ui.Sprites, height); break;
                    case Text text: texts.Draw(text, item.Alpha, height); break;
                }
            }
        }
        finally
        {
            batch.Flush();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            items.Clear();
        }
        texts.Sweep(world.Scenes.ActiveScene);
        fonts.EndFrame();
    }

    /// <summary>
    /// Makes, a share each call, the fonts the scene being loaded behind this one will draw with (it
    /// is built and asleep: <see cref="SceneManager.PreparedScene"/>), so its first frame finds them
    /// made. Call once a frame outside drawing; a call stops once <paramref name="budget"/> is spent.
    /// </summary>
    public void PrepareNext(World world, TimeSpan budget)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var scene = world.Scenes.PreparedScene;
        if (scene != aheadScene)
        {
            aheadScene = scene;
            aheadNext = 0;
            ahead.Clear();
            if (scene is not null) world.FindSystem<UiSystem>()?.CollectDrawList(scene, ahead);
        }
        if (aheadNext >= ahead.Count) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (aheadNext < ahead.Count && System.Diagnostics.Stopwatch.GetElapsedTime(started) < budget)
            if (ahead[aheadNext++].Graphic is Text text) texts.MakeFonts(text);
        if (aheadNext >= ahead.Count) ahead.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        fonts.DropAhead();
        // Once the window is closed its GL context has taken the fonts and textures with it.
        if (!Raylib.IsWindowReady()) return;
        fonts.Dispose();
        textures.Dispose();
        batch.Dispose();
    }

    /// <summary>Engine screen point (y up from the bottom-left) to Raylib's (y down from the top-left); its own inverse.</summary>
    public static Vector2 ToRaylibScreen(Vector2 engine, float screenHeight) => new(engine.X, screenHeight - engine.Y);

    /// <summary>Raylib screen point to the engine's, as the input source reports the mouse.</summary>
    public static Vector2 ToEngineScreen(Vector2 raylib, float screenHeight) => new(raylib.X, screenHeight - raylib.Y);

    /// <summary>The characters the fonts are rasterised with: Latin-1 and common typographic marks.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // Dashes, curly quotes, bullet, ellipsis, euro, arrows.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }

    /// <summary>A colour times a tint and an alpha, as Raylib bytes.</summary>
    public static Raylib_cs.Color ToRaylib(Engine.Color colour, Engine.Color tint, float alpha) => new(
        Byte(colour.R * tint.R), Byte(colour.G * tint.G), Byte(colour.B * tint.B), Byte(colour.A * tint.A * alpha));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

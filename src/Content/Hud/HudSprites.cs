using System.Numerics;
using Engine;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// The HUD's pictures, drawn in code once per world and kept in its sprite registry: the three
/// reticle looks, the hint icons and the crouch button. Each is a signed-distance drawing with a
/// dark rim, so it reads on bright walls and in the dark alike.
/// </summary>
public static class HudSprites
{
    public const string ReticleInactive = "hud_reticle_inactive";
    public const string ReticleActive = "hud_reticle_active";
    public const string ReticleUnavailable = "hud_reticle_unavailable";
    public const string HintInteract = "hud_hint_interact";
    public const string HintDrop = "hud_hint_drop";
    public const string HintUndock = "hud_hint_undock";
    public const string Crouch = "hud_crouch";
    public const string Stand = "hud_stand";
    public const string Panel = "hud_panel";
    public const string Frame = "hud_frame";
    public const string QuestRing = "hud_quest_ring";

    private const int ReticleSize = 64;
    private const int IconSize = 64;
    private static readonly Color Rim = new(0f, 0f, 0f, 0.6f);
    internal static readonly Color Warning = new(1f, 0.35f, 0.25f);

    /// <summary>The registered sprite of that name, drawn and registered on first use.</summary>
    public static Sprite Get(World world, string name)
    {
        var registry = world.UI.Sprites;
        if (registry.Contains(name)) return registry.Get(name)!;
        return registry.Add(Make(name));
    }

    private static Sprite Make(string name) => name switch
    {
        // All three reticles share one texture size so the image keeps one rectangle.
        ReticleInactive => Draw(name, ReticleSize, p => Disc(p, ReticleSize, 5f), Color.White),
        ReticleActive => Draw(name, ReticleSize,
            p => MathF.Min(Ring(p, ReticleSize, 20f, 3f), Disc(p, ReticleSize, 4f)), Color.White),
        ReticleUnavailable => Draw(name, ReticleSize,
            p => MathF.Min(Ring(p, ReticleSize, 20f, 3f), Bar(p, ReticleSize, 20f, 2.5f)), Warning),
        HintInteract => Draw(name, IconSize,
            p => MathF.Min(Ring(p, IconSize, 26f, 4f), Disc(p, IconSize, 11f)), Color.White),
        HintDrop => Draw(name, IconSize, p => Chevron(p, IconSize, down: true), Color.White),
        HintUndock => Draw(name, IconSize, p => Chevron(p, IconSize, down: false), Color.White),
        Crouch => Draw(name, 128, p => MathF.Min(Ring(p, 128, 58f, 5f), CrouchFigure(p, 128)), Color.White),
        Stand => Draw(name, 128, p => MathF.Min(Ring(p, 128, 58f, 5f), StandingFigure(p, 128)), Color.White),
        Panel => SpriteShapes.RoundedPanel(name, 64, 18f),
        Frame => SpriteShapes.RoundedFrame(name, 64, 18f, 3f),
        QuestRing => Draw(name, 128, p => Ring(p, 128, 56f, 7f), Color.White),
        _ => InteractionIcons.Make(name) ?? throw new ArgumentException($"No HUD sprite named '{name}'.", nameof(name)),
    };

    internal static float Disc(Vector2 p, int size, float radius) => Vector2.Distance(p, Centre(size)) - radius;

    internal static float Ring(Vector2 p, int size, float radius, float halfWidth) =>
        MathF.Abs(Vector2.Distance(p, Centre(size)) - radius) - halfWidth;

    // A slash from the upper right to the lower left across the ring.
    internal static float Bar(Vector2 p, int size, float halfLength, float halfWidth)
    {
        var c = Centre(size);
        var dir = Vector2.Normalize(new Vector2(1f, -1f));
        return Segment(p, c - dir * halfLength, c + dir * halfLength) - halfWidth;
    }

    private static float Chevron(Vector2 p, int size, bool down)
    {
        // Texture rows run from the top, so "down" points to larger y.
        float s = size, sign = down ? 1f : -1f, cy = s / 2f;
        var tip = new Vector2(s / 2f, cy + sign * s * 0.16f);
        var left = new Vector2(s * 0.22f, cy - sign * s * 0.14f);
        var right = new Vector2(s * 0.78f, cy - sign * s * 0.14f);
        return MathF.Min(Segment(p, left, tip), Segment(p, tip, right)) - s * 0.07f;
    }

    // A head and a bent body: a person crouching, inside the button's ring.
    private static float CrouchFigure(Vector2 p, int size)
    {
        float s = size;
        float head = Vector2.Distance(p, new Vector2(s * 0.56f, s * 0.30f)) - s * 0.08f;
        float back = Segment(p, new Vector2(s * 0.52f, s * 0.42f), new Vector2(s * 0.42f, s * 0.60f)) - s * 0.05f;
        float thigh = Segment(p, new Vector2(s * 0.42f, s * 0.60f), new Vector2(s * 0.62f, s * 0.62f)) - s * 0.045f;
        float shin = Segment(p, new Vector2(s * 0.62f, s * 0.62f), new Vector2(s * 0.58f, s * 0.78f)) - s * 0.04f;
        return MathF.Min(MathF.Min(head, back), MathF.Min(thigh, shin));
    }

    private static float StandingFigure(Vector2 p, int size)
    {
        float s = size;
        float head = Vector2.Distance(p, new Vector2(s * 0.5f, s * 0.24f)) - s * 0.08f;
        float body = Segment(p, new Vector2(s * 0.5f, s * 0.36f), new Vector2(s * 0.5f, s * 0.58f)) - s * 0.05f;
        float legs = MathF.Min(
            Segment(p, new Vector2(s * 0.5f, s * 0.58f), new Vector2(s * 0.43f, s * 0.80f)),
            Segment(p, new Vector2(s * 0.5f, s * 0.58f), new Vector2(s * 0.57f, s * 0.80f))) - s * 0.04f;
        return MathF.Min(MathF.Min(head, body), legs);
    }

    internal static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    internal static Vector2 Centre(int size) => new(size / 2f, size / 2f);

    // The shape in its colour over a soft dark rim two pixels wide.
    internal static Sprite Draw(string name, int size, Func<Vector2, float> distance, Color fill)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = distance(new Vector2(x + 0.5f, y + 0.5f));
            float inner = Math.Clamp(0.5f - d, 0f, 1f);
            float outer = Math.Clamp(0.5f - (d - 2f), 0f, 1f);
            // Over-compose the shape on its rim.
            float a = inner + Rim.A * outer * (1f - inner);
            int i = (y * size + x) * 4;
            float k = a > 0f ? inner / a : 0f;
            rgba[i] = ToByte(fill.R * k + Rim.R * (1f - k));
            rgba[i + 1] = ToByte(fill.G * k + Rim.G * (1f - k));
            rgba[i + 2] = ToByte(fill.B * k + Rim.B * (1f - k));
            rgba[i + 3] = ToByte(a * fill.A);
        }
        return new Sprite(name, new TextureData(size, size, rgba));
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

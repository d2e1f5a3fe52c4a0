using System.Numerics;
using Engine;
using Engine.UI;

namespace Content.Hud;

/// <summary>
/// The score screen's three crowns, drawn in code, of rising splendour: a plain bronze circlet of three
/// points, a silver crown of five with blue stones, and a gold crown of five with pearls on its points,
/// rubies and emeralds and a glow behind it. Each is painted layer over layer with smooth edges.
/// </summary>
public static class CrownSprites
{
    public const string Bronze = "crown_bronze", Silver = "crown_silver", Gold = "crown_gold";
    public const int Size = 256;

    private static readonly Color Outline = new(0.06f, 0.04f, 0.03f);

    // Drawn once per process: every house scene (and test fixture) shares the pictures.
    private static readonly Dictionary<string, Lazy<TextureData>> Pictures = new[] { Bronze, Silver, Gold }
        .ToDictionary(n => n, n => new Lazy<TextureData>(() => Draw(n)));

    /// <summary>
    /// The registered crown of that name, registered on first use. Painting takes tens of
    /// milliseconds and the crowns show only at a game's end, so it runs on a worker meanwhile.
    /// </summary>
    public static Sprite Get(World world, string name)
    {
        var registry = world.UI.Sprites;
        if (registry.Contains(name)) return registry.Get(name)!;
        if (!Pictures.TryGetValue(name, out var picture)) throw new ArgumentException($"No crown named '{name}'.", nameof(name));
        if (!picture.IsValueCreated) _ = Task.Run(() => picture.Value);
        return registry.Add(new Sprite(name, () => picture.Value));
    }

    private static TextureData Draw(string name)
    {
        var layers = name switch
        {
            Bronze => Crown(3, new Color(0.72f, 0.45f, 0.22f), tipHeight: 0.3f, pearls: null, gems: Array.Empty<Color>(), glow: false),
            Silver => Crown(5, new Color(0.82f, 0.84f, 0.88f), tipHeight: 0.22f, pearls: null,
                gems: new[] { new Color(0.2f, 0.4f, 0.95f) }, glow: false),
            Gold => Crown(5, new Color(1f, 0.8f, 0.25f), tipHeight: 0.16f, pearls: new Color(0.98f, 0.96f, 0.9f),
                gems: new[] { new Color(0.9f, 0.1f, 0.15f), new Color(0.1f, 0.75f, 0.35f) }, glow: true),
            _ => throw new ArgumentException($"No crown named '{name}'.", nameof(name)),
        };
        return Paint(layers);
    }

    private sealed record Layer(Func<Vector2, float> Distance, Func<Vector2, Color> Colour);

    // Coordinates in pixels, y down; the crown sits on a band across the lower middle.
    private static List<Layer> Crown(int points, Color metal, float tipHeight, Color? pearls, Color[] gems, bool glow)
    {
        float s = Size, left = s * 0.14f, right = s * 0.86f, bandTop = s * 0.6f, bandBottom = s * 0.78f;
        var outline = new List<Vector2> { new(left, bandTop) };
        var tips = new List<Vector2>();
        for (int i = 0; i < points; i++)
        {
            float x = left + (right - left) * i / (points - 1);
            // The middle point stands tallest.
            float lift = 1f - MathF.Abs(i - (points - 1) / 2f) / points * 0.5f;
            var tip = new Vector2(x, bandTop - (bandTop - s * tipHeight) * lift);
            tips.Add(tip);
            outline.Add(tip);
            if (i < points - 1) outline.Add(new Vector2(x + (right - left) / (points - 1) / 2f, bandTop - s * 0.05f));
        }
        outline.Add(new Vector2(right, bandTop));
        var body = outline.ToArray();

        float Shape(Vector2 p) => MathF.Min(Polygon(p, body), Box(p, new Vector2(left, bandTop - 2f), new Vector2(right, bandBottom), 6f));
        Color Metal(Vector2 p)
        {
            // Lit from above: bright at the points, darker toward the band's foot, with a shine line.
            float t = p.Y / s;
            float shine = MathF.Max(0f, 1f - MathF.Abs(p.Y - bandTop - s * 0.045f) / (s * 0.02f)) * 0.35f;
            return Scale(metal, 1.25f - 0.55f * t + shine);
        }

        var layers = new List<Layer>();
        if (glow)
        {
            var centre = new Vector2(s / 2f, s * 0.5f);
            layers.Add(new Layer(p => Vector2.Distance(p, centre) - s * 0.47f,
                p => new Color(1f, 0.9f, 0.5f, 0.45f * Math.Clamp(1f - Vector2.Distance(p, centre) / (s * 0.47f), 0f, 1f))));
        }
        layers.Add(new Layer(p => Shape(p) - 4f, _ => Outline));
        layers.Add(new Layer(Shape, Metal));
        // The band's darker groove.
        layers.Add(new Layer(p => Box(p, new Vector2(left + 4f, bandBottom - s * 0.05f), new Vector2(right - 4f, bandBottom - s * 0.035f), 1f),
            _ => Scale(metal, 0.55f)));
        if (pearls is { } pearl)
            foreach (var tip in tips)
            {
                var at = tip;
                layers.Add(new Layer(p => Vector2.Distance(p, at) - s * 0.04f - 3f, _ => Outline));
                layers.Add(new Layer(p => Vector2.Distance(p, at) - s * 0.04f, p => Scale(pearl, 1.1f - 0.5f * (p.Y - at.Y + s * 0.04f) / (s * 0.08f))));
            }
        for (int i = 0; i < gems.Length * 2 + 1 && gems.Length > 0; i++)
        {
            var at = new Vector2(left + (right - left) * (i + 1) / (gems.Length * 2 + 2), (bandTop + bandBottom) / 2f - s * 0.01f);
            var colour = gems[i % gems.Length];
            float r = s * (i == gems.Length ? 0.045f : 0.035f);
            layers.Add(new Layer(p => Diamond(p, at, r + 3f), _ => Outline));
            layers.Add(new Layer(p => Diamond(p, at, r), p => Scale(colour, p.X < at.X && p.Y < at.Y ? 1.45f : 1f)));
        }
        return layers;
    }

    private static TextureData Paint(List<Layer> layers)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float r = 0f, g = 0f, b = 0f, a = 0f;
            foreach (var layer in layers)
            {
                float cover = Math.Clamp(0.5f - layer.Distance(p), 0f, 1f);
                if (cover <= 0f) continue;
                var c = layer.Colour(p);
                float k = cover * c.A;
                r = c.R * k + r * (1f - k);
                g = c.G * k + g * (1f - k);
                b = c.B * k + b * (1f - k);
                a = k + a * (1f - k);
            }
            int i = (y * Size + x) * 4;
            // Colours were blended as if over black; un-premultiply for the texture.
            float u = a > 0f ? 1f / a : 0f;
            rgba[i] = ToByte(r * u);
            rgba[i + 1] = ToByte(g * u);
            rgba[i + 2] = ToByte(b * u);
            rgba[i + 3] = ToByte(a);
        }
        return new TextureData(Size, Size, rgba);
    }

    private static Color Scale(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    private static float Box(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(radius);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Diamond(Vector2 p, Vector2 centre, float r)
    {
        var q = Vector2.Abs(p - centre);
        return (q.X + q.Y - r) * 0.7071f;
    }

    // Signed distance to a simple polygon: negative inside (even-odd crossings).
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var closest = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, closest.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

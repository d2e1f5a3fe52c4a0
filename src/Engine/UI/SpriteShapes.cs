using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Small pictures drawn in code for HUDs and menus: white shapes with smooth (anti-aliased) edges,
/// meant to be tinted by an image's colour. Textures are built once per call; keep the sprites.
/// </summary>
public static class SpriteShapes
{
    /// <summary>A filled disc.</summary>
    public static Sprite Circle(string name = "circle", int size = 128) =>
        new(name, Render(size, size, p => Vector2.Distance(p, Centre(size)) - size / 2f + 1f));

    /// <summary>A ring whose band is <paramref name="thickness"/> pixels wide.</summary>
    public static Sprite Ring(string name = "ring", int size = 128, float thickness = 12f) =>
        new(name, Render(size, size, p => MathF.Abs(Vector2.Distance(p, Centre(size)) - (size / 2f - 1f - thickness / 2f)) - thickness / 2f));

    /// <summary>A square with rounded corners, bordered for sliced images so the corners keep their shape.</summary>
    public static Sprite RoundedPanel(string name = "panel", int size = 64, float radius = 16f)
    {
        var tex = Render(size, size, p =>
        {
            var half = new Vector2(size / 2f - 0.5f);
            var q = Vector2.Abs(p - Centre(size)) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
        return new Sprite(name, tex) { Border = new Vector4(radius + 1f) };
    }

    /// <summary>The outline of <see cref="RoundedPanel"/>, <paramref name="thickness"/> pixels wide, bordered for sliced images.</summary>
    public static Sprite RoundedFrame(string name = "frame", int size = 64, float radius = 16f, float thickness = 3f)
    {
        var tex = Render(size, size, p =>
        {
            var half = new Vector2(size / 2f - 0.5f);
            var q = Vector2.Abs(p - Centre(size)) - half + new Vector2(radius);
            float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            return MathF.Abs(d + thickness / 2f) - thickness / 2f;
        });
        return new Sprite(name, tex) { Border = new Vector4(radius + 1f) };
    }

    /// <summary>A reticle dot: a white disc with a thin dark rim so it shows on bright walls too.</summary>
    public static Sprite Dot(string name = "dot", int size = 32)
    {
        float radius = size / 2f - 1f, rim = Math.Max(1.5f, size / 12f);
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), Centre(size)) - radius;
            float cover = Coverage(d);
            float white = Coverage(d + rim);
            int i = (y * size + x) * 4;
            byte shade = (byte)(255 * white);
            rgba[i] = rgba[i + 1] = rgba[i + 2] = shade;
            rgba[i + 3] = (byte)(255 * cover);
        }
        return new Sprite(name, new TextureData(size, size, rgba));
    }

    /// <summary>An arrow pointing up (towards the top of the texture), so a z rotation turns it to a heading.</summary>
    public static Sprite Arrow(string name = "arrow", int size = 64)
    {
        float s = size;
        // Outline in pixel coordinates with y down (texture rows from the top).
        Vector2[] outline =
        [
            new(s * 0.5f, s * 0.06f), new(s * 0.92f, s * 0.5f), new(s * 0.64f, s * 0.5f),
            new(s * 0.64f, s * 0.94f), new(s * 0.36f, s * 0.94f), new(s * 0.36f, s * 0.5f), new(s * 0.08f, s * 0.5f),
        ];
        return new Sprite(name, Render(size, size, p => PolygonDistance(p, outline)));
    }

    private static Vector2 Centre(int size) => new(size / 2f, size / 2f);

    // One pixel of smoothing across the edge of a signed distance (negative inside).
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static TextureData Render(int width, int height, Func<Vector2, float> distance)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            // White everywhere so filtering at the edge does not darken the tint.
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)(255 * Coverage(distance(new Vector2(x + 0.5f, y + 0.5f))));
        }
        return new TextureData(width, height, rgba);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] poly)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[j], b = poly[i];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    }
}

/*
 * Draws the tool buttons' icons from distance formulas and keeps each one in the world's sprite
 * registry under its name. Get is the way in: on a miss, Make picks a formula and colour by name,
 * and Draw samples the formula at each pixel centre. The shape helpers return pixels from the
 * shape's edge, negative inside, so Min joins shapes and subtracting a number thickens them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Content.Hud;

/// <summary>The tool buttons' pictures, drawn in code: a crosshair, a reload arrow, a flame, a snowflake, a closed umbrella, a cross to leave the tractor.</summary>
public static class ToolSprites
{
    public const string Shoot = "tool_shoot", Reload = "tool_reload", ReloadDim = "tool_reload_dim", Lighter = "tool_lighter",
        Candy = "tool_candy", Umbrella = "tool_umbrella", ExitDrive = "tool_exit_drive";

    /// <summary>
    /// Radii, offsets and the umbrella's points are written for 128 pixels, so changing this alone
    /// moves the centre without scaling the drawings.
    /// </summary>
    private const int Size = 128;

    public static Sprite Get(World world, string name)
    {
        var registry = world.UI.Sprites;
        if (registry.Contains(name)) return registry.Get(name)!;
        return registry.Add(Make(name));
    }

    /// <summary>
    /// A new name needs an arm here, or Get throws when the registry lacks it.
    /// </summary>
    private static Sprite Make(string name) => name switch
    {
        Shoot => Draw(name, p => Min(Ring(p, 58f, 5f), Ring(p, 24f, 4f), Cross(p, 40f, 4f)), Color.White),
        Reload => Draw(name, p => Min(Ring(p, 58f, 5f), Arrow(p)), Color.White),
        ReloadDim => Draw(name, p => Min(Ring(p, 58f, 5f), Arrow(p)), new Color(1f, 1f, 1f, 0.4f)),
        Lighter => Draw(name, p => Min(Ring(p, 58f, 5f), Flame(p)), new Color(1f, 0.8f, 0.4f)),
        Candy => Draw(name, p => Min(Ring(p, 58f, 5f), Flake(p)), new Color(0.7f, 0.92f, 1f)),
        ExitDrive => Draw(name, p => Min(Ring(p, 58f, 5f), Segment(p, C - new Vector2(26f, 26f), C + new Vector2(26f, 26f)) - 5f,
            Segment(p, C + new Vector2(-26f, 26f), C + new Vector2(26f, -26f)) - 5f), Color.White),
        Umbrella => Draw(name, p => Min(Segment(p, new(64, 22), new(64, 100)) - 4f, Segment(p, new(64, 22), new(50, 70)) - 5f,
            Segment(p, new(64, 22), new(78, 70)) - 5f), Color.White),
        _ => throw new ArgumentException($"No tool sprite named '{name}'.", nameof(name)),
    };

    private static float Min(params float[] d) => d.Min();

    /// <summary>
    /// Radius 58 with half width 5 covers 53 to 63 pixels from the centre, just within the 64 to
    /// the border.
    /// </summary>
    private static float Ring(Vector2 p, float radius, float halfWidth) => MathF.Abs(Vector2.Distance(p, C) - radius) - halfWidth;

    private static float Cross(Vector2 p, float half, float width) => MathF.Min(
        Segment(p, C - new Vector2(half, 0), C + new Vector2(half, 0)),
        Segment(p, C - new Vector2(0, half), C + new Vector2(0, half))) - width;

    // Three quarters of a circle with an arrow head at its end.
    private static float Arrow(Vector2 p)
    {
        var d = p - C;
        float angle = MathF.Atan2(d.Y, d.X);
        // Angles between -90 and 0 degrees are the open quarter; MaxValue there loses to the head
        // in the Min below.
        float arc = angle > -MathF.PI / 2f && angle < 0f ? float.MaxValue : MathF.Abs(d.Length() - 30f) - 5f;
        var tip = C + new Vector2(30f, 0f);
        float head = MathF.Min(Segment(p, tip, tip + new Vector2(-12f, -14f)), Segment(p, tip, tip + new Vector2(12f, -14f))) - 5f;
        return MathF.Min(arc, head);
    }

    // A drop point up: a disc with a cone above it.
    private static float Flame(Vector2 p)
    {
        float body = Vector2.Distance(p, C + new Vector2(0, 14f)) - 20f;
        float tip = MathF.Min(Segment(p, C + new Vector2(-14f, 4f), C + new Vector2(0, -36f)), Segment(p, C + new Vector2(14f, 4f), C + new Vector2(0, -36f))) - 6f;
        return MathF.Min(body, tip);
    }

    private static float Flake(Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // Bars at 0, 60 and 120 degrees run through the centre, which gives six arms.
            float a = i * MathF.PI / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 38f;
            d = MathF.Min(d, Segment(p, C - dir, C + dir) - 4f);
        }
        return MathF.Min(d, Vector2.Distance(p, C) - 8f);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the ends, so thickened strokes get round caps.
        // The ends must differ, or this divides zero by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static readonly Vector2 C = new(Size / 2f, Size / 2f);

    private static Sprite Draw(string name, Func<Vector2, float> distance, Color fill)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float d = distance(new Vector2(x + 0.5f, y + 0.5f));
            float inner = Math.Clamp(0.5f - d, 0f, 1f);
            // A black outline: the shape grown by 2 pixels at 0.6 opacity, laid under the fill. On
            // the edge (d = 0) inner is 0.5 and outer 0.6, so a is 0.8 and k 0.625.
            float outer = Math.Clamp(0.5f - (d - 2f), 0f, 1f) * 0.6f;
            float a = inner + outer * (1f - inner);
            float k = a > 0f ? inner / a : 0f;
            int i = (y * Size + x) * 4;
            // Colour is not clamped as alpha is, so fill components must stay within 0 to 1.
            rgba[i] = (byte)(fill.R * k * 255f);
            rgba[i + 1] = (byte)(fill.G * k * 255f);
            rgba[i + 2] = (byte)(fill.B * k * 255f);
            rgba[i + 3] = (byte)(Math.Clamp(a * fill.A, 0f, 1f) * 255f);
        }
        return new Sprite(name, new TextureData(Size, Size, rgba));
    }
}

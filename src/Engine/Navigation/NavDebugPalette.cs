namespace Engine.Navigation;

/// <summary>Colours for drawing the mesh (the window's debug view and the map tool), by floor height.</summary>
public static class NavDebugPalette
{
    // Basement, ground, upper floor, attic: about three metres apart.
    private static readonly Color[] Levels =
    [
        new(0.95f, 0.55f, 0.15f),
        new(0.25f, 0.80f, 0.35f),
        new(0.25f, 0.55f, 0.95f),
        new(0.75f, 0.35f, 0.90f),
    ];

    /// <summary>The colour of ground at height <paramref name="y"/>: a blend between the levels' colours.</summary>
    public static Color ForHeight(float y)
    {
        float t = Math.Clamp((y + 3.2f) / 3.2f, 0f, Levels.Length - 1);
        int i = Math.Min((int)t, Levels.Length - 2);
        float f = t - i;
        var a = Levels[i];
        var b = Levels[i + 1];
        return new Color(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f);
    }

    public static readonly Color Link = new(1f, 0.25f, 0.6f);
    public static readonly Color Path = new(1f, 0.9f, 0.2f);
}

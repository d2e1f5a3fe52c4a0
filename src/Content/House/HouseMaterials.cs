using Engine;
using Engine.Rendering;

namespace Content.House;

/// <summary>
/// One shared material per surface kind for one build, so the renderer can merge every static
/// piece of a surface. Colours are dim and set apart from each other to read under weak light.
/// </summary>
public sealed class HouseMaterials
{
    private readonly Dictionary<Surface, Material> materials = new();

    public HouseMaterials()
    {
        foreach (var surface in Enum.GetValues<Surface>())
        {
            var m = new Material($"House/{surface}", ColourOf(surface));
            if (surface == Surface.Screen) m.Emission = new Color(0.10f, 0.22f, 0.26f);
            if (surface == Surface.LampShade) m.Emission = new Color(0.22f, 0.15f, 0.08f);
            if (surface == Surface.Bulb) m.Emission = new Color(1.0f, 0.82f, 0.55f);
            // Light passes glass and water, and a lamp's own fixture must not shade its light.
            if (surface is Surface.Glass or Surface.Water or Surface.LampShade or Surface.Bulb) m.CastsShadows = false;
            if (PatternOf(surface) is { } pattern) (m.Shader, m.PatternSize) = pattern;
            m.Mottle = MottleOf(surface);
            materials[surface] = m;
        }
    }

    public Material this[Surface surface] => materials[surface];

    public IReadOnlyDictionary<Surface, Material> All => materials;

    /// <summary>The drawn pattern of a surface and the metres one repeat of it covers (boards, tiles, stones...).</summary>
    public static (string Shader, float Metres)? PatternOf(Surface surface) => surface switch
    {
        Surface.WoodFloor => ("Boards", 1.6f),
        Surface.WoodPlanks => ("Planks", 1.6f),
        Surface.Siding => ("Lap", 1.6f),
        Surface.Roof => ("Shingles", 2.0f),
        Surface.Tiles => ("Tiles", 1.2f),
        Surface.Wallpaper => ("Wallpaper", 0.8f),
        Surface.Stone or Surface.StoneFloor => ("Blocks", 2.4f),
        _ => null,
    };

    /// <summary>Stains, patches and worn spots: how far a surface's brightness wanders.</summary>
    public static float MottleOf(Surface surface) => surface switch
    {
        Surface.Grass or Surface.Hedge => 0.3f,
        Surface.Dirt or Surface.Hay => 0.22f,
        Surface.Concrete or Surface.Gravel or Surface.Soot => 0.18f,
        Surface.Snow => 0.25f,
        Surface.Plaster or Surface.Stone or Surface.StoneFloor => 0.1f,
        Surface.WoodFloor or Surface.WoodPlanks or Surface.Siding or Surface.Wallpaper or Surface.Roof or Surface.Tiles => 0.08f,
        _ => 0f,
    };

    public static Color ColourOf(Surface surface) => surface switch
    {
        Surface.WoodFloor => new Color(0.36f, 0.24f, 0.15f),
        Surface.StoneFloor => new Color(0.38f, 0.37f, 0.35f),
        Surface.Tiles => new Color(0.50f, 0.54f, 0.54f),
        Surface.Concrete => new Color(0.31f, 0.31f, 0.32f),
        Surface.Plaster => new Color(0.55f, 0.52f, 0.45f),
        Surface.Wallpaper => new Color(0.44f, 0.31f, 0.31f),
        Surface.Siding => new Color(0.30f, 0.29f, 0.27f),
        Surface.WoodPlanks => new Color(0.46f, 0.33f, 0.20f),
        Surface.Roof => new Color(0.22f, 0.15f, 0.14f),
        Surface.Grass => new Color(0.22f, 0.30f, 0.18f),
        Surface.Snow => new Color(0.50f, 0.53f, 0.60f),
        Surface.Dirt => new Color(0.30f, 0.23f, 0.16f),
        Surface.Gravel => new Color(0.42f, 0.40f, 0.36f),
        Surface.Water => new Color(0.08f, 0.14f, 0.20f),
        Surface.Metal => new Color(0.34f, 0.36f, 0.40f),
        Surface.Hay => new Color(0.68f, 0.58f, 0.30f),
        Surface.Fabric => new Color(0.28f, 0.30f, 0.42f),
        Surface.Stone => new Color(0.46f, 0.45f, 0.42f),
        Surface.Hedge => new Color(0.12f, 0.22f, 0.12f),
        Surface.Glass => new Color(0.55f, 0.66f, 0.70f),
        Surface.Soot => new Color(0.27f, 0.24f, 0.22f),
        Surface.Screen => new Color(0.05f, 0.08f, 0.10f),
        Surface.RedPaint => new Color(0.62f, 0.13f, 0.10f),
        Surface.Rubber => new Color(0.07f, 0.07f, 0.07f),
        Surface.LampShade => new Color(0.62f, 0.52f, 0.38f),
        Surface.Bulb => new Color(0.9f, 0.85f, 0.7f),
        _ => Color.Gray,
    };
}

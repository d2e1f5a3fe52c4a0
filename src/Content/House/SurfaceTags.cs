using tarnwick;

namespace Content.House;

/// <summary>The tag a floor of each surface carries; the tags themselves are in <see cref="GameLayers"/>.</summary>
public static class SurfaceTags
{
    /// <summary>The tag a floor of this surface carries unless the plan says otherwise.</summary>
    public static string ForFloor(Surface surface) => surface switch
    {
        Surface.WoodFloor or Surface.WoodPlanks => GameLayers.WoodTag,
        Surface.StoneFloor or Surface.Tiles or Surface.Concrete or Surface.Dirt or Surface.Gravel
            or Surface.Grass or Surface.Stone or Surface.RedPaint => GameLayers.StoneTag,
        Surface.Snow => GameLayers.SnowTag,
        Surface.Glass => GameLayers.NoiseTag,
        Surface.Soot => GameLayers.TunnelTag,
        _ => GameLayers.Untagged,
    };
}

namespace Content.House;

/// <summary>The kinds of surface the greybox is made of; each has one shared material per build.</summary>
public enum Surface
{
    WoodFloor,
    StoneFloor,
    Tiles,
    Concrete,
    Plaster,
    Wallpaper,
    Siding,
    WoodPlanks,
    Roof,
    Grass,
    Snow,
    Dirt,
    Gravel,
    Water,
    Metal,
    Hay,
    Fabric,
    Stone,
    Hedge,
    Glass,
    Soot,
    Screen,
    RedPaint,
    Rubber,
    /// <summary>A lamp's shade, glowing faintly from the bulb inside.</summary>
    LampShade,
    /// <summary>A lamp's bulb.</summary>
    Bulb,
}

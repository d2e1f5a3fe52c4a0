namespace Content.House;

public enum OpeningKind
{
    /// <summary>A doorway from the floor, sized for a hinged leaf.</summary>
    Door,
    /// <summary>An open passage from the floor, wider than a door and without a leaf.</summary>
    Arch,
    /// <summary>A hole with a sill above the floor.</summary>
    Window,
    /// <summary>A low hole from the floor into a crawl tunnel.</summary>
    Crawl,
    /// <summary>A gap in a fence or railing.</summary>
    Gap,
}

/// <summary>
/// A hole cut into whatever wall stands on <see cref="Line"/> at this level, centred at
/// <see cref="At"/> along the line; sill and height are above the level's floor.
/// </summary>
public sealed record Opening(
    string Name, Level Level, OpeningKind Kind, WallLine Line, float At, float Width, float Height, float Sill = 0f)
{
    public float From => At - Width / 2f;
    public float To => At + Width / 2f;
    public float Top => Sill + Height;

    /// <summary>"D1" for "D1 front door"; the whole name when it has no number.</summary>
    public string Id
    {
        get
        {
            int space = Name.IndexOf(' ');
            string first = space < 0 ? Name : Name[..space];
            return first.Length > 1 && first[0] == 'D' && first.Skip(1).All(char.IsDigit) ? first : Name;
        }
    }

    public static Opening Door(string name, Level level, WallLine line, float at, float width = Dimensions.DoorWidth) =>
        new(name, level, OpeningKind.Door, line, at, width, Dimensions.DoorHeight);

    public static Opening Arch(string name, Level level, WallLine line, float at, float width, float height = 2.4f) =>
        new(name, level, OpeningKind.Arch, line, at, width, height);

    public static Opening Window(string name, Level level, WallLine line, float at,
        float width = Dimensions.WindowWidth, float sill = Dimensions.WindowSill, float height = Dimensions.WindowHeight) =>
        new(name, level, OpeningKind.Window, line, at, width, height, sill);

    public static Opening Crawl(string name, Level level, WallLine line, float at, float width = 1.0f) =>
        new(name, level, OpeningKind.Crawl, line, at, width, Dimensions.TunnelClearHeight);

    public static Opening Gap(string name, Level level, WallLine line, float at, float width, float height = 10f) =>
        new(name, level, OpeningKind.Gap, line, at, width, height);
}

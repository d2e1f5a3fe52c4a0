using Content.Placement;
using Engine;

namespace Content.RedLight;

/// <summary>
/// Builders for the red-light field's rows: the shooter, a watching doll, the crowd behind the doll
/// and the finish banner. Everything starts hidden; the match shows it.
/// </summary>
public static class RedLightKinds
{
    public const string Shooter = "RedLightShooter";
    public const string Watcher = "RedLightWatcher";
    public const string Crowd = "RedLightCrowd";
    public const string Banner = "RedLightBanner";

    /// <summary>The dress's trim colour.</summary>
    public static readonly ExtraKey<string> TrimKey = ExtraKey.OneOf("trim", "black", "gold", "cream");
    /// <summary>A watcher's idle animation (0-3).</summary>
    public static readonly ExtraKey<int> Idle = ExtraKey.Whole("idle");
    /// <summary>The crowd: how many figures, and metres between them.</summary>
    public static readonly ExtraKey<int> Count = ExtraKey.Whole("count");
    public static readonly ExtraKey<float> Spacing = ExtraKey.Number("spacing");

    public static PlacementKinds Register(PlacementKinds kinds) => kinds
        .Add(Shooter, c => Hidden(FieldDolls.Shooter(c.World, c.Row.Name, c.Position, c.Rotation, LookOf(c.Row))), TrimKey)
        .Add(Watcher, c => Hidden(Watching(c)), TrimKey, Idle)
        .Add(Crowd, c => Hidden(MakeCrowd(c)), Count, Spacing)
        .Add(Banner, c => Hidden(FinishBanner.Build(c.World, c.Row.Name, c.Position, c.Rotation, c.Row.Size.X)));

    private static Doll.DollLook LookOf(PlacementRow row) => FieldDolls.Dressed(row.Name, row.Colour, TrimKey.TryGet(row, out var t) ? Trim(t) : Color.White);

    private static Color Trim(string name) => name switch
    {
        "black" => new Color(0.06f, 0.06f, 0.06f),
        "gold" => new Color(0.8f, 0.65f, 0.25f),
        _ => new Color(0.84f, 0.8f, 0.72f),
    };

    private static GameObject Watching(PlacementContext c)
    {
        var root = c.World.CreateObject(c.Row.Name);
        root.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        FieldDolls.Figure(c.World, root.Transform, LookOf(c.Row), Idle.Or(c.Row, 0));
        return root;
    }

    // A line of figures along the row's right, each in its own idle and dress.
    private static GameObject MakeCrowd(PlacementContext c)
    {
        int count = Math.Clamp(Count.Or(c.Row, 4), 1, 12);
        float spacing = Spacing.Or(c.Row, 1.5f);
        var root = c.World.CreateObject(c.Row.Name);
        root.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        Color[] dresses = [new(0.12f, 0.16f, 0.32f), new(0.45f, 0.36f, 0.1f), new(0.16f, 0.26f, 0.16f), new(0.3f, 0.3f, 0.32f)];
        for (int i = 0; i < count; i++)
        {
            var spot = c.World.CreateObject("Watcher " + i, root.Transform);
            spot.Transform.LocalPosition = new System.Numerics.Vector3((i - (count - 1) / 2f) * spacing, 0f, 0f);
            FieldDolls.Figure(c.World, spot.Transform, FieldDolls.Dressed("Crowd " + i, dresses[i % dresses.Length], Color.White), i % 4);
        }
        return root;
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}

using System.Numerics;

namespace Content.House;

/// <summary>Walls with their openings cut, floors, ceilings, and a marker at every doorway.</summary>
internal static class StructureBuilder
{
    public static void Build(PieceFactory f, HousePlan plan, AnchorSet anchors)
    {
        foreach (var wall in WallLayout.Compute(plan, out _)) Wall(f, wall);
        foreach (var floor in FloorLayout.Compute(plan)) Floor(f, floor);
        foreach (var door in plan.Openings.Where(o => o.Kind is OpeningKind.Door)) Doorway(f, door, anchors);
    }

    private static void Wall(PieceFactory f, WallPiece w)
    {
        float mid = (w.From + w.To) / 2f, height = w.Top - w.Bottom;
        var p = w.Line.Point(mid);
        var centre = new Vector3(p.X, (w.Bottom + w.Top) / 2f, p.Y);
        var size = w.Line.IsX ? new Vector3(w.Thickness, height, w.Length) : new Vector3(w.Length, height, w.Thickness);
        f.Box(f.Group(centre, Dimensions.Name(w.Level)), w.Name, centre, size, w.Surface, w.Tag);
    }

    private static void Floor(PieceFactory f, FloorPiece p)
    {
        var min = new Vector3(p.Rect.X0, p.Top - p.Thickness, p.Rect.Z0);
        var max = new Vector3(p.Rect.X1, p.Top, p.Rect.Z1);
        f.Span(f.Group((min + max) / 2f, Dimensions.Name(p.Level)), p.Name, min, max, p.Surface, p.Tag);
    }

    /// <summary>"Door.D1" and so on: the doorway's middle on the floor, facing the side where x (or z) grows.</summary>
    private static void Doorway(PieceFactory f, Opening door, AnchorSet anchors)
    {
        var p = door.Line.Point(door.At);
        var at = new Vector3(p.X, Dimensions.FloorY(door.Level), p.Y);
        string name = $"Door.{door.Id}";
        anchors.Add(name, f.Marker(f.Group(at, "Anchors"), name, at, door.Line.IsX ? 90f : 0f));
    }
}

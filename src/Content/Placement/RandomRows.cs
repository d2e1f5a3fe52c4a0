using System.Numerics;

namespace Content.Placement;

/// <summary>
/// The anchors the random placement draws from, by list: the first of each list is where the item
/// lies in the rows, so the house as built is one of the draws. The cartridges draw only from their
/// first three; the room key goes only into drawers and the bathroom cabinet, never the study
/// cabinet it opens itself. The two door keys lie only where the player goes before that door:
/// the basement's in the house and never in the basement, the tool room's out in the yard, as the
/// locked doors say.
/// </summary>
public static class RandomRows
{
    public const string Kind = "RandomAnchor";

    /// <summary>The item each list places, by its placed name.</summary>
    public static readonly (string List, string Item)[] Items =
    {
        ("posBalas", "Shell 1"), ("posBala2", "Shell 2"), ("posLibro", "Book"), ("posZippo", "Lighter"), ("posFuel", "Fuel can"), ("posLlave8", "Room key"),
        ("posKey", DoorRows.BasementKey), ("posLlaveTools", DoorRows.BarnKey),
    };

    public static readonly PlacementRow[] Rows =
    {
        At("posBalas", 0, "Sideboard", new(0.75f, -0.3f, 0.9f)),
        At("posBalas", 1, "Sideboard.LeftDrawer", new(0f, 0.2f, 0f), 70f),
        At("posBalas", 2, "Sideboard.RightDrawer", new(0f, -0.2f, 0f), 30f),

        At("posBala2", 0, "KitchenCounter", new(0.75f, 0.4f, 0.9f), 60f),
        At("posBala2", 1, "Sideboard", new(0.75f, 0.05f, 0.9f)),
        At("posBala2", 2, "AtticCrate", new(1.0f, 0.22f, 0.8f), 20f),

        At("posLibro", 0, "AtticCrate", new(1.0f, 0f, 0.8f)),
        At("posLibro", 1, "Sideboard.LeftDrawer", Vector3.Zero),
        At("posLibro", 2, "ChildDesk.Drawer", new(0f, 0.15f, 0f), 10f),

        At("posZippo", 0, "AtticCrate", new(1.0f, -0.35f, 0.8f), 20f),
        At("posZippo", 1, "Hide.AtticTrunk", new(0.85f, -0.1f, 0.6f), 50f),

        At("posFuel", 0, "Workbench", new(0.8f, -0.5f, 0.9f)),
        At("posFuel", 1, "Hide.Woodshed", new(-0.5f, -0.7f, 0f)),

        At("posLlave8", 0, "ChildDesk.Drawer", Vector3.Zero, 30f),
        At("posLlave8", 1, "Sideboard.RightDrawer", new(0f, 0.1f, 0f), 10f),
        At("posLlave8", 2, "BathroomCabinet.Shelf", new(0f, -0.15f, 0f), 45f),

        At("posKey", 0, "KitchenCounter", new(0.75f, -0.05f, 0.9f), 75f),
        At("posKey", 1, "ToyBox", new(0.8f, -0.2f, 0.5f), 20f),
        At("posKey", 2, "Sideboard", new(0.75f, 0.6f, 0.9f), 40f),

        At("posLlaveTools", 0, "Tipi", new(1.2f, -0.45f, 0f), 20f),
        At("posLlaveTools", 1, "Rabbit.Hutch", new(0.8f, 0.2f, 0.6f), 10f),
        At("posLlaveTools", 2, "Jetty", new(3.0f, 0f, 0.3f), 60f),
    };

    /// <summary>The name of an anchor of a list.</summary>
    public static string Name(string list, int index) => $"{list} {index}";

    private static PlacementRow At(string list, int index, string anchor, Vector3 offset, float yaw = 0f) =>
        new(anchor, Kind, Name(list, index), offset, yaw);
}

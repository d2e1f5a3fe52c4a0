using System.Numerics;
using Content.Placement;
using Engine;
using static Content.Placement.PlacementRow;

namespace Content.Quests;

/// <summary>
/// The objects of the roads that lead out. The totems: four in the yard (barn, roof, stones, tipi),
/// each asking for one thing of the family's (the photo in the safe upstairs, the medal in the well's bucket, the stone
/// in the basement, the stuffed rabbit in the tipi), and the great totem in the open yard that wants
/// the little doll the four give back; a torn page in the kitchen says so. The UFO: the car battery
/// in the basement, the beacon in the north field it is set on, and a note in the woodshed.
/// </summary>
public static class QuestRows
{
    public const string BarnTotem = "Barn totem", RoofTotem = "Roof totem", StonesTotem = "Stones totem", TipiTotem = "Tipi totem";
    public const string GreatTotem = "Great totem crown", MiniDoll = "Little doll", Battery = "Car battery", Beacon = "Beacon place";
    public const string Bucket = "Reindeer bucket", BucketPlace = "Reindeer bucket place", Reindeer = "Reindeer", KeyCage = "Key cage", CarKey = "Car key";
    public const string Photo = "Old photo", Medal = "Medal", Stone = "Smooth stone", Rabbit = "Stuffed rabbit";

    /// <summary>The carrots of the last stretch, by name.</summary>
    public static string Carrot(int n) => "Carrot " + n;

    /// <summary>The four totems in delivery order (barn 0, roof 1, stones 2, tipi 3).</summary>
    public static readonly string[] Totems = { BarnTotem, RoofTotem, StonesTotem, TipiTotem };

    public static readonly PlacementRow[] Rows =
    {
        Totem("Totem.Barn", BarnTotem, "TotemBarn", "Foto"),
        Totem("Totem.Roof", RoofTotem, "TotemRoof", "Medalla"),
        Totem("Totem.Stones", StonesTotem, "TotemStones", "Piedra"),
        Totem("Totem.Tipi", TipiTotem, "TotemTipi", "Conejo"),
        new("Totem.Great", QuestKinds.GreatTotem, GreatTotem, Vector3.Zero, Yaw: 180f) { Term = "GreatTotem" },

        // Inside the safe upstairs, on its floor.
        Offering("Safe", Photo, "TakePhoto", "Foto", new(0.78f, 0.05f, 0.45f), new(0.16f, 0.03f, 0.12f), new Color(0.6f, 0.5f, 0.35f)),
        // In the well's bucket, down the shaft until the crank winds it up (the well holds it there).
        Offering("WellBucket", Medal, "TakeMedal", "Medalla", new(0f, 0f, 0.01f), new(0.09f, 0.02f, 0.09f), new Color(0.85f, 0.7f, 0.2f)),
        Offering("Workbench", Stone, "TakeStone", "Piedra", new(0.35f, 0.6f, 0f), new(0.16f, 0.1f, 0.13f), new Color(0.42f, 0.42f, 0.45f)),
        Offering("Tipi", Rabbit, "TakeRabbit", "Conejo", new(1.2f, 0.1f, 0f), new(0.16f, 0.24f, 0.14f), new Color(0.8f, 0.75f, 0.7f)),
        // Given back by the four totems; hidden until then.
        new("Totem.Great", QuestKinds.MiniDoll, MiniDoll, new(0f, 0f, -10f)) { Term = "TakeMiniDoll", Size = new(0.18f, 0.5f, 0.18f) },

        new("KitchenCounter", QuestKinds.Note, "Torn page", new(0.75f, -0.5f, 0.9f))
            { Term = "TotemNote", Size = new(0.18f, 0.01f, 0.14f), Colour = new Color(0.8f, 0.75f, 0.6f), Extras = With(("read", "TotemNoteRead")) },

        Offering("CoalChute.Landing", Battery, "TakeBattery", "Bateria", new(1.2f, 0.6f, 0f), new(0.3f, 0.2f, 0.18f), new Color(0.12f, 0.12f, 0.14f)),
        new("UfoBeacon", QuestKinds.Beacon, Beacon, new(0.5f, 0f, 1.2f)) { Term = "PutBackBattery", Size = new(0.6f, 0.4f, 0.6f) },
        // On top of the woodpile: on the floor it lay in the hiding corner, and the action hid one instead.
        new("Hide.Woodshed", QuestKinds.Note, "Scribbled note", new(0.8f, 0.3f, 1.0f))
            { Term = "UfoNote", Size = new(0.15f, 0.01f, 0.1f), Colour = new Color(0.85f, 0.82f, 0.7f), Extras = With(("read", "UfoNoteRead")) },
    };

    /// <summary>
    /// The last stretch: six carrots in the field west of the paddock (shown when the stretch opens),
    /// the empty bucket by the gate and the place inside where it is set down full, the reindeer, and
    /// the car key on the stone block under an iron cage that the reindeer's pose lifts.
    /// </summary>
    public static readonly PlacementRow[] LastStretch =
    {
        CarrotRow(1, new(-3f, -2.5f, 0f)), CarrotRow(2, new(-4.5f, 1.5f, 0f)), CarrotRow(3, new(-6f, -4f, 0f)),
        CarrotRow(4, new(-7f, 3f, 0f)), CarrotRow(5, new(-8.5f, -1f, 0f)), CarrotRow(6, new(-5f, 5f, 0f)),
        new("Paddock.Bucket", QuestKinds.Bucket, Bucket, new(-4f, 1.8f, 0f)) { Term = "SetBucket", Size = new(0.34f, 0.34f, 0.34f) },
        new("Paddock.Bucket", QuestKinds.Marker, BucketPlace, new(0.6f, 0f, 0f)) { Size = new(0.34f, 0.34f, 0.34f) },
        new("Reindeer.0", QuestKinds.Reindeer, Reindeer, Vector3.Zero),
        new("Paddock.KeyBlock", QuestKinds.Cage, KeyCage, new(0.8f, 0f, 0.9f)) { Size = new(0.45f, 0.32f, 0.45f) },
        Offering("Paddock.KeyBlock", CarKey, "TakeCarKey", "Ganzua", new(0.8f, 0f, 0.9f), new(0.1f, 0.025f, 0.04f), new Color(0.75f, 0.75f, 0.78f)),
    };

    private static PlacementRow CarrotRow(int n, Vector3 offset) =>
        new("Paddock.Bucket", QuestKinds.Carrot, Carrot(n), offset, Yaw: 40f * n) { Term = "TakeCarrot", Size = new(0.08f, 0.22f, 0.08f) };

    private static PlacementRow Totem(string anchor, string name, string term, string item) =>
        new(anchor, QuestKinds.Totem, name, Vector3.Zero, Yaw: 0f) { Term = term, Extras = With(("item", item)) };

    private static PlacementRow Offering(string anchor, string name, string term, string item, Vector3 offset, Vector3 size, Color colour) =>
        new(anchor, "InventoryItem", name, offset) { Term = term, Sound = "impact_soft", Size = size, Colour = colour, Extras = With(("item", item)) };
}

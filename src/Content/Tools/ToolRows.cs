using System.Numerics;
using Content.Placement;

namespace Content.Tools;

/// <summary>
/// Where the tools lie: the lighter in the attic, near the day's start; its fuel on the basement's
/// workbench; the shotgun's three parts in the attic, the basement and the barn; shells in the house;
/// the chain in the barn; the frozen trunk on the car in the lake; the candy gun's seven parts (the
/// Christmas house only) one each in the attic, the child's room, the study, the basement, the barn,
/// the tipi and the woodshed, on the floor before the furniture where no other object lies.
/// </summary>
public static class ToolRows
{
    private static readonly Vector3 Small = new(0.12f, 0.1f, 0.12f);
    private static readonly Vector3 Long = new(0.32f, 0.1f, 0.14f);

    public static readonly PlacementRow[] Rows =
    {
        new("AtticCrate", ToolKinds.Lighter, "Lighter", new(1.0f, -0.35f, 0.8f), Yaw: 20f) { Term = "TakeLighter", Size = Small },
        new("Workbench", ToolKinds.Fuel, "Fuel can", new(0.8f, -0.5f, 0.9f)) { Term = "TakeFuel", Size = new(0.16f, 0.26f, 0.1f) },

        new("Hide.AtticTrunk", ToolKinds.GunPart, "Shotgun part 1", new(0.85f, -0.35f, 0.6f)) { Term = "TakeGunPart", Size = Long },
        new("Workbench", ToolKinds.GunPart, "Shotgun part 2", new(0.8f, 0.1f, 0.9f), Yaw: 15f) { Term = "TakeGunPart", Size = Long },
        new("HayPile", ToolKinds.GunPart, "Shotgun part 3", new(-0.9f, -1.4f, 0f), Yaw: 40f) { Term = "TakeGunPart", Size = Long },

        new("Sideboard", ToolKinds.Shell, "Shell 1", new(0.75f, -0.3f, 0.9f)) { Term = "TakeShell", Size = Small },
        new("KitchenCounter", ToolKinds.Shell, "Shell 2", new(0.75f, 0.4f, 0.9f), Yaw: 60f) { Term = "TakeShell", Size = Small },
        new("Hide.AtticTrunk", ToolKinds.Shell, "Shell 3", new(0.85f, 0.55f, 0.6f), Yaw: 100f) { Term = "TakeShell", Size = Small },
        new("Workbench", ToolKinds.Shell, "Shell 4", new(0.8f, 0.55f, 0.9f)) { Term = "TakeShell", Size = Small },

        // Hangs from the barn's beam over the hay; the crate on it falls when the chain is shot.
        new("HayPile", ToolKinds.Chain, "Barn chain", new(1.5f, 1.2f, 3.4f)) { Size = new(0.1f, 1.4f, 0.1f) },
        new("Car.Trunk", ToolKinds.FrozenTrunk, "Frozen trunk", new(0f, 0f, 0.2f)) { Term = "FrozenTrunk" },

        Candy(1, "AtticCrate", new(1.0f, 0.45f, 0.8f)),
        Candy(2, "ChildDesk", new(0.8f, 0.05f, 0.75f)),
        Candy(3, "StudyCabinet", new(0.1f, 0.45f, 0f)),
        Candy(4, "Hide.BoilerCupboard", new(-0.3f, 0.7f, 0f)),
        Candy(5, "HayPile", new(-0.9f, 1.4f, 0f)),
        Candy(6, "Tipi", new(1.6f, -0.5f, 0f)),
        Candy(7, "Hide.Woodshed", new(-0.5f, -1.0f, 0f)),
    };

    private static PlacementRow Candy(int n, string anchor, Vector3 offset) =>
        new(anchor, ToolKinds.CandyPart, "Candy gun part " + n, offset, Yaw: 30f * n) { Term = "TakeCandyPart", Size = Long };
}

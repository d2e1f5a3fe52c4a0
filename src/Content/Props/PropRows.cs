using System.Numerics;
using Content.Placement;

namespace Content.Props;

/// <summary>
/// The house's small props: a bulb in the basement that swings with a scare every half minute, a
/// rabbit feeding in the yard, boards across the barn's window that come down when pulled, the well
/// that gives back what falls into it, a vane spinning on the barn, a crow gliding off the roof to
/// the great totem, and a scarecrow whose head keeps to the horizon.
/// </summary>
public static class PropRows
{
    public static readonly PlacementRow[] Rows =
    {
        new("Workbench", PropKinds.ScareBulb, "Swinging bulb", new(0.6f, 0f, 2.35f)),
        new("Rabbit.Feeding", PropKinds.Rabbit, "Rabbit", Vector3.Zero) { Size = new(3f, 0.3f, 3f) },
        new("Barn.BoardedWindow", PropKinds.Boards, "Barn window boards", Vector3.Zero) { Term = "PullBoards", Size = new(1.2f, 0.9f, 0.05f) },
        new("Well.Bottom", PropKinds.Respawn, "Well bottom", Vector3.Zero) { Size = new(1.2f, 0.6f, 1.2f), Extras = PlacementRow.With(("respawn", "Well.Side")) },
        new("Barn.Vane", PropKinds.Vane, "Weather vane", Vector3.Zero),
        new("Crow.Glide", PropKinds.Crow, "Crow", Vector3.Zero, Yaw: 0f) { Extras = PlacementRow.With(("to", "Totem.Great"), ("seconds", "9")) },
        new("Scarecrow", PropKinds.Scarecrow, "Scarecrow", Vector3.Zero),
        new("Computer", GuestComputerKind.GuestComputer, "Guest computer", Vector3.Zero) { Term = "UseComputer", Extras = PlacementRow.With(("screen", "Screen.LivingRoom")) },
    };
}

using static Content.Placement.PlacementRow;

namespace Content.Placement;

/// <summary>
/// The furniture the player opens, hides in or sits on. A piece's anchor stands 0.5 m in front of
/// its block, facing it, so a piece of depth d has its centre 0.5 + d/2 ahead; sizes are (width,
/// height, depth) and match the plan's blocks. Drawers sit in the front of their block (1.5 cm proud).
/// </summary>
public static class FurnitureRows
{
    public static readonly PlacementRow[] Rows =
    {
        // Hiding places.
        new("Hide.HallCloset", "Wardrobe", "Coat closet", new(0.85f, 0f, 0f)) { Term = "CoatCloset", Size = new(1.4f, 2.1f, 0.7f) },
        new("Hide.PantryCupboard", "Wardrobe", "Pantry cupboard", new(0.75f, 0f, 0f)) { Term = "Cupboard", Size = new(1.8f, 2.0f, 0.5f) },
        new("Hide.GuestWardrobe", "Wardrobe", "Guest wardrobe", new(0.8f, 0f, 0f)) { Term = "Wardrobe", Size = new(1.1f, 2.0f, 0.6f) },
        new("Hide.ChildWardrobe", "Wardrobe", "Child's wardrobe", new(0.8f, 0f, 0f)) { Term = "Wardrobe", Size = new(1.3f, 2.0f, 0.6f) },
        new("Hide.MasterWardrobe", "Wardrobe", "Master wardrobe", new(0.8f, 0f, 0f)) { Term = "Wardrobe", Size = new(1.6f, 2.1f, 0.6f) },
        new("Hide.BoilerCupboard", "Wardrobe", "Boiler cupboard", new(0.85f, 0f, 0f)) { Term = "BoilerCupboard", Size = new(1.5f, 2.0f, 0.7f) },
        new("Hide.GuestBed", "Bed", "Guest bed", new(1.3f, 0f, 0f)) { Term = "Bed", Size = new(2.0f, 0.55f, 1.6f) },
        new("Hide.ChildBed", "Bed", "Child's bed", new(1.0f, 0f, 0f)) { Term = "Bed", Size = new(2.0f, 0.55f, 1.0f) },
        // Seen from its foot, so its head is at the far end.
        new("Hide.MasterBed", "Bed", "Double bed", new(1.55f, 0f, 0f)) { Term = "Bed", Size = new(1.6f, 0.55f, 2.1f), Extras = With(("head", "back")) },
        // Crouched at the back of the tipi, watching its doorway; in the woodshed's corner by the pile, watching the door.
        new("Hide.Tipi", "HideSpot", "Tipi hiding place", new(0f, 0f, 0f)) { Term = "Tipi", Size = new(1.0f, 1.4f, 1.0f) },
        new("Hide.Woodshed", "HideSpot", "Woodshed corner", new(-0.1f, 0f, 0f), Yaw: 270f) { Term = "Woodpile", Size = new(0.9f, 1.4f, 0.9f) },

        // Seats: the sitter looks back past the anchor, or at the desk.
        new("RockingChair", "Seat", "Rocking chair", new(0.85f, 0f, 0f), Yaw: 180f) { Term = "RockingChair", Size = new(0.6f, 1.0f, 0.6f) },
        new("ComputerDesk", "Seat", "Study chair", new(0.15f, 0.55f, 0f)) { Term = "Chair", Size = new(0.45f, 0.9f, 0.45f) },

        // Cabinets: the study's is locked with the room key until first opened.
        new("StudyCabinet", "Cabinet", "Study cabinet", new(0.75f, 0f, 0f))
            { Size = new(1.3f, 1.8f, 0.5f), Extras = With(("holds", "StudyCabinet.Shelf"), ("key", "KeyRoom")) },
        new("BathroomCabinet", "Cabinet", "Bathroom cabinet", new(0.625f, 0f, 0f))
            { Size = new(0.7f, 0.6f, 0.25f), Extras = With(("holds", "BathroomCabinet.Shelf"), ("base", "1.5")) },

        // Drawers.
        new("ChildDesk", "Drawer", "Desk drawer", new(0.71f, 0.3f, 0.55f)) { Size = new(0.5f, 0.14f, 0.45f), Extras = With(("holds", "ChildDesk.Drawer")) },
        new("Nightstand", "Drawer", "Nightstand drawer", new(0.685f, 0f, 0.42f)) { Size = new(0.4f, 0.12f, 0.4f), Extras = With(("holds", "Nightstand.Drawer")) },
        new("Sideboard", "Drawer", "Sideboard left drawer", new(0.695f, -0.45f, 0.68f)) { Size = new(0.7f, 0.15f, 0.42f), Extras = With(("holds", "Sideboard.LeftDrawer")) },
        new("Sideboard", "Drawer", "Sideboard right drawer", new(0.695f, 0.45f, 0.68f)) { Size = new(0.7f, 0.15f, 0.42f), Extras = With(("holds", "Sideboard.RightDrawer")) },
        // Warped: it slides shut again by itself.
        new("KitchenCounter", "Drawer", "Kitchen drawer", new(0.735f, 0f, 0.68f)) { Size = new(0.6f, 0.15f, 0.5f), Extras = With(("holds", "KitchenCounter.Drawer"), ("auto", "4")) },
    };
}

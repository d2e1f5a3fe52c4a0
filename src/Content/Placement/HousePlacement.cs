using Content.Placement.Furniture;
using Engine;

namespace Content.Placement;

/// <summary>
/// Every object placed in the house by rows: the kinds it knows and the tables of rows. A new kind of
/// object registers its builders here and adds its table to <see cref="Rows"/>.
/// </summary>
public static class HousePlacement
{
    /// <param name="inner">Where furniture puts the anchors it makes inside itself.</param>
    public static PlacementKinds Kinds(InnerAnchors? inner = null)
    {
        var kinds = new PlacementKinds();
        HouseObjectKinds.Register(kinds);
        Doll.DollKinds.Register(kinds);
        FlowObjectKinds.Register(kinds);
        CollectionKinds.Register(kinds);
        RedLight.RedLightKinds.Register(kinds);
        FurnitureKinds.Register(kinds, inner ?? new InnerAnchors());
        DoorKinds.Register(kinds);
        Tools.ToolKinds.Register(kinds);
        Props.PropKinds.Register(kinds);
        Props.GuestComputerKind.Register(kinds);
        Quests.QuestKinds.Register(kinds);
        RandomPlacement.Register(kinds);
        return kinds;
    }

    /// <summary>Furniture first, so that the objects inside drawers and cabinets find their anchors.</summary>
    public static IEnumerable<PlacementRow> Rows() =>
        FurnitureRows.Rows.Concat(HouseObjectRows.Rows).Concat(Doll.DollRows.Rows).Concat(FlowObjectRows.Rows).Concat(CollectionRows.Rows).Concat(DoorRows.Rows).Concat(DoorRows.Keys)
            .Concat(RedLight.RedLightRows.Rows).Concat(Tools.ToolRows.Rows).Concat(Props.PropRows.Rows)
            .Concat(Quests.QuestRows.Rows).Concat(Quests.QuestRows.LastStretch).Concat(Episodes.EpisodeRows.Rows)
            .Concat(RandomRows.Rows);

    /// <summary>Places every row whose anchor exists; call while the house scene is being built.</summary>
    public static List<GameObject> Place(World world, Func<string, Transform?> anchor)
    {
        var inner = new InnerAnchors();
        return Placer.Place(world, name => inner.Find(name) ?? anchor(name), Rows(), Kinds(inner));
    }
}

using Engine;

namespace Content.Placement;

/// <summary>
/// Every object placed in the house by rows: the kinds it knows and the tables of rows. A new kind of
/// object registers its builders here and adds its table to <see cref="Rows"/>.
/// </summary>
public static class HousePlacement
{
    public static PlacementKinds Kinds()
    {
        var kinds = new PlacementKinds();
        HouseObjectKinds.Register(kinds);
        Doll.DollKinds.Register(kinds);
        FlowObjectKinds.Register(kinds);
        return kinds;
    }

    public static IEnumerable<PlacementRow> Rows() =>
        HouseObjectRows.Rows.Concat(Doll.DollRows.Rows).Concat(FlowObjectRows.Rows);

    /// <summary>Places every row whose anchor exists; call while the house scene is being built.</summary>
    public static List<GameObject> Place(World world, Func<string, Transform?> anchor) =>
        Placer.Place(world, anchor, Rows(), Kinds());
}

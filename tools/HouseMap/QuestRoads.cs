namespace HouseMap;

/// <summary>
/// The roads out as the map draws them: each a colour and its steps, every step naming the objects
/// (or anchors) where it happens, numbered as in docs/quests.md.
/// </summary>
public static class QuestRoads
{
    public readonly record struct Step(string Label, params string[] Objects);

    /// <summary>A road; a Christmas one is marked on the Christmas house. A name ending in '*' marks every object it begins.</summary>
    public sealed record Road(string Title, string Colour, Step[] Steps, bool Christmas = false);

    public static readonly Road[] All =
    {
        new("The car escape", "#c0392b", new Step[]
        {
            new("0", "Barn door tap"), new("1", "Tractor wheel 1"), new("2", "Tractor wheel 2"), new("3", "Tow hook"),
            new("4", "Car key"), new("5", "Tractor.Blocks1"), new("6", "LakeTrigger"), new("7", "Tractor.Hitch"), new("8", "Car.Door"),
        }),
        new("The totems and the last stretch", "#8e44ad", new Step[]
        {
            new("note", "Torn page"), new("1", "Old photo"), new("2", "Medal"), new("3", "Smooth stone"), new("4", "Stuffed rabbit"),
            new("5", "Barn totem"), new("6", "Roof totem"), new("7", "Stones totem"), new("8", "Tipi totem"),
            new("10", "Great totem crown"), new("11", "Carrot 1", "Carrot 2", "Carrot 3", "Carrot 4", "Carrot 5", "Carrot 6"),
            new("12", "Reindeer bucket place"), new("13", "Car key"),
        }),
        new("The UFO escape", "#1e8449", new Step[]
        {
            new("note", "Scribbled note"), new("1", "Car battery"), new("2", "Beacon place"), new("3", "UfoPart"), new("4", "UfoReal"),
        }),
        new("The safe", "#2471a3", new Step[] { new("code", "Safe code plate"), new("safe", "Safe door") }),
        new("Christmas: the presents (the Christmas doll's deliveries)", "#b9770e", new Step[]
        {
            new("card", "Christmas card"), new("tree", "Christmas tree"),
            new("1", "Christmas waypoint 1 (*"), new("2", "Christmas waypoint 3 (*"), new("3", "Christmas waypoint 5 (*"),
            new("4", "Christmas waypoint 7 (*"), new("5", "Christmas waypoint 9 (*"), new("6", "Christmas waypoint 11 (*"),
        }, Christmas: true),
        new("Christmas: the frozen doll (the candy gun's parts)", "#17a589", new Step[]
        {
            new("1", "Candy gun part 1"), new("2", "Candy gun part 2"), new("3", "Candy gun part 3"), new("4", "Candy gun part 4"),
            new("5", "Candy gun part 5"), new("6", "Candy gun part 6"), new("7", "Candy gun part 7"),
        }, Christmas: true),
    };
}

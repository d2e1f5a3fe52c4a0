namespace Content.House;

/// <summary>
/// Everything the house and yard are made of, as tables. <see cref="HouseBuilder"/> turns a plan
/// into objects; the house-map tool draws it. <see cref="Escena1"/> is the house of the game.
/// </summary>
public sealed class HousePlan
{
    public IReadOnlyList<Room> Rooms { get; init; } = [];
    public IReadOnlyList<Opening> Openings { get; init; } = [];
    public IReadOnlyList<ExtraWall> Walls { get; init; } = [];
    public IReadOnlyList<Stair> Stairs { get; init; } = [];
    public IReadOnlyList<Ladder> Ladders { get; init; } = [];
    public IReadOnlyList<Tunnel> Tunnels { get; init; } = [];
    public IReadOnlyList<FloorHole> Holes { get; init; } = [];
    public IReadOnlyList<FloorPatch> Patches { get; init; } = [];
    public IReadOnlyList<Block> Blocks { get; init; } = [];
    public IReadOnlyList<Prop> Props { get; init; } = [];
    public IReadOnlyList<TriggerVolume> Triggers { get; init; } = [];
    public IReadOnlyList<Roof> Roofs { get; init; } = [];
    public IReadOnlyList<Place> Places { get; init; } = [];
    public IReadOnlyList<Lamp> Lamps { get; init; } = [];

    /// <summary>The yard's ground (snow) inside its fence; empty for a house without a yard.</summary>
    public RectXZ YardGround { get; init; }

    /// <summary>Pieces whose centre lies here go under the "House" root, the rest under "Yard".</summary>
    public RectXZ HouseArea { get; init; }

    /// <summary>The house of the scene "escena1".</summary>
    public static HousePlan Escena1 { get; } = Escena1Plan.Create();
}

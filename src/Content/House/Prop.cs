namespace Content.House;

/// <summary>Yard props made of several primitives; the builder knows each kind's shape.</summary>
public enum PropKind
{
    /// <summary>Crank posts, axle and handle over a well shaft; the bucket and lid hang from it.</summary>
    WellCrank,
    /// <summary>A frame with a hanging seat; <see cref="Prop.Yaw"/> is where the seated player looks.</summary>
    Swing,
    Tractor,
    Car,
    /// <summary>A ring of leaning panels with a doorway on the side the yaw faces.</summary>
    Tipi,
    StoneCircle,
    HayPile,
    /// <summary>A big sliding leaf in front of a doorway; it moves, so it is not static.</summary>
    BarnDoor,
    /// <summary>Two leaves closing a gap in a fence.</summary>
    Gate,
    /// <summary>A fence panel that the game hides to open a way.</summary>
    FencePanel,
    SnowMound,
}

/// <summary>
/// One prop at (X, Z) on a level, turned by <see cref="Yaw"/> degrees (0 faces +z) and standing
/// <see cref="Raise"/> above the floor; <see cref="Size"/> is the kind's main size (width of a gate,
/// radius of a tipi or stone circle) where it has one.
/// </summary>
public sealed record Prop(PropKind Kind, string Name, Level Level, float X, float Z, float Yaw = 0f, float Size = 0f,
    float Raise = 0f);

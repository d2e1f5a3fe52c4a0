namespace Content.House;

/// <summary>
/// A straight flight running along z (or along x when <see cref="AlongX"/>), between
/// <see cref="AcrossFrom"/> and <see cref="AcrossTo"/> on the other axis, from (StartAlong, StartY)
/// to (EndAlong, EndY). The body walks an invisible ramp; the steps are only drawn.
/// </summary>
public sealed record Stair(
    string Name, Level From, Level To, bool AlongX, float AcrossFrom, float AcrossTo,
    float StartAlong, float StartY, float EndAlong, float EndY, int Steps, Surface Surface = Surface.WoodFloor)
{
    public float Rise => MathF.Abs(EndY - StartY) / Math.Max(Steps, 1);
    public float Run => MathF.Abs(EndAlong - StartAlong);
    public float SlopeDegrees => MathF.Atan2(MathF.Abs(EndY - StartY), Run) * 180f / MathF.PI;
    public float Width => AcrossTo - AcrossFrom;

    public RectXZ Footprint => AlongX
        ? new RectXZ(MathF.Min(StartAlong, EndAlong), AcrossFrom, MathF.Max(StartAlong, EndAlong), AcrossTo)
        : new RectXZ(AcrossFrom, MathF.Min(StartAlong, EndAlong), AcrossTo, MathF.Max(StartAlong, EndAlong));
}

using System.Numerics;

namespace Content.Placement;

/// <summary>
/// One object of the house, placed by a named anchor of the house's layout. <see cref="Offset"/> is
/// metres ahead along the anchor's facing, to its right and above its floor; <see cref="Yaw"/> turns the
/// object from the anchor's facing. <see cref="Kind"/> names the builder (<see cref="PlacementKinds"/>);
/// <see cref="Term"/> is the object's prompt term, <see cref="Sound"/> its sound group, and
/// <see cref="Extras"/> the few values only its kind reads, by the keys it declares (<see cref="ExtraKey"/>).
/// </summary>
public sealed record PlacementRow(string Anchor, string Kind, string Name, Vector3 Offset, float Yaw = 0f)
{
    public string? Term { get; init; }
    public string? Sound { get; init; }
    /// <summary>The object's box (a round object's diameter in X).</summary>
    public Vector3 Size { get; init; } = new(0.1f);
    public Engine.Color Colour { get; init; } = new(0.5f, 0.5f, 0.5f);
    public IReadOnlyDictionary<string, string> Extras { get; init; } = NoExtras;

    private static readonly IReadOnlyDictionary<string, string> NoExtras = new Dictionary<string, string>();

    /// <summary>Builds an extras table from key/value pairs.</summary>
    public static IReadOnlyDictionary<string, string> With(params (string Key, string Value)[] pairs) =>
        pairs.ToDictionary(p => p.Key, p => p.Value);
}

namespace Engine;

/// <summary>
/// A component whose scene data must wire some fields. After a scene is built the engine asks every
/// such component of the scene and logs each missing field by name.
/// </summary>
public interface IWiringCheck
{
    void CheckWiring(WiringReport report);
}

/// <summary>Collects the fields a component found unwired.</summary>
public sealed class WiringReport
{
    private readonly List<string> missing = new();

    public IReadOnlyList<string> Missing => missing;

    /// <summary>Notes <paramref name="field"/> as missing when <paramref name="value"/> is null (or a destroyed object).</summary>
    public void Require(object? value, string field)
    {
        bool absent = value switch
        {
            null => true,
            GameObject go => !go.IsAlive,
            Component c => !c.IsAlive,
            _ => false,
        };
        if (absent) missing.Add(field);
    }
}

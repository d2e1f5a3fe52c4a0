namespace Engine;

/// <summary>A loaded scene: its name, build index and root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>True while the scene is prepared behind the active one: its components do not wake yet.</summary>
    public bool Asleep { get; internal set; }

    /// <summary>Scaled world time when the scene became the active one.</summary>
    public double LoadedAt { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}

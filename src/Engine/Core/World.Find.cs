namespace Engine;

public sealed partial class World
{
    // A scene preparing behind the active one is seen only by its own builder.
    private bool Findable(GameObject go) => go.IsAlive && (go.Scene is not { Asleep: true } scene || scene == preparing);

    /// <summary>The first live, active component of type <typeparamref name="T"/> in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in allObjects)
        {
            if (!Findable(go) || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var go in allObjects)
        {
            if (!Findable(go) || (!includeInactive && !go.ActiveInHierarchy)) continue;
            result.AddRange(go.GetComponents<T>());
        }
        return result.ToArray();
    }

    /// <summary>An active object by name, or by a path from a root ("a/b").</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
            foreach (var go in allObjects)
            {
                if (go.Transform.Parent is not null || go.Name != parts[0] || !go.ActiveInHierarchy || !Findable(go)) continue;
                var found = parts.Length > 1 ? go.Transform.Find(parts[1]) : go.Transform;
                if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
            return null;
        }
        return allObjects.FirstOrDefault(g => g.Name == nameOrPath && g.ActiveInHierarchy && Findable(g));
    }

    public GameObject? FindWithTag(string tag) => allObjects.FirstOrDefault(g => g.Tag == tag && g.ActiveInHierarchy && Findable(g));

    public GameObject[] FindGameObjectsWithTag(string tag) => allObjects.Where(g => g.Tag == tag && g.ActiveInHierarchy && Findable(g)).ToArray();
}

namespace Engine.UI;

/// <summary>Delivers UI events to the components of an object that opt in through a handler interface.</summary>
public static class UiEvents
{
    /// <summary>
    /// Calls <paramref name="call"/> on every active, enabled component of <paramref name="target"/>
    /// implementing <typeparamref name="T"/>, in component order. A handler that throws is logged.
    /// True when at least one handler ran.
    /// </summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive) return false;
        bool handled = false;
        var components = target.Components;
        Component[]? snapshot = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T) continue;
            snapshot = components.ToArray();
            break;
        }
        if (snapshot is null) return false;
        foreach (var c in snapshot)
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            handled = true;
            try { call(handler); }
            catch (Exception ex) { Log.Error($"{typeof(T).Name} of {c} failed: {ex}"); }
        }
        return handled;
    }

    /// <summary>The object itself or its nearest ancestor with an active, enabled <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.IsAlive) return null;
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }
}

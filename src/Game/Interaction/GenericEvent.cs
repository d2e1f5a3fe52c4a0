using Engine;

namespace tarnwick;

/// <summary>
/// An argument-less scene event: content wires its listeners, the kit's components raise it.
/// A listener that throws is logged and the rest still run.
/// </summary>
public class GenericEvent
{
    public enum eEventFireType { ONCE, EVERYTIME, TOGGLE }

    public enum eRepeatMode { ONETIME, REPEAT }

    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception ex) { Log.Error($"GenericEvent:: a listener failed: {ex}"); }
        }
    }
}

namespace Engine.UI;

/// <summary>What every UI event carries: the event system that sent it. Valid only during the call.</summary>
public class BaseEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;

    /// <summary>The selection when the event was sent.</summary>
    public GameObject? SelectedObject => EventSystem.CurrentSelectedGameObject;

    /// <summary>Set by a handler that consumed the event; informational.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}

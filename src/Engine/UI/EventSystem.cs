namespace Engine.UI;

/// <summary>
/// Routes the pointers (the mouse's three buttons as pointer ids -1, -2, -3, and touches by finger
/// id) to the UI, and keeps the selection. Put one on an object of each scene; when several are
/// enabled only the first routes input. Each frame, before Update:
/// <list type="bullet">
/// <item>the pointer hits the top-most graphic that is a raycast target under an enabled canvas
/// (higher canvas sorting order first, then later in the hierarchy), skipping graphics under a
/// canvas group that does not block raycasts;</item>
/// <item>enter and exit go to the hit object and its ancestors (the mouse hovers; a touch hovers while down);</item>
/// <item>a press goes to the nearest object (the hit or an ancestor) with a down handler; its release
/// goes back to that object wherever the pointer is, and clicks it when released over it;</item>
/// <item>once the pointer moves <see cref="PixelDragThreshold"/> pixels from the press, begin-drag, drag
/// and end-drag go to the nearest drag handler of the pressed object, wherever the pointer goes; the
/// first drag carries the motion since the press, so the deltas add up to the whole movement;</item>
/// <item>a hit under a non-interactable canvas group stops the pointer but presses, clicks and drags nothing;</item>
/// <item><see cref="SubmitKey"/> or <see cref="SubmitButton"/> pressed this frame submits the selected object;</item>
/// <item>the navigation axes move the selection between navigable selectables.</item>
/// </list>
/// While the cursor is locked the mouse takes no part (its presses end and its hover exits);
/// drag areas take its motion instead. No scaled time is used.
/// </summary>
public sealed partial class EventSystem : Component
{
    private GameObject? selected;
    private bool selecting;

    /// <summary>The selected object, or null (also once it is destroyed).</summary>
    public GameObject? CurrentSelectedGameObject => selected is { IsAlive: true } ? selected : null;

    /// <summary>Pixels a press must travel before it becomes a drag.</summary>
    public float PixelDragThreshold { get; set; } = 5f;

    public Key SubmitKey { get; set; } = Key.Enter;

    /// <summary>Whether this is the event system that routes input now.</summary>
    public bool IsCurrent => World.UI.CurrentEventSystem == this;

    /// <summary>
    /// Makes <paramref name="obj"/> the selection (null clears it): deselect goes to the old one,
    /// then select to the new one. A call made from inside a select or deselect handler is refused with an error line.
    /// </summary>
    public void SetSelectedGameObject(GameObject? obj, BaseEventData? eventData = null)
    {
        if (selecting)
        {
            Log.Error($"SetSelectedGameObject('{obj?.Name}') was called while the selection was already changing; ignored.");
            return;
        }
        if (obj == CurrentSelectedGameObject) return;
        selecting = true;
        try
        {
            var data = eventData ?? new BaseEventData(this);
            UiEvents.Execute<IDeselectHandler>(CurrentSelectedGameObject, h => h.OnDeselect(data));
            selected = obj;
            UiEvents.Execute<ISelectHandler>(obj, h => h.OnSelect(data));
        }
        finally { selecting = false; }
    }

    /// <summary>Whether the pointer was over a UI graphic this frame.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerEventData.MouseLeftId) =>
        pointers.TryGetValue(pointerId, out var p) && p.PointerCurrentRaycast is not null;

    /// <summary>The state of a pointer this frame, or null if it has not been seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    protected internal override void OnEnable() => World.UI.Register(this);

    protected internal override void OnDisable()
    {
        ReleaseAll();
        World.UI.Unregister(this);
    }
}

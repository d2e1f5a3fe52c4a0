using Engine.UI;

/// <summary>A press-and-release screen button: pointer down raises <see cref="OnPressEvent"/>, pointer up <see cref="OnReleaseEvent"/>; a submit raises neither.</summary>
public sealed class MyVirtualButton : Selectable
{
    public UiEvent OnPressEvent { get; } = new();
    public UiEvent OnReleaseEvent { get; } = new();

    // A play control: keys and sticks never move the menu selection onto it.
    protected override void Awake()
    {
        base.Awake();
        Navigable = false;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        OnPressEvent.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        OnReleaseEvent.Invoke();
    }
}

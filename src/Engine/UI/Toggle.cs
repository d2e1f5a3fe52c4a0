namespace Engine.UI;

/// <summary>
/// An on/off control. A click or submit flips it. Setting <see cref="IsOn"/> from code raises
/// <see cref="OnValueChanged"/> when the value changes, as a click does;
/// <see cref="SetIsOnWithoutNotify"/> changes it silently. In a <see cref="ToggleGroup"/>, turning
/// one on turns the others off (each raising its own event), and the last one on cannot be turned
/// off unless the group allows it. <see cref="Graphic"/> (the check mark) is enabled while on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group is null) return;
            group.Register(this);
            if (isOn) group.NotifyToggleOn(this, true);
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        Flip();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected internal override void OnDestroy() => group?.Unregister(this);

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group is not null && !group.AllowSwitchOff && !group.AnyOtherOn(this)) return;
        isOn = value;
        if (value) group?.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    private void ShowGraphic()
    {
        if (Graphic is not null) Graphic.Enabled = isOn;
    }
}

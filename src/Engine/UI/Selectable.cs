namespace Engine.UI;

/// <summary>The look a selectable is in.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>How a selectable shows its state.</summary>
public enum Transition { None, ColorTint }

/// <summary>
/// Base of the controls the pointer and the selection act on. It tracks hover, press and selection
/// from the event system's calls and, with <see cref="Transition.ColorTint"/>, tints
/// <see cref="TargetGraphic"/> (the graphic on its own object unless set) by state, fading over
/// <see cref="ColorBlock.FadeDuration"/> of unscaled time so it works at time scale 0.
/// A press with the left button (or a touch) selects it. Subclasses that override a handler call the base.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private SelectionState shownState = SelectionState.Normal;
    private Color fadeFrom = Color.White, fadeTo = Color.White;
    private float fadeElapsed, fadeLength;

    /// <summary>When false (or under a non-interactable canvas group) the control ignores the pointer and shows its disabled look.</summary>
    public bool Interactable
    {
        get => interactable;
        set { if (interactable == value) return; interactable = value; Refresh(false); }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;

    /// <summary>Whether keys and sticks can move the selection here (on-screen play controls opt out).</summary>
    public bool Navigable { get; set; } = true;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public Graphic? TargetGraphic { get; set; }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    /// <summary>Own flag and every canvas group above allow interaction.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.Effective(GameObject).Interactable;

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Makes this the event system's selection.</summary>
    public void Select() => World.UI.CurrentEventSystem?.SetSelectedGameObject(GameObject);

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => Refresh(true);

    protected internal override void OnDisable()
    {
        IsPointerInside = IsPointerDown = HasSelection = false;
        if (Transition == Transition.ColorTint && TargetGraphic is not null) TargetGraphic.TransitionTint = Color.White;
        fadeLength = 0f;
    }

    protected internal override void Update()
    {
        // A canvas group above may change interactivity without telling us.
        if (CurrentState != shownState) Refresh(false);
        if (fadeLength <= 0f || TargetGraphic is null) return;
        fadeElapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(fadeElapsed / fadeLength, 0f, 1f);
        TargetGraphic.TransitionTint = Color.Lerp(fadeFrom, fadeTo, t);
        if (t >= 1f) fadeLength = 0f;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { IsPointerInside = true; Refresh(false); }

    public virtual void OnPointerExit(PointerEventData eventData) { IsPointerInside = false; Refresh(false); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        if (IsInteractable()) eventData.EventSystem.SetSelectedGameObject(GameObject, eventData);
        IsPointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        IsPointerDown = false;
        Refresh(false);
    }

    public virtual void OnSelect(BaseEventData eventData) { HasSelection = true; Refresh(false); }

    public virtual void OnDeselect(BaseEventData eventData) { HasSelection = false; Refresh(false); }

    /// <summary>Called whenever the shown state may have changed.</summary>
    protected virtual void OnStateChanged(SelectionState state, bool instant) { }

    private void Refresh(bool instant)
    {
        var state = CurrentState;
        bool changed = state != shownState;
        shownState = state;
        if (Transition == Transition.ColorTint && TargetGraphic is not null)
        {
            var target = Colors.For(state);
            target = new Color(target.R * Colors.ColorMultiplier, target.G * Colors.ColorMultiplier, target.B * Colors.ColorMultiplier, target.A * Colors.ColorMultiplier);
            if (instant || Colors.FadeDuration <= 0f)
            {
                TargetGraphic.TransitionTint = fadeTo = target;
                fadeLength = 0f;
            }
            else if (target != fadeTo || (fadeLength <= 0f && TargetGraphic.TransitionTint != target))
            {
                fadeFrom = TargetGraphic.TransitionTint;
                fadeTo = target;
                fadeElapsed = 0f;
                fadeLength = Colors.FadeDuration;
            }
        }
        if (changed || instant) OnStateChanged(state, instant);
    }
}

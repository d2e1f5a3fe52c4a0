using Engine;
using Engine.Audio;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// A menu button: one highlighted button among its siblings, a select and a click sound, and a click
/// that acts only while the button is highlighted (on touch the press highlights, the release clicks).
/// </summary>
public class TavMenuButton : Selectable, ISubmitHandler
{
    public Color regularColor = MenuColors.Regular;
    public Color highlightColor = MenuColors.Highlight;
    public Color disabledColor = MenuColors.Disabled;
    public bool playSounds = true;
    public AudioClip? buttonSelect;
    public AudioClip? buttonClick;
    public AudioSource? myAudio;
    public Image? myImage;
    public bool highlighted;

    /// <summary>Raised on a click of the highlighted button (bound by the scene data).</summary>
    public UiEvent OnClickEvent { get; } = new();

    public List<TavMenuButton> allSiblingButtons = new();

    protected override void Awake()
    {
        base.Awake();
        myImage = GetComponent<Image>();
        if (myImage is null) Log.Error(":: Missing Image child component. Did you remove this from a menu button?");
        if (playSounds)
        {
            myAudio = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
            myAudio.Loop = false;
            if (buttonSelect is null) MenuSounds.Use(World, MenuSounds.DefaultSelect, clip => buttonSelect ??= clip);
            if (buttonClick is null) MenuSounds.Use(World, MenuSounds.DefaultClick, clip => buttonClick ??= clip);
        }
        allSiblingButtons.Clear();
        if (Transform.Parent is { } parent) allSiblingButtons.AddRange(parent.GameObject.GetComponentsInChildren<TavMenuButton>(true));
        else allSiblingButtons.Add(this);
        Transition = Engine.UI.Transition.None;
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        if (IsInteractable()) executeSelect();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (!IsInteractable()) return;
        SetColor(regularColor);
        highlighted = false;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (eventData.Button == MouseButton.Left && IsPointerInside) executeClick();
    }

    public virtual void OnSubmit(BaseEventData eventData) => executeClick();

    public override void OnSelect(BaseEventData eventData)
    {
        if (!IsInteractable()) return;
        base.OnSelect(eventData);
        executeSelect();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        if (!IsInteractable()) return;
        base.OnDeselect(eventData);
        unhighlight();
    }

    public virtual void executeSelect()
    {
        foreach (var b in allSiblingButtons)
            if (b.IsAlive && b.IsInteractable()) b.unhighlight();
        highlight();
    }

    public virtual void executeClick()
    {
        if (!highlighted || !IsInteractable()) return;
        PlayMenuSound(buttonClick);
        OnClickEvent.Invoke();
    }

    /// <summary>
    /// A click or select sound. One asked for before the sound bank has handed the clip over (the
    /// first moments after launch) stays quiet: a missing clip is reported when the bank hands over.
    /// </summary>
    protected void PlayMenuSound(AudioClip? clip)
    {
        if (playSounds && clip is not null) myAudio?.PlayOneShot(clip);
    }

    public virtual void enableButton()
    {
        SetColor(regularColor);
        Interactable = true;
    }

    public virtual void disableButton()
    {
        Interactable = false;
        SetColor(disabledColor);
        highlighted = false;
    }

    public virtual void highlight()
    {
        SetColor(highlightColor);
        highlighted = true;
        PlayMenuSound(buttonSelect);
    }

    public virtual void unhighlight()
    {
        SetColor(regularColor);
        highlighted = false;
    }

    public void setButtonInteractionState(bool interactable)
    {
        if (interactable) enableButton();
        else disableButton();
    }

    public void ForceHighlight() { if (IsInteractable()) highlight(); }
    public void ForceUnhighlight() { if (IsInteractable()) unhighlight(); }

    protected virtual void SetColor(Color color)
    {
        if (myImage is not null) myImage.Color = color;
    }
}

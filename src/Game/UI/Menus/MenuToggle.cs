/*
 * Turns a menu button into a two-state switch. Highlighting, sounds and the pointer and submit
 * handling come from TavMenuButton, whose handlers call the executeClick overridden here. A click
 * therefore raises ToggleOnEvent or ToggleOffEvent and not OnClickEvent.
 */
using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>An on-off menu button: each click flips it, raises the matching event and swaps its icon.</summary>
public class MenuToggle : TavMenuButton
{
    public Sprite? toggleOnImage;
    public Sprite? toggleOffImage;
    public Image? myIcon;
    /// <summary>
    /// Awake does not match the icon to this value; the first click or ForceToggleState does.
    /// </summary>
    public bool toggledOn;

    public UiEvent ToggleOnEvent { get; } = new();
    public UiEvent ToggleOffEvent { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        myIcon = Transform.Find("ToggleIcon")?.GameObject.GetComponent<Image>();
        if (myIcon is null) Log.Error(":: Missing Image child component 'ToggleIcon'. Did you remove it from a prefab?");
    }

    public override void executeClick()
    {
        if (!highlighted || !IsInteractable()) return;
        PlayMenuSound(buttonClick);
        if (toggledOn)
        {
            // Listeners run before the flag flips, so here they still read toggledOn as true, and
            // a value they set is overwritten below.
            ToggleOffEvent.Invoke();
            ShowIcon(toggleOffImage);
            toggledOn = false;
        }
        else
        {
            ToggleOnEvent.Invoke();
            ShowIcon(toggleOnImage);
            toggledOn = true;
        }
    }

    /// <summary>Sets the state and its picture without raising an event.</summary>
    public void ForceToggleState(bool toggleOn)
    {
        toggledOn = toggleOn;
        ShowIcon(toggleOn ? toggleOnImage : toggleOffImage);
    }

    private void ShowIcon(Sprite? sprite)
    {
        if (myIcon is not null) myIcon.Sprite = sprite;
    }
}

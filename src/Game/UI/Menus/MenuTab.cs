using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// A menu tab: highlighted under the pointer or when selected, one among its siblings; a press on the
/// highlighted tab clicks it. Once a page is shown through <see cref="ShowAsCurrent"/>, its light follows that page: only the tab of the shown page takes
/// the highlight colour, a tab merely under the pointer the paler hover colour, so two tabs are never
/// lit alike (a press that a drop-down's closing swallows leaves the page, and its light, as they were).
/// </summary>
public class MenuTab : Selectable, ISubmitHandler
{
    public Color regularColor = MenuColors.Regular;
    public Color highlightColor = MenuColors.Highlight;
    public Color hoverColor = MenuColors.Hover;
    /// <summary>This tab's page is the one shown.</summary>
    public bool current;
    public Text? myText;
    public bool highlighted;
    public UiEvent OnClickEvent { get; } = new();
    public List<MenuTab> allTabs = new();

    protected override void Awake()
    {
        base.Awake();
        myText = GameObject.GetComponentInChildren<Text>(true);
        if (GetComponent<Image>() is null || myText is null)
            Log.Error(":: Missing Image component, or Image or Text child component(s). Did you remove one or both of these from a menu tab?");
        allTabs.Clear();
        if (Transform.Parent is { } parent) allTabs.AddRange(parent.GameObject.GetComponentsInChildren<MenuTab>(true));
        else allTabs.Add(this);
        Transition = Engine.UI.Transition.None;
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        Highlight(true);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        Highlight(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (highlighted) OnClickEvent.Invoke();
    }

    /// <summary>Enter (or the pad's A) on the tab the keys reached opens its page, as a click does.</summary>
    public void OnSubmit(BaseEventData eventData)
    {
        if (IsInteractable()) OnClickEvent.Invoke();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ForceSelectTab();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        Highlight(false);
    }

    public void ForceSelectTab()
    {
        foreach (var t in allTabs)
            if (t.IsAlive) t.Highlight(false);
        Highlight(true);
    }

    public void ForceUnhighlight() => Highlight(false);

    /// <summary>Marks this tab's page as the one shown (and no sibling's), lit and ready to click.</summary>
    public void ShowAsCurrent()
    {
        foreach (var t in allTabs)
            if (t.IsAlive && t != this) { t.current = false; t.Highlight(false); }
        current = true;
        Highlight(true);
    }

    private void Highlight(bool on)
    {
        highlighted = on;
        // Tabs without pages light as plain highlights.
        bool pages = allTabs.Exists(t => t.IsAlive && t.current);
        if (myText is not null) myText.Color = current || (on && !pages) ? highlightColor : on ? hoverColor : regularColor;
    }
}

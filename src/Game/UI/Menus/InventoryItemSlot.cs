/*
 * Shows one inventory entry and reports when the player points at or selects it.
 * InventoryScreen.Refresh calls enableSlot then setItemData for each slot with an entry, and
 * clearItemData then disableSlot for the rest. Pointer and selection callbacks lead to Highlight,
 * which unlights the siblings gathered in Awake, paints this slot and raises OnHighlighted. The
 * screen's listener then reads CurrentInventoryDataIndex to pick the details.
 */
using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>One slot of the inventory screen: an entry's picture, name and count, one highlighted among its siblings.</summary>
public class InventoryItemSlot : Selectable
{
    public Color regularColor = MenuColors.Regular;
    public Color highlightColor = MenuColors.Highlight;
    public Color disabledColor = MenuColors.Disabled;
    public string stackablePrefixString = "x";
    public Image? frameImage;
    public Image? myImage;
    public Text? myName;
    public Text? myCount;
    public bool highlighted;
    public List<InventoryItemSlot> allItemSlots = new();

    /// <summary>
    /// Position in the array InventoryScreen last fetched, not an item id; -1 makes its Choose
    /// clear the details.
    /// </summary>
    private int currentInventoryDataIndex = -1;

    /// <summary>The entry shown, or -1 when the slot is empty.</summary>
    public int CurrentInventoryDataIndex => currentInventoryDataIndex;

    /// <summary>Raised when the slot is highlighted (pointer or selection), so a screen can show the entry's details.</summary>
    public UiEvent OnHighlighted { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        frameImage = GetComponent<Image>();
        myImage = Transform.Find("ItemImage")?.GameObject.GetComponent<Image>();
        myName = Transform.Find("ItemName")?.GameObject.GetComponent<Text>();
        myCount = Transform.Find("ItemCount")?.GameObject.GetComponent<Text>();
        if (myImage is null || myName is null || myCount is null)
            Log.Error($"InventoryItemSlot '{Name}' is missing one of ItemImage(Image), ItemName(Text), or ItemCount(Text) child objects!");
        // Searching from the parent puts this slot in its own list too. The list is built once, so
        // slots added later are not unlit by Highlight.
        allItemSlots.Clear();
        if (Transform.Parent is { } parent) allItemSlots.AddRange(parent.GameObject.GetComponentsInChildren<InventoryItemSlot>(true));
        // Turns off Selectable's own state transition, leaving the colours to Paint, enableSlot
        // and disableSlot.
        Transition = Engine.UI.Transition.None;
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        if (IsInteractable()) Highlight();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        // Only the light goes out; no event is raised, so the screen keeps the entry chosen while
        // the pointer moves to an action button.
        ForceUnhighlight();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (IsInteractable()) Highlight();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        ForceUnhighlight();
    }

    public void ForceUnhighlight()
    {
        // A disabled slot drops the flag but keeps the grey that disableSlot gave it.
        if (!IsInteractable()) { highlighted = false; return; }
        Paint(regularColor);
        highlighted = false;
    }

    /// <summary>
    /// Also resets a lit slot to its regular colour, so a refresh leaves no highlight behind.
    /// </summary>
    public void enableSlot()
    {
        Interactable = true;
        if (frameImage is not null) frameImage.Color = regularColor;
        if (myImage is not null) myImage.Color = regularColor;
        if (myName is not null) myName.Color = regularColor;
        highlighted = false;
    }

    public void disableSlot()
    {
        Interactable = false;
        // An empty slot's frame fades too, so the stored entries stand out.
        if (frameImage is not null) frameImage.Color = disabledColor with { A = 0.35f };
        if (myImage is not null) myImage.Color = disabledColor;
        if (myName is not null) myName.Color = disabledColor;
        highlighted = false;
    }

    public void setItemData(int index, InventoryItemData data)
    {
        currentInventoryDataIndex = index;
        if (myImage is not null)
        {
            myImage.Sprite = data.ItemImage;
            myImage.Enabled = data.ItemImage is not null;
        }
        if (myName is not null)
        {
            myName.Value = Localization.Translate(data.ItemName);
            myName.Enabled = true;
        }
        if (myCount is not null)
        {
            myCount.Enabled = data.Stackable;
            // A stackable entry with quantity 3 reads "x3" under the default prefix; other entries
            // hide the count.
            if (data.Stackable) myCount.Value = stackablePrefixString + data.Quantity;
        }
        // Items have no pictures yet: name the picture only when there is one.
        Log.Debug("indice " + index + " datos imagen " + (data.ItemImage?.Name ?? "(none)"));
    }

    public void clearItemData()
    {
        if (myImage is not null) myImage.Enabled = false;
        if (myName is not null) myName.Enabled = false;
        if (myCount is not null) myCount.Enabled = false;
        currentInventoryDataIndex = -1;
    }

    /// <summary>
    /// Changes the text only: whether the count is visible stays as setItemData or clearItemData
    /// left it.
    /// </summary>
    public void setStackableItemQuantity(int quantity)
    {
        if (myCount is not null) myCount.Value = stackablePrefixString + quantity;
    }

    private void Highlight()
    {
        // Must run before Paint, because this slot is in the list and would be unlit again;
        // IsAlive skips destroyed siblings.
        foreach (var s in allItemSlots)
            if (s.IsAlive) s.ForceUnhighlight();
        Paint(highlightColor);
        highlighted = true;
        // Raised again if a lit slot is also selected, so listeners must bear repeats.
        OnHighlighted.Invoke();
    }

    private void Paint(Color c)
    {
        if (frameImage is not null) frameImage.Color = c;
        if (myName is not null && IsInteractable()) myName.Color = c;
    }
}

using Engine;

namespace tarnwick;

/// <summary>
/// The inventory page of the pause menu: a slot per stored entry, the highlighted entry's details, and
/// the actions its item allows. Holding or dropping closes the menu so the player sees the item.
/// </summary>
public sealed class InventoryScreen : Component
{
    public InventoryItemSlot[] slots = Array.Empty<InventoryItemSlot>();
    public InventoryItemInfoPanel? info;
    public InventoryActionsPanel? actions;

    private InventoryItemData[] data = Array.Empty<InventoryItemData>();
    private int chosen = -1;

    protected override void Start()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            slot.OnHighlighted.AddListener(() => Choose(slot.CurrentInventoryDataIndex));
        }
        if (actions is null) return;
        actions.holdButton?.OnClickEvent.AddListener(() => Act(InventoryManagerScript.Instance is { } inv ? inv.holdItemFromInventory : null, close: true));
        actions.dropButton?.OnClickEvent.AddListener(() => Act(InventoryManagerScript.Instance is { } inv ? inv.dropItemFromInventory : null, close: true));
        actions.consumeButton?.OnClickEvent.AddListener(() => Act(InventoryManagerScript.Instance is { } inv ? inv.consumeItemFromInventory : null, close: false));
        actions.cancelButton?.OnClickEvent.AddListener(() => Choose(-1));
    }

    private bool stale = true;

    // The slots under the page wake after the page itself, so the refresh waits for the page's next update.
    protected override void OnEnable() => stale = true;

    protected override void Update()
    {
        if (!stale) return;
        stale = false;
        Refresh();
    }

    /// <summary>The slots show what is stored now; the details wait for a choice.</summary>
    public void Refresh()
    {
        data = InventoryManagerScript.Instance?.getInventoryData() ?? Array.Empty<InventoryItemData>();
        for (int i = 0; i < slots.Length; i++)
        {
            if (i < data.Length)
            {
                slots[i].enableSlot();
                slots[i].setItemData(i, data[i]);
            }
            else
            {
                slots[i].clearItemData();
                slots[i].disableSlot();
            }
        }
        if (data.Length > slots.Length) Log.Warning($"The inventory holds {data.Length} entries; the screen shows the first {slots.Length}.");
        Choose(-1);
    }

    private void Choose(int index)
    {
        chosen = index >= 0 && index < data.Length ? index : -1;
        if (chosen < 0)
        {
            info?.clearItemDetails();
            actions?.setButtonStates(false, false, false);
            return;
        }
        var entry = data[chosen];
        info?.setItemDetails(entry);
        actions?.setButtonStates(entry._canBeHeld, entry._canBeDropped, entry._canBeConsumed);
    }

    private void Act(Func<int, int>? take, bool close)
    {
        if (chosen < 0 || take is null) return;
        int id = data[chosen]._gameObjectInstanceID;
        if (take(id) < 0) return; // nothing left the inventory: the hand was full, or there is no room to throw
        if (close) InteractionManagerScript.Instance?.closeMenu();
        else Refresh();
    }
}

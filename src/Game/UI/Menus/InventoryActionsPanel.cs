using Engine;

namespace tarnwick;

/// <summary>The inventory screen's actions for the chosen entry: hold, drop, consume, or cancel.</summary>
public class InventoryActionsPanel : Component
{
    public TavMenuButton? holdButton;
    public TavMenuButton? dropButton;
    public TavMenuButton? consumeButton;
    public TavMenuButton? cancelButton;

    protected override void Awake()
    {
        holdButton = Button("HoldButton");
        dropButton = Button("DropButton");
        consumeButton = Button("ConsumeButton");
        cancelButton = Button("CancelButton");
        if (holdButton is null || dropButton is null || consumeButton is null)
            Log.Error("ORVInventoryActionsPanel:: One of the Hold, Drop, or Consume buttons are missing! Did you rename or remove them?");
    }

    private TavMenuButton? Button(string child) => Transform.Find(child)?.GameObject.GetComponent<TavMenuButton>();

    public void setButtonStates(bool canHold, bool canDrop, bool canConsume)
    {
        holdButton?.setButtonInteractionState(canHold);
        dropButton?.setButtonInteractionState(canDrop);
        consumeButton?.setButtonInteractionState(canConsume);
    }

    /// <summary>The first of hold, drop and consume that can be pressed, else the cancel button.</summary>
    public TavMenuButton? getFirstPermittedActionButton()
    {
        foreach (var b in new[] { holdButton, dropButton, consumeButton })
            if (b is not null && b.Interactable) return b;
        return cancelButton;
    }
}

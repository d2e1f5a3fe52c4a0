using Engine;

namespace tarnwick;

/// <summary>The desktop's inventory key (Tab, pad Back): opens the pause menu on its inventory page, or closes it.</summary>
public sealed class InventoryKey : Component
{
    protected override void Update()
    {
        if (!World.Input.GetButtonDown(InputNames.Inventory) || TavMenu.Instance is not TaviGameMenu menu) return;
        var manager = InteractionManagerScript.Instance;
        if (manager is null) return;
        if (menu.menuActive) manager.closeMenu();
        else if (manager.currentInteractionState == InteractionManagerScript.eInteractionState.FREE) menu.OpenInventory();
    }
}

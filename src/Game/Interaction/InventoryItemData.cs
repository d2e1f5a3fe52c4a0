using Engine.UI;

namespace tarnwick;

/// <summary>What the inventory screen shows of one entry: name, flags, the kind's count and the object's id.</summary>
public sealed class InventoryItemData
{
    public string _itemName = string.Empty;
    /// <summary>Never set: items have no picture yet.</summary>
    public Sprite? _itemImage;
    public string _itemDescription = string.Empty;
    public bool _stackable;
    public int _quantity = 1;
    public bool _canBeHeld;
    public bool _canBeDropped;
    public bool _canBeConsumed;
    public int _gameObjectInstanceID = -1;

    public InventoryItemData(string name, bool stackable, int quantity, bool canBeHeld, bool canBeDropped, bool canBeConsumed, int instanceId)
    {
        _itemName = name;
        _stackable = stackable;
        _quantity = quantity;
        _canBeHeld = canBeHeld;
        _canBeDropped = canBeDropped;
        _canBeConsumed = canBeConsumed;
        _gameObjectInstanceID = instanceId;
    }

    public string ItemName => _itemName;
    public Sprite? ItemImage => _itemImage;
    public string ItemDescription => _itemDescription;
    public bool Stackable => _stackable;
    public int Quantity => _quantity;
}

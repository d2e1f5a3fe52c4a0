using Engine;

namespace tarnwick;

/// <summary>
/// The inventory: the stored item objects, hidden in the scene, and one count per item kind. It sits
/// on the interaction object beside the interaction manager. It is not saved: each house scene starts
/// it empty. A non-stackable entry carries its own units (its item's quantity), so the count of a kind
/// always matches what its entries hold.
/// </summary>
public sealed class InventoryManagerScript : Component
{
    /// <summary>The item kinds; their names also go out in analytics events, exactly as written.</summary>
    public enum eInventoryItems
    {
        Blocked, Tinta, Palanca, KeyOxido, KeyRoom, Piedra, Cizalla, Foto, Medalla, Prenda, Trampa, Colabuny,
        Mechon, Ganzua, Palo, TrzOui, Pala, Horca, Zippo, Gasoil, KeyTool, Conejo, Libro, Espejo,
        Plato, Cuenco, CuencoLleno, DollFinal, Umbrella, Gancho, Rueda, Cadena, UFO, Madera, Bateria,
    }

    private enum TakeOut { Drop, Hold, Consume }

    private static InventoryManagerScript? _instance;

    public static InventoryManagerScript? Instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>One entry per stored non-stackable object, one per stack of a stackable kind.</summary>
    public List<InteractableInventoryItemScript> inventoryItems = new();
    /// <summary>Units stored of each kind, indexed by the kind's value.</summary>
    public int[] inventoryQuantities = new int[Enum.GetValues<eInventoryItems>().Length];
    /// <summary>Nothing adds notes yet.</summary>
    public List<NoteEntry> notes = new();

    protected override void Awake()
    {
        if (!Singleton.Claim(this, Instance, "ORVInventoryManagerScript:: Duplicate instance of ORVInventoryManagerScript, deleting second one.")) return;
        _instance = this;
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    /// <summary>Units of the kind stored; 0 for a value outside the kinds.</summary>
    public int inventoryQuantity(eInventoryItems kind) => ValidKind(kind) ? inventoryQuantities[(int)kind] : 0;

    /// <summary>
    /// Counts the item's units in and keeps it as an entry unless it joins a stack already stored.
    /// True when it became a new entry; false means the caller removes its object.
    /// </summary>
    public bool addInventoryItem(InteractableInventoryItemScript item)
    {
        if (!ValidKind(item.inventoryItemType))
        {
            Log.Error($"ORVInventoryManagerScript:: Object '{item.Name}' has no valid item kind ({(int)item.inventoryItemType}); it is not stored.");
            return false;
        }
        int kind = (int)item.inventoryItemType;
        bool newEntry = !item.stackable || inventoryQuantities[kind] == 0;
        if (newEntry) inventoryItems.Add(item);
        inventoryQuantities[kind] += Units(item);
        return newEntry;
    }

    /// <summary>
    /// Uses up <paramref name="quantity"/> units of the kind, one at a time from the first entry of
    /// that kind: a stack's entry goes with its last unit, a non-stackable entry once its own units
    /// are used. Asked for more than is stored, it logs and changes nothing.
    /// </summary>
    public void destroyInventoryItemsOfType(eInventoryItems kind, int quantity)
    {
        int count = inventoryQuantity(kind);
        if (count < quantity)
        {
            Log.Error($"ORVInventoryManagerScript.destroyInventoryItemsOfType() asked to destroy {quantity} items of type '{kind}', but there are only {count} items. Doing nothing.");
            return;
        }
        for (int i = 0; i < quantity; i++)
        {
            var entry = inventoryItems.FirstOrDefault(e => e.inventoryItemType == kind);
            if (entry is null) continue;
            bool last = entry.stackable ? inventoryQuantities[(int)kind] == 1 : Units(entry) == 1;
            if (last)
            {
                inventoryItems.Remove(entry);
                Destroy(entry.GameObject);
            }
            else if (!entry.stackable)
            {
                entry.inventoryQuantity = Units(entry) - 1;
            }
            inventoryQuantities[(int)kind]--;
        }
    }

    /// <summary>Takes one unit out and throws it; the kind's new count, or -1 when nothing was taken.</summary>
    public int dropItemFromInventory(int instanceId) => TakeOneOut(instanceId, TakeOut.Drop, nameof(dropItemFromInventory));

    /// <summary>Takes one unit out into the hand; the kind's new count, or -1 when nothing was taken.</summary>
    public int holdItemFromInventory(int instanceId) => TakeOneOut(instanceId, TakeOut.Hold, nameof(holdItemFromInventory));

    /// <summary>Takes one unit out and consumes it; the kind's new count, or -1 when nothing was taken.</summary>
    public int consumeItemFromInventory(int instanceId) => TakeOneOut(instanceId, TakeOut.Consume, nameof(consumeItemFromInventory));

    /// <summary>
    /// One unit of the entry whose object has the id: a copy of a stack that holds more than one, the
    /// entry itself otherwise. The manager is asked first whether it can take the unit, so a unit that
    /// has nowhere to go stays stored.
    /// </summary>
    private int TakeOneOut(int instanceId, TakeOut how, string operation)
    {
        var entry = inventoryItems.FirstOrDefault(e => e.GameObject.InstanceId == instanceId);
        if (entry is null)
        {
            Log.Error($"ORVInventoryManagerScript.{operation}() could not find inventory item with instanceID '{instanceId}'");
            return -1;
        }
        var manager = InteractionManagerScript.Instance;
        if (manager is null)
        {
            Log.Error($"ORVInventoryManagerScript.{operation}():: no interaction manager to hand '{entry.Name}' to; it stays stored.");
            return -1;
        }
        bool canTake = how switch
        {
            TakeOut.Drop => manager.canTakeOutToDrop(),
            TakeOut.Hold => manager.canTakeOutToHold(),
            _ => true,
        };
        if (!canTake) return -1;

        int kind = (int)entry.inventoryItemType;
        InteractableInventoryItemScript taken;
        int units = 1;
        if (entry.stackable && inventoryQuantities[kind] != 1)
        {
            if (CopyOf(entry) is not { } copy)
            {
                Log.Error($"ORVInventoryManagerScript.{operation}():: '{entry.Name}' has no template to copy one unit from; it stays stored.");
                return -1;
            }
            taken = copy;
            taken.inventoryQuantity = 1;
        }
        else
        {
            inventoryItems.Remove(entry);
            taken = entry;
            // A non-stackable object leaves with all its units; stored again, it brings them back.
            if (!entry.stackable) units = Units(entry);
        }
        inventoryQuantities[kind] -= units;
        int left = inventoryQuantities[kind];
        switch (how)
        {
            case TakeOut.Drop: manager.dropObjectFromInventory(taken); break;
            case TakeOut.Hold: manager.holdObjectFromInventory(taken); break;
            default: manager.consumeObjectFromInventory(taken); break;
        }
        return left;
    }

    /// <summary>A fresh object of the stack's template, named like the stack's object, hidden like a stored one.</summary>
    private InteractableInventoryItemScript? CopyOf(InteractableInventoryItemScript entry)
    {
        if (entry.copyTemplate is not { } template) return null;
        var go = World.Instantiate(template);
        go.Name = entry.GameObject.Name;
        var item = go.GetComponent<InteractableInventoryItemScript>();
        if (item is null)
        {
            Log.Error($"ORVInventoryManagerScript:: the template of '{entry.Name}' makes no inventory item.");
            Destroy(go);
            return null;
        }
        go.SetActive(false);
        return item;
    }

    /// <summary>One record per entry, sorted by kind; each holds the kind's count.</summary>
    public InventoryItemData[] getInventoryData()
    {
        inventoryItems = inventoryItems.OrderBy(e => (int)e.inventoryItemType).ToList();
        return inventoryItems.Select(e => new InventoryItemData(e.ItemName, e.stackable, inventoryQuantity(e.inventoryItemType),
            e.canBeHeld, e.canBeDropped, e.canBeConsumed, e.GameObject.InstanceId)).ToArray();
    }

    /// <summary>Destroys every stored object and sets every count to 0.</summary>
    public void clearInventoryItems()
    {
        foreach (var e in inventoryItems) Destroy(e.GameObject);
        inventoryItems.Clear();
        Array.Clear(inventoryQuantities);
    }

    public List<InteractableInventoryItemScript> getInventoryItems() => inventoryItems;

    public void setInventoryItems(List<InteractableInventoryItemScript> items) => inventoryItems = items;

    public int[] getInventoryQuantities() => inventoryQuantities;

    /// <summary>Replaces the counts; an array of the wrong length is refused, so every kind keeps a slot.</summary>
    public void setInventoryQuantities(int[] quantities)
    {
        if (quantities.Length != inventoryQuantities.Length)
        {
            Log.Error($"ORVInventoryManagerScript.setInventoryQuantities():: expected {inventoryQuantities.Length} counts, got {quantities.Length}; the counts are kept.");
            return;
        }
        inventoryQuantities = quantities;
    }

    public NoteEntry[] getNoteDataForSavedGame() => notes.ToArray();

    public void setNoteDataFromSavedGame(List<NoteEntry> saved) => notes = saved;

    private static int Units(InteractableInventoryItemScript item) => Math.Max(item.inventoryQuantity, 1);

    private bool ValidKind(eInventoryItems kind) => (int)kind >= 0 && (int)kind < inventoryQuantities.Length;
}

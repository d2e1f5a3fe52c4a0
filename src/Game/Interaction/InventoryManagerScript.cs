using Engine;

namespace tarnwick;

/// <summary>
/// The inventory: the stored item objects, hidden in the scene, and one count per item kind. It sits
/// on the interaction object beside the interaction manager. So far it only takes items in and
/// answers counts; using items up and taking them out again come with the inventory screen.
/// </summary>
public sealed class InventoryManagerScript : Component
{
    /// <summary>The item kinds; their names also go out in analytics events, exactly as written.</summary>
    public enum eInventoryItems
    {
        Blocked, Tinta, Palanca, KeyOxido, KeyRoom, Piedra, Cizalla, Foto, Medalla, Prenda, Trampa, Colabuny,
        Mechon, Ganzua, Palo, TrzOui, Pala, Horca, Zippo, Gasoil, KeyTool, Conejo, Libro, Espejo,
        Plato, Cuenco, CuencoLleno, DollFinal, Umbrella, Gancho, Rueda, Cadena, UFO, Madera,
    }

    private static InventoryManagerScript? _instance;

    public static InventoryManagerScript? Instance => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>One entry per stored non-stackable object, one per stack of a stackable kind.</summary>
    public List<InteractableInventoryItemScript> inventoryItems = new();
    /// <summary>Units stored of each kind, indexed by the kind's value.</summary>
    public int[] inventoryQuantities = new int[Enum.GetValues<eInventoryItems>().Length];

    protected override void Awake()
    {
        if (!Singleton.Claim(this, Instance, "ORVInventoryManagerScript:: Duplicate instance of ORVInventoryManagerScript, deleting second one.")) return;
        _instance = this;
    }

    /// <summary>Units of the kind stored; 0 for a value outside the kinds.</summary>
    public int inventoryQuantity(eInventoryItems kind) =>
        (int)kind >= 0 && (int)kind < inventoryQuantities.Length ? inventoryQuantities[(int)kind] : 0;

    /// <summary>
    /// Counts the item's units in and keeps it as an entry unless it joins a stack already stored.
    /// True when it became a new entry; false means the caller removes its object.
    /// </summary>
    public bool addInventoryItem(InteractableInventoryItemScript item)
    {
        int kind = (int)item.inventoryItemType;
        if (kind < 0 || kind >= inventoryQuantities.Length)
        {
            Log.Error($"ORVInventoryManagerScript:: Object '{item.Name}' has no valid item kind ({kind}); it is not stored.");
            return false;
        }
        bool newEntry = !item.stackable || inventoryQuantities[kind] == 0;
        if (newEntry) inventoryItems.Add(item);
        inventoryQuantities[kind] += Math.Max(item.inventoryQuantity, 1);
        return newEntry;
    }
}

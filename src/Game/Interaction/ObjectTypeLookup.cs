namespace tarnwick;

/// <summary>How a pickup's object name is matched to its put-back place.</summary>
public static class ObjectTypeLookup
{
    /// <summary>Characters that end a match string: copies are named "Mug (2)" or "Mug(Clone)".</summary>
    public static readonly char[] PickupPrefabDelimiter = { ' ', '(' };

    public const string InventoryResourcePath = "InventoryItems/";
    public const string PickupResourcePath = "Pickups/";

    /// <summary>The name cut before the first space or "("; the whole name when neither occurs.</summary>
    public static string MatchStringOf(string name)
    {
        int cut = name.IndexOfAny(PickupPrefabDelimiter);
        return cut < 0 ? name : name[..cut];
    }
}

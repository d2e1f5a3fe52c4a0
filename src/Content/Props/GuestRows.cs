namespace Content.Props;

/// <summary>
/// The guests the study's computer knows: made-up channel names, each with its picture's address
/// on a host the game owns in name only (the reserved ".example" domain), so no real server is asked.
/// </summary>
public static class GuestRows
{
    public const string Host = "https://guests.stitchwood.example/";

    private static readonly string[] Names =
    {
        "lanternhollow", "mothandmarrow", "quietattic", "creakingstairs", "fernwhistle", "bramblecast",
        "duskpostman", "velvetgrimoire", "sleeplesspines", "pumpkinparlour", "ravenlullaby", "owlbearcrafts",
        "mildewmuseum", "candlewickdiaries", "foxglovefables", "rustybucketplays", "nightjarnotes", "tinsoldierhq",
        "hollowoakgames", "paperlanternfm", "cobwebcorner", "thimbleandthread", "gloamingradio", "marshlightstudio",
        "ghostlyguestbook", "crookedchimney", "saltmarshsessions",
    };

    /// <summary>Name to picture address, looked up by exact equality.</summary>
    public static readonly IReadOnlyDictionary<string, string> Table =
        Names.ToDictionary(n => n, n => Host + n + ".png", StringComparer.Ordinal);
}

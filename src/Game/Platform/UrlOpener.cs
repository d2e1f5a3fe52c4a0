using Engine;

namespace tarnwick;

/// <summary>Opens links from the game's menus: only absolute http and https addresses, through the host's opener.</summary>
public static class UrlOpener
{
    /// <returns>Whether the address was valid and handed to the opener.</returns>
    public static bool Open(World world, string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening '{address}': only http and https addresses are opened.");
            return false;
        }
        if (world.Application.UrlOpener is not { } open)
        {
            Log.Warning($"Not opening '{uri}': this platform has no way to open links.");
            return false;
        }
        try { return open(uri); }
        catch (Exception ex)
        {
            Log.Warning($"Opening '{uri}' failed: {ex.Message}");
            return false;
        }
    }
}

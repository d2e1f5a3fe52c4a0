using Engine.Services;
using Engine.UI;
using StbImageSharp;

namespace tarnwick;

/// <summary>
/// Fetches and checks a guest's picture: a bounded request, then only a picture the decoder knows,
/// no larger than the screens need, comes back; anything else comes back as why not.
/// </summary>
public static class GuestPicture
{
    /// <summary>Largest answer read; a guest's picture is a few hundred kilobytes.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;
    /// <summary>Largest side in pixels; the screens show no more.</summary>
    public const int MaxSide = 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    public readonly record struct Outcome(TextureData? Picture, string? Refused);

    /// <summary>The request and the decoding both run off the main thread.</summary>
    public static Task<Outcome> Fetch(WebRequests web, string address, TimeSpan? timeout = null) =>
        Task.Run(async () => Decode(await web.Get(address, MaxBytes, timeout ?? Timeout).ConfigureAwait(false)));

    public static Outcome Decode(WebResult result)
    {
        if (!result.Ok) return new(null, result.Error ?? "the request failed");
        var body = result.Body;
        ImageInfo? info;
        try { info = ImageInfo.FromStream(new MemoryStream(body, writable: false)); }
        catch (Exception) { info = null; }
        if (info is not { } i || i.Width <= 0 || i.Height <= 0) return new(null, "the answer is not a picture");
        if (i.Width > MaxSide || i.Height > MaxSide) return new(null, $"the picture is {i.Width}x{i.Height}, larger than {MaxSide}x{MaxSide}");
        try
        {
            var image = ImageResult.FromMemory(body, ColorComponents.RedGreenBlueAlpha);
            return new(new TextureData(image.Width, image.Height, image.Data), null);
        }
        // The decoder reports a damaged file by throwing; it is the host's fault, not the game's.
        catch (Exception ex) { return new(null, $"the picture could not be decoded ({ex.Message})"); }
    }
}

using System.Net;

namespace Engine.Services;

/// <summary>
/// Requests the game makes of the network, each bounded: https addresses only (plain http only to
/// this machine), no redirect to another scheme, a time limit, and a body size limit read as it
/// streams in. A request never throws: a failure comes back as a <see cref="WebResult"/> with its reason.
/// </summary>
public sealed class WebRequests : WorldSystem
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private HttpClient? client;

    /// <summary>Where requests go; tests hand in their own. Set before the first request.</summary>
    public HttpMessageHandler? Handler { get; set; }

    private HttpClient Client => client ??= new HttpClient(Handler ?? new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        ConnectTimeout = DefaultTimeout,
    }, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Whether <paramref name="address"/> may be asked: https, or http to a loopback host.</summary>
    public static bool Allowed(string? address, out Uri? uri)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    /// <summary>
    /// <paramref name="address"/> as a log line may show it: without a user name or password in it,
    /// and cut short (a hand-edited setting can hold anything).
    /// </summary>
    public static string Shown(string? address)
    {
        string text = address ?? "";
        int scheme = text.IndexOf("://", StringComparison.Ordinal);
        int at = text.IndexOf('@');
        int end = text.IndexOfAny(['/', '?', '#'], scheme < 0 ? 0 : scheme + 3);
        if (scheme >= 0 && at > scheme && (end < 0 || at < end)) text = text[..(scheme + 3)] + "…@" + text[(at + 1)..];
        return text.Length <= 80 ? text : text[..80] + "…";
    }

    /// <summary>A GET of <paramref name="address"/>; runs on the thread pool, so the frame never waits for it.</summary>
    public Task<WebResult> Get(string address, long maxBytes, TimeSpan? timeout = null)
    {
        if (!Allowed(address, out var uri)) return Task.FromResult(WebResult.Failed($"'{Shown(address)}' is not an https address (plain http is only for this machine)"));
        var http = Client;
        return Task.Run(() => Fetch(http, uri!, maxBytes, timeout ?? DefaultTimeout));
    }

    private static async Task<WebResult> Fetch(HttpClient http, Uri uri, long maxBytes, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var final = response.RequestMessage?.RequestUri ?? uri;
            if (final.Scheme != uri.Scheme) return WebResult.Failed($"redirected from {uri.Scheme} to {final.Scheme}");
            if (response.StatusCode != HttpStatusCode.OK) return WebResult.Failed($"the server answered {(int)response.StatusCode}");
            if (response.Content.Headers.ContentLength > maxBytes) return WebResult.Failed($"the answer is larger than {maxBytes} bytes");
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var body = new MemoryStream();
            var buffer = new byte[16384];
            int read;
            while ((read = await stream.ReadAsync(buffer, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBytes) return WebResult.Failed($"the answer is larger than {maxBytes} bytes");
                body.Write(buffer, 0, read);
            }
            return new WebResult(true, body.ToArray(), null);
        }
        catch (OperationCanceledException) { return WebResult.Failed($"no answer within {timeout.TotalSeconds:0.#} s"); }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            return WebResult.Failed(ex.Message);
        }
    }

    protected internal override void Shutdown()
    {
        client?.Dispose();
        client = null;
    }
}

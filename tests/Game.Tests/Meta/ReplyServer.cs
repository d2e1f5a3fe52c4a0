/*
 * Runs a real HTTP listener on a free loopback port so that a test can script the reply. The
 * constructor starts a background loop that hands each request's response to the test's delegate,
 * one at a time, and disposing stops the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Meta;

/// <summary>A loopback HTTP server that answers every request with what the test says.</summary>
public sealed class ReplyServer : IDisposable
{
    private readonly HttpListener http = new();
    private readonly Func<HttpListenerResponse, Task> answer;

    public ReplyServer(Func<HttpListenerResponse, Task> answer)
    {
        this.answer = answer;
        // Binding to port 0 makes the system pick a free port; the probe lets go of it before the
        // listener takes the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        http.Prefixes.Add($"http://127.0.0.1:{Port}/");
        http.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}/getdate.php";

    public static ReplyServer Text(string body, int status = 200) => new(async r =>
    {
        r.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        await r.OutputStream.WriteAsync(bytes);
    });

    private async Task Serve()
    {
        while (http.IsListening)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes the pending wait throw, and that is how the loop ends.
            try { ctx = await http.GetContextAsync(); }
            catch (Exception) { return; }
            try { await answer(ctx.Response); ctx.Response.Close(); }
            catch (Exception) { /* the client gave up */ }
        }
    }

    public void Dispose()
    {
        try { http.Stop(); http.Close(); } catch (ObjectDisposedException) { }
    }
}

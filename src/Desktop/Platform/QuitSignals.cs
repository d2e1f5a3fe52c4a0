using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Platform;

/// <summary>
/// Turns SIGINT and SIGTERM into a normal quit: the loop sees <see cref="Requested"/>, ends the
/// frame, saves and logs as if the window were closed. A second signal ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>A signal asked the game to quit.</summary>
    public bool Requested => requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (requested) return; // the second one is not cancelled: the process ends
        requested = true;
        context.Cancel = true;
        Log.Info($"Signal {context.Signal} received: quitting.");
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}

using System.Diagnostics;
using Engine;

namespace Desktop.Platform;

/// <summary>Hands a checked web address to the desktop's opener as a single argument: no shell sees it.</summary>
public static class DesktopUrlOpener
{
    public static bool Open(Uri uri)
    {
        string? opener = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
            : OperatingSystem.IsMacOS() ? "open" : null;
        if (opener is null)
        {
            Log.Warning($"Not opening '{uri}': no link opener is known on this system.");
            return false;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
        return process is not null;
    }
}

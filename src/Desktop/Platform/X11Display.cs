using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>A short connection to an X display through Xlib, to learn whether it can be reached and its screen size.</summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    // The connection a good answer leaves open for the OpenGL check that follows: a loaded X server
    // takes tens of milliseconds to accept each one.
    private static IntPtr kept;
    private static string? keptFor;
    private static readonly Lock gate = new();

    /// <summary>The connection <see cref="Connect"/> left open for <paramref name="display"/>, now the caller's to close; else a new one (or zero).</summary>
    public static IntPtr Take(string display)
    {
        lock (gate)
        {
            var connection = kept;
            bool same = keptFor == display;
            (kept, keptFor) = (IntPtr.Zero, null);
            if (same && connection != IntPtr.Zero) return connection;
            if (connection != IntPtr.Zero) XCloseDisplay(connection);
        }
        return Open(display);
    }

    /// <summary>Closes a connection left open that no check took.</summary>
    public static void ReleaseKept()
    {
        lock (gate)
        {
            if (kept != IntPtr.Zero) XCloseDisplay(kept);
            (kept, keptFor) = (IntPtr.Zero, null);
        }
    }

    public static ScreenSize? Connect(string display, out string? problem)
    {
        if (!NativeLibrary.TryLoad(Library, out var handle))
        {
            problem = $"the X11 library {Library} is not installed";
            return null;
        }
        NativeLibrary.Free(handle);
        IntPtr connection = Open(display);
        if (connection == IntPtr.Zero)
        {
            problem = "no X server answers there, or it refused the connection";
            return null;
        }
        int screen = XDefaultScreen(connection);
        problem = null;
        var size = new ScreenSize(XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
        lock (gate)
        {
            if (kept != IntPtr.Zero) XCloseDisplay(kept);
            (kept, keptFor) = (connection, display);
        }
        return size;
    }

    /// <summary>
    /// A connection to <paramref name="display"/>, or zero. A busy X server turns a connection away
    /// now and then (seen on a loaded virtual display, about one start in ten); a refusal is tried
    /// again twice, a twentieth of a second apart, before it counts.
    /// </summary>
    public static IntPtr Open(string display)
    {
        for (int attempt = 0; ; attempt++)
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero || attempt == 2) return connection;
            Thread.Sleep(50);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(Library)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}

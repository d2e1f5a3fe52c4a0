using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>A short connection to an X display through Xlib, to learn whether it can be reached and its screen size.</summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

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
        try
        {
            int screen = XDefaultScreen(connection);
            problem = null;
            return new ScreenSize(XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
        }
        finally { XCloseDisplay(connection); }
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

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Asks an X display, before the window library does, for the OpenGL the renderer needs (a 3.3 core
/// context through GLX): without it the window library crashes in native code instead of failing.
/// A driver that says which core version it gives (GLX_MESA_query_renderer) is taken at its word;
/// any other has a context made and thrown away. After a good answer its connection stays open
/// until <see cref="Release"/>: the driver it loaded stays loaded with it, so the window's own start
/// does not load it a second time.
/// </summary>
internal static unsafe partial class GlxProbe
{
    private const string X11 = "libX11.so.6", Gl = "libGL.so.1";
    private const int GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDoubleBuffer = 5;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfile = 0x9126, CoreProfile = 1;
    private const int RendererCoreProfileVersion = 0x818A;

    private static int xErrors;
    private static IntPtr held;

    /// <summary>Null when <paramref name="display"/> gives an OpenGL 3.3 context, else what is missing.</summary>
    public static string? Check(string display)
    {
        if (!NativeLibrary.TryLoad(Gl, out var gl)) return $"the OpenGL library {Gl} is not installed";
        NativeLibrary.Free(gl);
        IntPtr connection = X11Display.Take(display);
        if (connection == IntPtr.Zero) return "no X server answers there, or it refused the connection";
        bool good = false;
        var previous = XSetErrorHandler(&OnXError);
        try
        {
            int errorBase, eventBase;
            if (glXQueryExtension(connection, &errorBase, &eventBase) == 0) return "the X server has no OpenGL (its GLX extension is missing)";
            int* attributes = stackalloc int[] { GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
            int count;
            IntPtr* configs = glXChooseFBConfig(connection, XDefaultScreen(connection), attributes, &count);
            if (configs == null || count == 0) return "the X server offers no OpenGL frame buffer for a window";
            try
            {
                if (CoreVersion(connection) is { } core)
                {
                    if (core < new Version(3, 3)) return $"the OpenGL driver gives core OpenGL {core.Major}.{core.Minor}, not the 3.3 the game needs";
                    good = true;
                    return null;
                }
                var create = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
                if (create == null) return "the OpenGL driver cannot make versioned contexts, so not the 3.3 the game needs";
                int* version = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfile, CoreProfile, 0 };
                xErrors = 0;
                IntPtr context = create(connection, configs[0], IntPtr.Zero, 1, version);
                XSync(connection, 0);
                if (context == IntPtr.Zero || xErrors > 0)
                {
                    if (context != IntPtr.Zero) glXDestroyContext(connection, context);
                    return "the OpenGL driver gives no 3.3 context (the game needs OpenGL 3.3)";
                }
                glXDestroyContext(connection, context);
                good = true;
                return null;
            }
            finally { XFree((IntPtr)configs); }
        }
        finally
        {
            XSync(connection, 0);
            XSetErrorHandler(previous);
            var before = good ? Interlocked.Exchange(ref held, connection) : connection;
            if (before != IntPtr.Zero) XCloseDisplay(before);
        }
    }

    // The highest core version the driver makes contexts of, when it says (Mesa does); null when it does not.
    private static Version? CoreVersion(IntPtr connection)
    {
        int screen = XDefaultScreen(connection);
        var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(connection, screen));
        if (extensions is null || !extensions.Split(' ').Contains("GLX_MESA_query_renderer")) return null;
        var query = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, uint*, int>)glXGetProcAddressARB("glXQueryRendererIntegerMESA");
        if (query == null) return null;
        uint* version = stackalloc uint[2];
        if (query(connection, screen, 0, RendererCoreProfileVersion, version) == 0) return null;
        return new Version((int)version[0], (int)version[1]);
    }

    /// <summary>Closes the connection a good answer kept (once the window is open); nothing when there is none.</summary>
    public static void Release()
    {
        X11Display.ReleaseKept();
        IntPtr connection = Interlocked.Exchange(ref held, IntPtr.Zero);
        if (connection != IntPtr.Zero) XCloseDisplay(connection);
    }

    // An X error (a refused context) would otherwise end the process through Xlib's default handler.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(IntPtr display, IntPtr error)
    {
        xErrors++;
        return 0;
    }

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport(Gl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(IntPtr display, int* errorBase, int* eventBase);

    [LibraryImport(Gl)]
    private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}

namespace Desktop.Platform;

/// <summary>The screen a window would open on.</summary>
public readonly record struct ScreenSize(int Width, int Height);

/// <summary>
/// Asks, before the window library starts, whether a window can be opened at all: without a
/// reachable X display, or without OpenGL 3.3 on it, it crashes in native code instead of reporting the failure.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The screen's size when a window can be opened (null size where it cannot be known), or the reason it cannot.</summary>
    public readonly record struct Result(bool CanOpen, string? Problem, ScreenSize? Screen);

    /// <summary>
    /// On X11 platforms: $DISPLAY must name a display that <paramref name="connect"/> reaches
    /// (it returns the screen's size, or null with the reason in its out value), and
    /// <paramref name="graphics"/>, when given, must find the OpenGL the renderer needs there (null,
    /// or what is missing). Elsewhere the window library finds its own display.
    /// </summary>
    public static Result Check(bool usesX11, Func<string, string?> environment, ConnectDisplay connect, Func<string, string?>? graphics = null)
    {
        if (!usesX11) return new Result(true, null, null);
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            string hint = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display is set (DISPLAY is empty)"
                : "DISPLAY is empty; the game needs X11 (under Wayland, XWayland)";
            return new Result(false, $"Cannot open the game's window: {hint}.", null);
        }
        var screen = connect(display, out string? why);
        if (screen is null) return new Result(false, $"Cannot open the game's window: the display '{display}' cannot be reached ({why}).", null);
        if (graphics is not null && GraphicsProblem(display, graphics) is { } missing) return new Result(false, missing, null);
        return new Result(true, null, screen);
    }

    /// <summary>Null when <paramref name="graphics"/> finds the OpenGL the renderer needs on <paramref name="display"/>, else the message saying what is missing.</summary>
    public static string? GraphicsProblem(string display, Func<string, string?> graphics) =>
        graphics(display) is { } missing ? $"Cannot open the game's window on '{display}': {missing}." : null;

    /// <summary>Connects to <paramref name="display"/> and reads its default screen's size; null with the reason if it cannot.</summary>
    public delegate ScreenSize? ConnectDisplay(string display, out string? problem);

    /// <summary>The smallest window the menus fit in, or the whole screen where that is smaller still (a window is never larger than its screen).</summary>
    public static (int Width, int Height) SmallestWindow(ScreenSize? screen) => FitWindow(DesktopOptions.MinWidth, DesktopOptions.MinHeight, screen);

    /// <summary>The window size asked for, no larger than the screen (when known) nor than the window system takes.</summary>
    public static (int Width, int Height) FitWindow(int width, int height, ScreenSize? screen)
    {
        const int Largest = 16384;
        int maxW = screen is { Width: > 0 } s ? Math.Min(s.Width, Largest) : Largest;
        int maxH = screen is { Height: > 0 } t ? Math.Min(t.Height, Largest) : Largest;
        return (Math.Min(width, maxW), Math.Min(height, maxH));
    }
}

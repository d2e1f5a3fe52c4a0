namespace Engine;

/// <summary>What the game may ask of the application window: size, safe area, focus, cursor, quitting.</summary>
public sealed class Application
{
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The part of the screen free of notches and rounded corners, in pixels from the bottom-left.</summary>
    public Rect SafeArea { get => safeArea ?? new Rect(0, 0, ScreenWidth, ScreenHeight); set => safeArea = value; }
    private Rect? safeArea;

    public bool IsFocused { get; internal set; } = true;

    /// <summary>Raised on the main thread when the window gains (true) or loses (false) focus, after the components are told.</summary>
    public event Action<bool>? FocusChanged;

    internal void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(focused);

    /// <summary>While locked the cursor is hidden and mouse motion turns the view.</summary>
    public bool CursorLocked { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Keep the screen awake (screen sleep off).</summary>
    public bool KeepScreenOn { get; set; }

    /// <summary>The host was started with its developer option: the game's developer aids are on.</summary>
    public bool DeveloperMode { get; set; }

    public string Version { get; set; } = "1.0.0";

    public void Quit() => QuitRequested = true;

    /// <summary>The graphics quality level: 0 is the cheapest; the host's renderer reads it each frame.</summary>
    public int QualityLevel { get => qualityLevel; set => qualityLevel = Math.Clamp(value, 0, 2); }

    /// <summary>
    /// Multisampling the game asks for (0 off, or 2, 4, 8 samples). A window takes it only when it
    /// opens, so a change shows at the next start.
    /// </summary>
    public int AntiAliasing { get => antiAliasing; set => antiAliasing = value is 2 or 4 or 8 ? value : 0; }

    /// <summary>
    /// Opens an address in the desktop's browser; set by the host. Given only absolute http and https
    /// addresses (the game checks them); returns whether the address was handed over.
    /// </summary>
    public Func<Uri, bool>? UrlOpener { get; set; }

    /// <summary>A folder where the game may keep what it can make again (a stored view); set by the host, null where nothing is kept.</summary>
    public string? CacheFolder { get; set; }

    /// <summary>Asks the host to write the next drawn 3D view, without the interface, as a PNG file at <paramref name="path"/>.</summary>
    public void RequestViewCapture(string path) => viewCapture = path;

    /// <summary>The view capture asked for, handed out once (the host takes it as it draws).</summary>
    public string? TakeViewCapture()
    {
        var path = viewCapture;
        viewCapture = null;
        return path;
    }

    private string? viewCapture;

    private int qualityLevel = 2;
    private int antiAliasing;
}

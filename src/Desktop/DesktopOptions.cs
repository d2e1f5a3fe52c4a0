using System.Globalization;

namespace Desktop;

/// <summary>
/// Command-line options: --frames N, --screenshot FILE, --scene NAME, --headless, --width W, --height H,
/// and for measuring: --uncapped (ignore the target frame rate) and --stats (print frame costs at the end);
/// --tour DIR writes a picture of each of the house tour's views into DIR and quits; for developers,
/// --play NAME runs a scripted play in its scene and writes its pictures into --shots DIR ("shots");
/// --cine NAME plays a cut-scene or ending of the house (the play "cine-NAME"); --doll STATE stands the doll's figure before the camera playing STATE, turned --doll-yaw DEGREES,
/// --doll-distance METRES away and frozen --doll-hold SECONDS in; --developer turns on the game's
/// developer aids (U stops game time, I restores it); --navdebug draws the navigation mesh near the
/// camera and every agent's path over the scene; --tour-timing measures the frame at the start and at each tour
/// view against a bare draw of the same geometry.
/// </summary>
public sealed record DesktopOptions(int? Frames, string? Screenshot, string? Scene, bool Headless, int Width, int Height,
    bool Uncapped = false, bool Stats = false, string? Tour = null, string? Play = null, string Shots = "shots",
    string? Doll = null, float DollYaw = 0f, float? DollHold = null, float DollDistance = 2.6f, bool Developer = false,
    bool NavDebug = false, bool TourTiming = false)
{
    /// <summary>The smallest window the menus fit in.</summary>
    public const int MinWidth = 320, MinHeight = 240;

    public static DesktopOptions Parse(string[] args, Action<string> complain)
    {
        int? frames = null;
        string? screenshot = null, scene = null, tour = null, play = null;
        string shots = "shots";
        bool headless = false, uncapped = false, stats = false, developer = false, navDebug = false, tourTiming = false;
        string? doll = null;
        float dollYaw = 0f;
        float? dollHold = null;
        float dollDistance = 2.6f;
        int width = 1280, height = 720;
        for (int i = 0; i < args.Length; i++)
        {
            // "--width=800" is "--width 800".
            string name = args[i];
            string? inline = null;
            int equals = name.IndexOf('=');
            if (name.StartsWith("--", StringComparison.Ordinal) && equals > 2) (name, inline) = (name[..equals], name[(equals + 1)..]);
            bool valueTaken = false;
            // A missing value must not swallow the option after it.
            string Next()
            {
                valueTaken = true;
                if (inline is not null) return inline;
                return i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "";
            }
            switch (name)
            {
                case "--frames": frames = ParseInt(Next(), "--frames", complain); break;
                case "--screenshot": screenshot = ParseText(Next(), "--screenshot", complain); break;
                case "--scene": scene = ParseText(Next(), "--scene", complain); break;
                case "--headless": headless = true; break;
                case "--uncapped": uncapped = true; break;
                case "--stats": stats = true; break;
                case "--developer": developer = true; break;
                case "--navdebug": navDebug = true; break;
                case "--tour": tour = ParseText(Next(), "--tour", complain); break;
                case "--tour-timing": tourTiming = true; break;
                case "--width": width = ParseInt(Next(), "--width", complain) ?? width; break;
                case "--height": height = ParseInt(Next(), "--height", complain) ?? height; break;
                case "--play": play = ParseText(Next(), "--play", complain); break;
                case "--cine": play = ParseText(Next(), "--cine", complain) is { } cine ? DevPlay.CinePlay.Prefix + cine : play; break;
                case "--shots": shots = ParseText(Next(), "--shots", complain) ?? shots; break;
                case "--doll": doll = ParseText(Next(), "--doll", complain); break;
                case "--doll-yaw": dollYaw = ParseFloat(Next(), "--doll-yaw", complain) ?? dollYaw; break;
                case "--doll-hold": dollHold = ParseFloat(Next(), "--doll-hold", complain); break;
                case "--doll-distance": dollDistance = ParseFloat(Next(), "--doll-distance", complain) ?? dollDistance; break;
                default: complain($"Unknown option '{args[i]}' ignored."); valueTaken = true; break;
            }
            if (inline is not null && !valueTaken) complain($"Option {name} takes no value; '{inline}' ignored.");
        }
        // The screenshot is taken at the last frame, so without a frame count there is none.
        if (screenshot is not null && frames is null)
            complain($"Option --screenshot needs --frames N (the frame to capture); no screenshot will be taken.");
        if (headless)
        {
            // What needs the window is not done without it; say so rather than end silently.
            var windowOnly = new (bool Given, string Option)[]
            {
                (tour is not null, "--tour"), (tourTiming, "--tour-timing"), (screenshot is not null, "--screenshot"),
                (doll is not null, "--doll"), (navDebug, "--navdebug"),
            };
            foreach (var (given, option) in windowOnly)
                if (given) complain($"Option {option} needs the window; --headless ignores it.");
        }
        return new DesktopOptions(frames, screenshot, scene, headless, Math.Max(MinWidth, width), Math.Max(MinHeight, height), uncapped, stats, tour, play, shots,
            doll, dollYaw, dollHold, dollDistance, developer, navDebug, tourTiming);
    }

    private static string? ParseText(string text, string option, Action<string> complain)
    {
        if (!string.IsNullOrWhiteSpace(text)) return text;
        complain($"Option {option} needs a value, got '{text}'; ignored.");
        return null;
    }

    private static float? ParseFloat(string text, string option, Action<string> complain)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
        complain($"Option {option} needs a number, got '{text}'.");
        return null;
    }

    private static int? ParseInt(string text, string option, Action<string> complain)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0) return v;
        complain($"Option {option} needs a whole number from 1 to {int.MaxValue}, got '{text}'.");
        return null;
    }
}

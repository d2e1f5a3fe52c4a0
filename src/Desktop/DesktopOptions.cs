using System.Globalization;

namespace Desktop;

/// <summary>
/// Command-line options: --frames N, --screenshot FILE, --scene NAME, --headless, --width W, --height H,
/// and for measuring: --uncapped (ignore the target frame rate) and --stats (print frame costs at the end);
/// --tour DIR writes a picture of each of the house tour's views into DIR and quits; --tour-timing
/// measures the frame at the start and at each tour view against a bare draw of the same geometry.
/// </summary>
public sealed record DesktopOptions(int? Frames, string? Screenshot, string? Scene, bool Headless, int Width, int Height,
    bool Uncapped = false, bool Stats = false, string? Tour = null, bool TourTiming = false)
{
    public static DesktopOptions Parse(string[] args, Action<string> complain)
    {
        int? frames = null;
        string? screenshot = null, scene = null, tour = null;
        bool headless = false, uncapped = false, stats = false, tourTiming = false;
        int width = 1280, height = 720;
        for (int i = 0; i < args.Length; i++)
        {
            // A missing value must not swallow the option after it.
            string Next() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "";
            switch (args[i])
            {
                case "--frames": frames = ParseInt(Next(), "--frames", complain); break;
                case "--screenshot": screenshot = ParseText(Next(), "--screenshot", complain); break;
                case "--scene": scene = ParseText(Next(), "--scene", complain); break;
                case "--headless": headless = true; break;
                case "--uncapped": uncapped = true; break;
                case "--stats": stats = true; break;
                case "--tour": tour = ParseText(Next(), "--tour", complain); break;
                case "--tour-timing": tourTiming = true; break;
                case "--width": width = ParseInt(Next(), "--width", complain) ?? width; break;
                case "--height": height = ParseInt(Next(), "--height", complain) ?? height; break;
                default: complain($"Unknown option '{args[i]}' ignored."); break;
            }
        }
        // The screenshot is taken at the last frame, so without a frame count there is none.
        if (screenshot is not null && frames is null)
            complain($"Option --screenshot needs --frames N (the frame to capture); no screenshot will be taken.");
        return new DesktopOptions(frames, screenshot, scene, headless, Math.Max(320, width), Math.Max(240, height), uncapped, stats, tour, tourTiming);
    }

    private static string? ParseText(string text, string option, Action<string> complain)
    {
        if (!string.IsNullOrWhiteSpace(text)) return text;
        complain($"Option {option} needs a value, got '{text}'; ignored.");
        return null;
    }

    private static int? ParseInt(string text, string option, Action<string> complain)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0) return v;
        complain($"Option {option} needs a positive number, got '{text}'.");
        return null;
    }
}

using System.Globalization;

namespace Desktop;

/// <summary>
/// Command-line options: --frames N, --screenshot FILE, --scene NAME, --headless, --width W, --height H,
/// and for measuring: --uncapped (ignore the target frame rate) and --stats (print frame costs at the end).
/// </summary>
public sealed record DesktopOptions(int? Frames, string? Screenshot, string? Scene, bool Headless, int Width, int Height,
    bool Uncapped = false, bool Stats = false)
{
    public static DesktopOptions Parse(string[] args, Action<string> complain)
    {
        int? frames = null;
        string? screenshot = null, scene = null;
        bool headless = false, uncapped = false, stats = false;
        int width = 1280, height = 720;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : "";
            switch (args[i])
            {
                case "--frames": frames = ParseInt(Next(), "--frames", complain); break;
                case "--screenshot": screenshot = Next(); break;
                case "--scene": scene = Next(); break;
                case "--headless": headless = true; break;
                case "--uncapped": uncapped = true; break;
                case "--stats": stats = true; break;
                case "--width": width = ParseInt(Next(), "--width", complain) ?? width; break;
                case "--height": height = ParseInt(Next(), "--height", complain) ?? height; break;
                default: complain($"Unknown option '{args[i]}' ignored."); break;
            }
        }
        return new DesktopOptions(frames, screenshot, scene, headless, Math.Max(320, width), Math.Max(240, height), uncapped, stats);
    }

    private static int? ParseInt(string text, string option, Action<string> complain)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0) return v;
        complain($"Option {option} needs a positive number, got '{text}'.");
        return null;
    }
}

using System.Diagnostics;
using Desktop.Platform;
using Desktop.Rendering;
using Desktop.Audio;
using Desktop.Tour;
using Desktop.UI;
using Content.House;
using Engine.Audio;
using Engine;
using Engine.Hosting;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Owns the window and the loop: reads the devices, steps the world with the real frame time and
/// draws it. GPU resources are made after the window opens and released before it closes.
/// </summary>
public sealed class DesktopHost
{
    private readonly World world;
    private readonly DesktopOptions options;

    public DesktopHost(World world, DesktopOptions options)
    {
        this.world = world;
        this.options = options;
    }

    /// <summary>Runs until the window closes, the game quits, or the frame limit is reached. Returns the exit code.</summary>
    public int Run()
    {
        unsafe { Raylib.SetTraceLogCallback(&RaylibLog.Forward); }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Stitchwood");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            world.Dispose();
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        int appliedRate = -1;
        var input = new RaylibInputSource();
        world.Input.Source = input;
        SceneRenderer? renderer = null;
        UiRenderer? ui = null;
        RaylibAudioBackend? audio = null;
        bool cursorLocked = false;
        bool focused = true;
        int frame = 0;
        var stats = new FrameStats();
        var tour = options.Tour is { } folder ? new ScreenshotTour(HouseTour.Poses, folder) : null;
        var timing = options.TourTiming ? new TourTiming(HouseTour.Poses) : null;
        try
        {
            renderer = new SceneRenderer();
            ui = new UiRenderer(UiRenderer.DefaultAssetsRoot);
            audio = new RaylibAudioBackend();
            world.GetSystem<AudioSystem>().Backend = audio;
            var (scene, overlay, sound) = (renderer, ui, audio);
            while (!Raylib.WindowShouldClose() && !world.Application.QuitRequested)
            {
                int wantedRate = options.Uncapped || tour is not null || timing is not null ? 0 : world.Time.TargetFrameRate;
                if (wantedRate != appliedRate)
                {
                    appliedRate = wantedRate;
                    Raylib.SetTargetFPS(Math.Max(0, appliedRate));
                }
                world.Application.ScreenWidth = Raylib.GetScreenWidth();
                world.Application.ScreenHeight = Raylib.GetScreenHeight();
                bool nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused) { focused = nowFocused; world.SetFocus(focused); }
                if (world.Application.CursorLocked != cursorLocked)
                {
                    cursorLocked = world.Application.CursorLocked;
                    if (cursorLocked) Raylib.DisableCursor(); else Raylib.EnableCursor();
                }

                frame++;
                long started = Stopwatch.GetTimestamp();
                bool shoot = options.Screenshot is not null && options.Frames is { } last && frame == last;
                world.Step(Raylib.GetFrameTime(), () =>
                {
                    if (timing is not null)
                    {
                        timing.Render(world, frame, () => { scene.Draw(world); overlay.Draw(world); }, () => scene.DrawBare(world));
                        return;
                    }
                    Raylib.BeginDrawing();
                    tour?.Place(world, frame);
                    scene.Draw(world);
                    overlay.Draw(world);
                    if (shoot) SaveScreenshot(options.Screenshot!);
                    tour?.Capture(frame);
                    Raylib.EndDrawing();
                });
                sound.Update();
                if (options.Stats) stats.Add(frame, Stopwatch.GetElapsedTime(started), scene.DrawCalls, world.StageTimes);
                if (options.Frames is { } limit && frame >= limit) break;
                if (tour is { Done: true } || timing is { Done: true }) break;
            }
        }
        finally
        {
            if (options.Stats) stats.Print();
            world.Quit();
            world.Dispose();
            // GPU resources go before the window does.
            ui?.Dispose();
            audio?.Dispose();
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>
    /// Reads the frame back and writes it as a PNG (Raylib's own screenshot drops the folder). A path
    /// that cannot be made or written is logged, never thrown: it would end the run mid-frame.
    /// </summary>
    internal static void SaveScreenshot(string requested)
    {
        string path;
        try
        {
            path = Path.GetFullPath(requested);
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Screenshot could not be written to '{requested}': {ex.Message}");
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) Log.Info($"Screenshot written to '{path}'.");
            else Log.Warning($"Screenshot could not be written to '{path}'.");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Runs the same loop without a window on a fixed clock.</summary>
    public static int RunHeadless(World world, DesktopOptions options)
    {
        int frames = options.Frames ?? 300;
        var stats = new StageStatistics();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames && !world.Application.QuitRequested; i++)
        {
            world.Step(1f / 30f);
            if (options.Stats) stats.Add(world.StageTimes);
        }
        Log.Info(FormattableString.Invariant($"Ran {frames} frames headless in {watch.Elapsed.TotalMilliseconds:F0} ms."));
        foreach (string line in stats.Lines()) Log.Info("Frame stats, " + line);
        world.Quit();
        world.Dispose();
        return 0;
    }
}

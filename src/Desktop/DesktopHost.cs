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
    private readonly Preferences preferences;
    private readonly Func<World> makeWorld;
    private World world = null!;
    private readonly DesktopOptions options;
    private readonly QuitSignals? signals;
    private readonly ScreenSize? screen;

    /// <param name="preferences">The stored settings the world is made with; the window reads its multisampling from them.</param>
    /// <param name="makeWorld">Makes the world and loads its first scene; it runs on a worker thread while the window opens.</param>
    /// <param name="screen">The screen's size if known: the window is made no larger.</param>
    public DesktopHost(Preferences preferences, Func<World> makeWorld, DesktopOptions options, QuitSignals? signals = null, ScreenSize? screen = null)
    {
        this.preferences = preferences;
        this.makeWorld = makeWorld;
        this.options = options;
        this.signals = signals;
        this.screen = screen;
    }

    // What a frame spends making the next scene's fonts: a loading screen's frame asks for little.
    private static readonly TimeSpan AheadBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>Runs once the first frame is on screen: work that may wait until the window shows.</summary>
    public Action? AfterFirstFrame { get; init; }

    /// <summary>The audio device opening since launch (<see cref="AudioDeviceProbe"/>); asked after the first frame when not given.</summary>
    public Task<bool>? AudioOpened { get; init; }

    /// <summary>Where the window's steps up to the first frame are timed; logged once it shows.</summary>
    public StartupSteps? Steps { get; init; }

    /// <summary>Runs until the window closes, the game quits, or the frame limit is reached. Returns the exit code.</summary>
    public int Run()
    {
        unsafe { Raylib.SetTraceLogCallback(&RaylibLog.Forward); }
        // Opening the window and building the first scene take a few hundred milliseconds each and
        // share nothing, so they run side by side; the world is used only on this thread afterwards.
        var trim = new HeapTrim();
        var (width, height) = DisplayCheck.FitWindow(options.Width, options.Height, screen);
        // The first scene's fonts are rasterised on workers while the window opens; only their upload waits for it.
        var ui = new UiRenderer(UiRenderer.DefaultAssetsRoot);
        var making = Task.Run(() =>
        {
            var made = makeWorld();
            trim.Built(made);
            ui.Prefetch(made, width, height);
            return made;
        });
        // Multisampling is the window's to take when it opens; the stored choice applies from this start on.
        int antiAliasing = preferences.GetInt("aliasing", 0) == 1 ? 4 : 0;
        var flags = ConfigFlags.ResizableWindow;
        if (antiAliasing > 0) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        if ((width, height) != (options.Width, options.Height))
            Log.Info($"A window of {options.Width}x{options.Height} does not fit the screen; it opens at {width}x{height}.");
        double opening = Steps?.Now() ?? 0;
        Raylib.InitWindow(width, height, "Stitchwood");
        // The window has its own connection now; the display check's kept the driver loaded until here.
        GlxProbe.Release();
        Steps?.Done("window", opening);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            making.GetAwaiter().GetResult().Dispose();
            ui.Dispose();
            return 1;
        }
        double rendererAt = Steps?.Now() ?? 0;
        var renderer = new SceneRenderer();
        Steps?.Done("renderer", rendererAt);
        // A first scene still being built (the house, opened directly) leaves this thread idle: it compiles the shaders meanwhile.
        double warming = Steps?.Now() ?? 0;
        while (!making.IsCompleted && renderer.WarmUpNext()) { }
        Steps?.Done("shaders while waiting", warming);
        double waiting = Steps?.Now() ?? 0;
        world = making.GetAwaiter().GetResult();
        Steps?.Done("waiting for the world", waiting);
        world.Application.AntiAliasing = antiAliasing;
        Raylib.SetExitKey(KeyboardKey.Null);
        var (largestW, largestH) = DisplayCheck.FitWindow(int.MaxValue, int.MaxValue, screen);
        var (smallestW, smallestH) = DisplayCheck.SmallestWindow(screen);
        if ((smallestW, smallestH) != (DesktopOptions.MinWidth, DesktopOptions.MinHeight))
            Log.Warning($"The screen is {largestW}x{largestH}, smaller than the {DesktopOptions.MinWidth}x{DesktopOptions.MinHeight} the menus are made for; some of them may not fit.");
        Raylib.SetWindowMinSize(smallestW, smallestH);
        Raylib.SetWindowMaxSize(largestW, largestH);
        int appliedRate = -1;
        void Pace(int rate)
        {
            rate = Math.Max(0, rate);
            if (rate == appliedRate) return;
            appliedRate = rate;
            Raylib.SetTargetFPS(rate);
        }
        var input = new RaylibInputSource();
        world.Input.Source = input;
        RaylibAudioBackend? audio = null;
        bool cursorLocked = false;
        bool focused = true;
        bool scripted = options.Play is not null || options.Tour is not null || options.TourTiming || options.Doll is not null;
        int frame = 0;
        var stats = new FrameStats();
        var clock = new FrameClock();
        var tour = options.Tour is { } folder ? new ScreenshotTour(HouseTour.Poses, folder) : null;
        var timing = options.TourTiming ? new TourTiming(HouseTour.Poses) : null;
        // The timing's single-call reference merges the batches' vertices again.
        if (timing is not null) renderer.KeepBatchVertices = true;
        Scene? drawn = null;
        Scene? trimmedPrepared = null;
        bool shown = false;
        Engine.Rendering.StaticBatchSet? statics = null;
        DevPlay.ScriptedPlay? play = null;
        var playShots = new List<string>();
        Action<World, System.Numerics.Vector3>? navDebug = options.NavDebug ? NavDebugView.Draw : null;
        try
        {
            double uiAt = Steps?.Now() ?? 0;
            ui.Open();
            Steps?.Done("interface renderer", uiAt);
            var (scene, overlay) = (renderer, ui);
            while (!Raylib.WindowShouldClose() && !world.Application.QuitRequested && signals?.Requested != true)
            {
                int wantedRate = options.Uncapped || tour is not null || timing is not null ? 0 : world.Time.TargetFrameRate;
                Pace(wantedRate);
                // The window manager (or anyone) may resize past the hints: such a frame is not drawn.
                if (!BoundWindow(smallestW, smallestH, largestW, largestH)) { Raylib.PollInputEvents(); continue; }
                world.Application.ScreenWidth = Raylib.GetScreenWidth();
                world.Application.ScreenHeight = Raylib.GetScreenHeight();
                // A scripted run drives its own input: another window taking the focus must not pause it.
                bool nowFocused = scripted || Raylib.IsWindowFocused();
                if (nowFocused != focused) { focused = nowFocused; world.SetFocus(focused); }
                if (world.Application.CursorLocked != cursorLocked)
                {
                    cursorLocked = world.Application.CursorLocked;
                    if (cursorLocked) Raylib.DisableCursor(); else Raylib.EnableCursor();
                }

                frame++;
                long started = Stopwatch.GetTimestamp();
                double frameAt = Steps?.Now() ?? 0;
                bool shoot = options.Screenshot is not null && options.Frames is { } last && frame == last;
                if (frame == 2 && options.Play is { } name)
                    play = DevPlay.PlayScripts.Start(world, name, shot => playShots.Add(Path.Combine(options.Shots, shot + ".png")));
                world.Step(clock.Next(started), () =>
                {
                    if (timing is not null)
                    {
                        timing.Render(world, frame, () => { scene.Draw(world); overlay.Draw(world); }, () => scene.DrawBare(world), () => scene.DrawSingle(world), () => scene.Draw(world), () => overlay.Draw(world), () => scene.DrawCalls, () => overlay.LastFrame);
                        return;
                    }
                    Raylib.BeginDrawing();
                    tour?.Place(world, frame);
                    scene.Draw(world, navDebug);
                    if (world.Application.TakeViewCapture() is { } capture) SaveView(capture);
                    if (options.Stats) GpuFinish.Wait();
                    long uiStarted = Stopwatch.GetTimestamp();
                    overlay.Draw(world);
                    if (options.Stats) { GpuFinish.Wait(); stats.AddUi(frame, Stopwatch.GetElapsedTime(uiStarted)); }
                    if (shoot) SaveScreenshot(options.Screenshot!);
                    tour?.Capture(frame);
                    foreach (var shot in playShots) SaveScreenshot(shot);
                    playShots.Clear();
                    // The frame that switches scenes, and the new scene's first, are not held to the
                    // frame cap (it waits after the picture is shown): the switch starts at once, and
                    // the first frame counts as drawn when it is on screen.
                    if (world.Scenes.SwitchesAtEndOfFrame || world.Scenes.ActiveScene != drawn) Pace(0);
                    Raylib.EndDrawing();
                    if (world.Scenes.ActiveScene is { } active && active != drawn) { drawn = active; LogFirstDraw(world, active, Stopwatch.GetElapsedTime(started)); shown = true; }
                });
                if (world.Scenes.PreparedScene is { } prepared)
                {
                    if (prepared != trimmedPrepared) { trimmedPrepared = prepared; trim.Prepared(prepared.Name); }
                }
                else trimmedPrepared = null;
                if (drawn is not null)
                {
                    if (shown) { shown = false; statics = world.FindSystem<Engine.Rendering.RenderWorld>()?.Statics; trim.SceneShown(drawn.Name); }
                    else trim.Frame(statics?.Generation ?? 0, drawn.Name, quiet: world.Time.TimeScale == 0f || !world.Application.IsFocused);
                }
                audio?.Update();
                if (frame == 1)
                {
                    if (Steps is { } steps)
                    {
                        steps.Done("first frame", frameAt);
                        Log.Info(steps.Line());
                    }
                    // The sound device (opening on a worker since launch: a sound server can take a while
                    // to answer) and the click hook (it reads Raylib's symbol table) wait for the first
                    // frame; what plays before it is handed over to the device then.
                    audio = new RaylibAudioBackend(AudioOpened ?? AudioDeviceProbe.Start());
                    world.GetSystem<AudioSystem>().Backend = audio;
                    MouseClickQueue.Install();
                    AfterFirstFrame?.Invoke();
                }
                // The rest of the shaders, one a frame, while the loading screen and the menu ask little;
                // then the fonts of a scene loading behind this one.
                else if (!scene.WarmUpNext()) overlay.PrepareNext(world, AheadBudget);
                if (options.Stats) stats.Add(frame, Stopwatch.GetElapsedTime(started), scene.DrawCalls, world.StageTimes);
                if (options.Frames is { } limit && frame >= limit) break;
                if (tour is { Done: true } || timing is { Done: true }) break;
                if (play is { Done: true }) break;
            }
        }
        finally
        {
            if (options.Stats) { stats.Print(); MemoryReport.Log(); }
            world.Quit();
            world.Dispose();
            // GPU resources go before the window does.
            ui.Dispose();
            audio?.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        // A tour is run for its pictures: one that wrote them not all has failed.
        if (tour is { Complete: false })
        {
            Log.Error($"Tour: not every view was written into '{options.Tour}'.");
            return 1;
        }
        // A play that failed, or was closed before its end, is a failure in the window as headless.
        return PlayStatus(options.Play, play);
    }

    /// <summary>
    /// When a scene shows its first frame, counted from the process's start (the load benchmark reads
    /// it), with what that frame took, what merging and lighting the static geometry last took (during
    /// the loading wait when the scene was prepared asleep) and the process's peak memory so far.
    /// </summary>
    private static void LogFirstDraw(World world, Scene scene, TimeSpan frame)
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var render = world.FindSystem<Engine.Rendering.RenderWorld>();
        double statics = render?.Statics.LastRebuild.Milliseconds ?? 0;
        string when = render?.StaticsPreparedAhead == true ? " while it was prepared" : "";
        // The stages before drawing that took long, so a slow first frame says where its time went (its
        // end, where a scene is switched, is the frame before's).
        var slow = StageTimings.Stages.Where(s => s is not (FrameStage.Render or FrameStage.EndOfFrame) && world.StageTimes.Milliseconds(s) >= 5)
            .Select(s => FormattableString.Invariant($"{s} {world.StageTimes.Milliseconds(s):F0}"));
        string stages = string.Join(", ", slow);
        if (stages.Length > 0) stages = " of which " + stages;
        Log.Info(FormattableString.Invariant($"Scene '{scene.Name}' first drawn {ms:F0} ms after launch (its frame {frame.TotalMilliseconds:F0} ms{stages}, static geometry {statics:F0} ms{when}; peak memory {MemoryReport.PeakMiB():F0} MiB)."));
    }

    /// <summary>
    /// Reads the frame back and writes it as a PNG (Raylib's own screenshot drops the folder). A path
    /// that cannot be made or written is logged, never thrown: it would end the run mid-frame. True when written.
    /// </summary>
    /// <summary>False (the window asked back into bounds) while its size is past what can be drawn.</summary>
    private static bool BoundWindow(int smallestW, int smallestH, int largestW, int largestH)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int bw = Math.Clamp(w, smallestW, largestW), bh = Math.Clamp(h, smallestH, largestH);
        if ((w, h) == (bw, bh)) return true;
        Raylib.SetWindowSize(bw, bh);
        if (w <= largestW && h <= largestH) return true;
        Log.Warning($"The window was resized to {w}x{h}; it is brought back to {bw}x{bh}.");
        return false;
    }

    /// <summary>The 3D view drawn so far this frame, written whole or not at all (a file read at a later start).</summary>
    private static void SaveView(string path)
    {
        // Named by the process: two copies drawing their first menu at once never write the same part file.
        string part = Path.ChangeExtension(path, $".{Environment.ProcessId}.part.png");
        if (!SaveScreenshot(part)) return;
        try { File.Move(part, path, overwrite: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The view could not be kept in '{path}': {ex.Message}");
        }
    }

    internal static bool SaveScreenshot(string requested)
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
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
            {
                Log.Info($"Screenshot written to '{path}'.");
                return true;
            }
            string why = Directory.Exists(path) ? "it is a folder"
                : !Path.GetExtension(path).Equals(".png", StringComparison.OrdinalIgnoreCase) && !Path.GetExtension(path).Equals(".bmp", StringComparison.OrdinalIgnoreCase)
                    ? "the name must end in .png" : "the file could not be made there";
            Log.Warning($"Screenshot could not be written to '{path}': {why}.");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Runs the same loop without a window on a fixed clock.</summary>
    public static int RunHeadless(World world, DesktopOptions options, QuitSignals? signals = null)
    {
        // A scripted play runs until it is done, up to ten minutes of game time unless --frames says otherwise.
        int frames = options.Frames ?? (options.Play is null ? 300 : 30 * 600);
        var stats = new StageStatistics();
        var watch = Stopwatch.StartNew();
        DevPlay.ScriptedPlay? play = null;
        int ran = 0;
        for (; ran < frames && !world.Application.QuitRequested && signals?.Requested != true; ran++)
        {
            // Pictures need the window: a headless play is run for its steps.
            if (ran == 1 && options.Play is { } name) play = DevPlay.PlayScripts.Start(world, name, _ => { });
            world.Step(1f / 30f);
            if (options.Stats) stats.Add(world.StageTimes);
            if (play is { Done: true }) break;
        }
        Log.Info(FormattableString.Invariant($"Ran {ran} frames headless in {watch.Elapsed.TotalMilliseconds:F0} ms."));
        foreach (string line in stats.Lines()) Log.Info("Frame stats, " + line);
        if (options.Stats) MemoryReport.Log();
        int status = PlayStatus(options.Play, play);
        world.Quit();
        world.Dispose();
        return status;
    }

    /// <summary>A play's exit status: 1 when there was none by its name, it failed, or it ran out of frames (or the window closed) first.</summary>
    private static int PlayStatus(string? name, DevPlay.ScriptedPlay? play)
    {
        if (name is null) return 0;
        if (play is null) { Log.Error($"Scripted play '{name}' did not start."); return 1; }
        if (play.Failure is not null) return 1;
        if (!play.Done) { Log.Error($"Scripted play '{name}' had not ended when the run stopped (the window closed or the frames ran out)."); return 1; }
        return 0;
    }
}

using System.Globalization;
using Content;
using Desktop;
using Desktop.Platform;
using Engine;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var steps = new StartupSteps();

var complaints = new List<string>();
var options = DesktopOptions.Parse(args, complaints.Add);
complaints.AddRange(UserPaths.IgnoredFolders());
// Asking the display for OpenGL loads the graphics driver, a hundred milliseconds or more: it runs
// from the first line, beside the log, the settings and the world.
var checking = options.Headless ? null : Task.Run(() => steps.Time("display check", () =>
    DisplayCheck.Check(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable, X11Display.Connect, GlxProbe.Check)));
double settingUp = steps.Now();
// Developer tools and tours record nothing and keep to a scratch folder.
bool devRun = options.Play is not null || options.Tour is not null || options.TourTiming || options.Doll is not null;
var (settingsFile, logFile, scratch) = UserPaths.ForRun(devRun);
using var log = new FileLog(logFile);
// Whatever ends the process, its stack is in the log first.
AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"Unhandled exception, the game stops: {e.ExceptionObject}");
using var signals = new QuitSignals();
foreach (string complaint in complaints) Log.Warning(complaint);
log.WritesDebug = options.Developer;
Log.Info($"Stitchwood starting; settings in '{settingsFile ?? "(memory only)"}', log in '{log.FilePath ?? "(console only)"}'"
    + (scratch is null ? "." : $" (a developer's run: its own scratch folder '{scratch}')."));

// Whether a sound can be heard decides what the sound bank keeps: the device is asked from the start, beside the rest.
Task<bool> audioOpened;
if (options.Headless) audioOpened = Task.FromResult(false);
else
{
    unsafe { Raylib_cs.Raylib.SetTraceLogCallback(&RaylibLog.Forward); }
    audioOpened = Desktop.Audio.AudioDeviceProbe.Start();
}

var preferences = settingsFile is null ? Preferences.InMemory() : Preferences.Open(settingsFile);
steps.Done("log and settings", settingUp);
Desktop.Platform.Analytics.DesktopAnalytics? analytics = null;
Desktop.Platform.Notifications.SessionBusNotify? sessionBus = null;
// The sound bank and the ahead-of-time compiling wait for the loading screen to show: both keep every core busy.
var firstFrameShown = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

// The world with its first scene, made on a worker thread (below).
World MakeWorld()
{
    double making = steps.Now();
    var world = new World(preferences);
    // A developer's play draws the same house each run (items placed at random lie where they lay last time).
    if (options.Play is not null) world.Random = new Random(Engine.Hosting.HeadlessHost.DefaultSeed);
    // The window draws: scenes merge their static geometry while they load, not in their first frame.
    world.GetSystem<Engine.Rendering.RenderWorld>().MergesAhead = !options.Headless;
    world.Application.DeveloperMode = options.Developer;
    world.Application.UrlOpener = Desktop.Platform.DesktopUrlOpener.Open;
    // A developer's run keeps nothing; a window keeps what it drew once (the menu's view).
    world.Application.CacheFolder = devRun || options.Headless ? null : UserPaths.CacheFolder;
    // Analytics start before the first scene.
    EventosJuego.Reinicia(world);
    analytics = devRun ? null : Desktop.Platform.Analytics.AnalyticsSetup.Create(world, Environment.GetEnvironmentVariable);
    AnalyticsInit.Arranca(world, analytics);
    sessionBus = devRun ? null : Desktop.Platform.Notifications.SessionBusNotify.TryCreate();
    world.GetSystem<Engine.Services.LocalNotifications>().Presenter = new Desktop.Platform.Notifications.DesktopNotifications(sessionBus);
    // The game opens the house with its intro; the developer's tools start on the first day.
    bool intro = options.Play is null && options.Tour is null && !options.TourTiming && options.Doll is null || DevPlay.CinePlay.WantsIntro(options.Play);
    // The tour's views, and the doll viewer's, are in the house.
    string first = options.Scene
        ?? (options.Tour is not null || options.TourTiming || options.Doll is not null ? GameScenes.House
            : options.Play is { } play && DevPlay.PlayScripts.All.TryGetValue(play, out var script) ? script.Scene
            : GameScenes.Loading);
    // Only the loading screen's start lets the sound bank wait for the first frame: a scene opened
    // directly asks for its sounds while it is built, before any frame.
    bool gateSound = !options.Headless && first == GameScenes.Loading;
    GameScenes.Configure(world, intro, soundInBackground: true, soundAfter: gateSound ? firstFrameShown.Task : null, soundHeard: audioOpened);
    steps.Done("world", making);
    if (world.Scenes.IndexOf(first) < 0)
    {
        Log.Error($"Scene '{first}' is not in the build list; starting with '{GameScenes.Loading}'.");
        first = GameScenes.Loading;
    }
    double loading = steps.Now();
    world.Scenes.LoadImmediately(first);
    steps.Done("first scene", loading);
    if (options.Doll is { } dollState)
    {
        var viewer = world.CreateObject("DollViewer").AddComponent<DevPlay.DollViewer>();
        (viewer.State, viewer.Yaw, viewer.HoldAt, viewer.Distance) = (dollState, options.DollYaw, options.DollHold, options.DollDistance);
    }
    return world;
}

// The world and its first scene are made while the display is checked and the window opens: each
// takes a hundred milliseconds or more, and they share nothing.
var making = options.Headless ? null : Task.Run(MakeWorld);
ScreenSize? screen = null;
if (!options.Headless)
{
    var display = checking!.GetAwaiter().GetResult();
    if (!display.CanOpen)
    {
        Log.Error(display.Problem!);
        try { making!.GetAwaiter().GetResult().Dispose(); }
        catch (Exception ex) { Log.Error($"Making the world failed: {ex}"); }
        sessionBus?.Dispose();
        analytics?.Dispose();
        return 1;
    }
    screen = display.Screen;
}

int status;
try
{
    status = options.Headless ? DesktopHost.RunHeadless(MakeWorld(), options, signals) : new DesktopHost(preferences, () => making!.GetAwaiter().GetResult(), options, signals, screen)
    {
        Steps = steps,
        AudioOpened = audioOpened,
        AfterFirstFrame = () =>
        {
            firstFrameShown.TrySetResult();
            // While the loading screen waits, so it shows no later for it.
            Engine.Hosting.JitWarmUp.Start(typeof(GameScenes).Assembly, typeof(GameGestor).Assembly, typeof(World).Assembly);
        },
    }.Run();
}
finally
{
    sessionBus?.Dispose();
    analytics?.Dispose();
}
Log.Info($"Stitchwood closed (status {status}).");
return status;

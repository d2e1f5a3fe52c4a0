using Engine;
using Engine.Hosting;
using tarnwick;

namespace Game.Tests.Game;

/// <summary>
/// The small game scene with the game manager, its overlay and the player. The scene's own first
/// day start is called off unless asked for, so each test runs the day cycle itself. Times are
/// scaled seconds from <see cref="Mark"/> (the fixture's creation at first).
/// </summary>
public sealed class FlowFixture : IDisposable
{
    private double origin;

    public FlowFixture(bool firstDay = false, Action<World>? before = null)
    {
        Log = new LogCapture();
        Core = new CoreFixture(before: before);
        if (!firstDay) Gestor.StopSequence(nameof(GameGestor.StartGame));
        Mark();
    }

    public LogCapture Log { get; }
    public CoreFixture Core { get; }
    public HeadlessHost Host => Core.Host;
    public World World => Core.World;
    public GameGestor Gestor => GameGestor.Instance!;
    public MenuHUD Menu => MenuHUD.Instance!;

    public void Mark() => origin = World.Time.TimeAsDouble;

    /// <summary>Steps until <paramref name="seconds"/> of scaled time have passed since the mark.</summary>
    public void At(double seconds)
    {
        for (int guard = 0; World.Time.TimeAsDouble - origin < seconds - 1e-6 && guard < 1_000_000; guard++) Host.Step();
    }

    public string Strip => Menu.pistas!.Value;
    public bool StripShown => Menu.pistasFondo!.Enabled;
    public int Count(string info) => Log.Messages(LogLevel.Debug).Count(m => m == info);

    public void Dispose()
    {
        Core.Dispose();
        Log.Dispose();
    }
}

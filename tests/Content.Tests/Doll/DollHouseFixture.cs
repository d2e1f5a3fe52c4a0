using System.Numerics;
using Content.Templates;
using Engine;
using Engine.Hosting;
using tarnwick;

namespace Content.Tests.Doll;

/// <summary>The whole house scene, headless, with its first day started and the doll on its round.</summary>
public sealed class DollHouseFixture : IDisposable
{
    public DollHouseFixture()
    {
        Log = new LogCapture();
        Host = new HeadlessHost();
        GameScenes.Configure(Host.World);
        Host.World.Scenes.LoadImmediately(GameScenes.House);
        Host.Step();
    }

    public LogCapture Log { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public StateController Doll => GestorIA.Instance!.controller!;
    public TaviPlayer Player => TaviPlayer.Instance!;

    /// <summary>Waits for the game's own first day start to switch the doll on.</summary>
    public bool WaitForDay() => Host.StepUntil(() => Doll.aiActive, 30 * 15);

    public void PlacePlayer(Vector3 feet) => Player.Transform.Position = feet + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}

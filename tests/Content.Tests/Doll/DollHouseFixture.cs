using System.Numerics;
using Content.Templates;
using Engine;
using Engine.Hosting;
using tarnwick;

namespace Content.Tests.Doll;

/// <summary>The whole house scene, headless, with its first day started and the doll on its round.</summary>
public sealed class DollHouseFixture : IDisposable
{
    public DollHouseFixture(int? difficulty = null)
    {
        Log = new LogCapture();
        Host = new HeadlessHost();
        if (difficulty is { } d) Host.World.Preferences.SetInt("Dificil", d);
        GameScenes.Configure(Host.World);
        Host.World.Scenes.LoadImmediately(GameScenes.House);
        Host.Step();
    }

    public LogCapture Log { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public StateController Doll => GestorIA.Instance!.controller!;
    public TaviPlayer Player => TaviPlayer.Instance!;

    /// <summary>Waits for the game's own first day start to switch the doll on and hand the player control.</summary>
    public bool WaitForDay()
    {
        if (!Host.StepUntil(() => Doll.aiActive, 30 * 15)) return false;
        // Control comes back a moment later, and the doll with it is sent on its round.
        Host.StepSeconds(2.5f);
        return true;
    }

    public void PlacePlayer(Vector3 feet) => Player.Transform.Position = feet + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}

internal static class PlayerFeet
{
    public static Vector3 TaviFeet(this TaviPlayer player) => player.Pies?.Position ?? player.Transform.Position;
}

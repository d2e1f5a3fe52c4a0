using System.Collections;
using Engine;
using tarnwick;
using static DevPlay.PlaySteps;
using static DevPlay.ToolsPlay;

namespace DevPlay;

/// <summary>
/// The study's guest computer: used, a known guest's name typed in capitals and confirmed, the
/// screens while the picture is fetched and after (offline: "no signal"), the living room's screen,
/// then a second try told the computer has been used. Every action is a key press through a scripted input.
/// </summary>
public static class GuestPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        var keys = new ScriptedInput();
        var real = world.Input.Source;
        world.Input.Source = keys;
        yield return Seconds(world, GameGestor.FadeTime + 1f);
        yield return PutAwayControlsCard(world);
        var egg = world.FindObjectOfType<EasterEgg>();
        var player = TaviPlayer.Instance;
        if (egg is null || player is null || GameGestor.Instance is not { } gestor)
        {
            Log.Warning("Scripted play: no guest computer, player or game manager in the house.");
            yield break;
        }
        // On Explore the doll never comes for the player while they type.
        gestor.inNarnia = true;
        var screen = egg.Transform.Position;
        yield return StandNear(world, player, screen, 1.1f);
        yield return Seconds(world, 0.5f);
        yield return Shot(play, "01-computer");

        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 0.3f);
        keys.Type("LanternHollow");
        yield return Seconds(world, 0.3f);
        yield return Shot(play, "02-name-typed");
        yield return Tap(world, keys, Key.Enter);
        yield return Seconds(world, 0.2f);
        yield return Shot(play, "03-guest-greeted");
        yield return Until(world, 10f, () => egg.descarga?.IsCompleted == true);
        yield return Seconds(world, 0.3f);
        yield return Shot(play, "04-picture");
        Log.Info($"Scripted play: the screen says '{egg.Ordenador?.Value}'; picture {(egg.descarga?.Result.Picture is null ? "refused: " + egg.descarga?.Result.Refused : "shown")}.");

        if (world.Find("Living-room picture") is { } tv)
        {
            yield return StandNear(world, player, tv.Transform.Position, 2.0f);
            yield return Seconds(world, 0.3f);
            yield return Shot(play, "05-living-room-screen");
        }

        yield return StandNear(world, player, screen, 1.1f);
        yield return Seconds(world, 0.5f);
        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 0.3f);
        keys.Type("nobody");
        yield return Seconds(world, 0.2f);
        yield return Tap(world, keys, Key.Enter);
        yield return Seconds(world, 0.4f);
        yield return Shot(play, "06-already-used");
        Log.Info($"Scripted play: the screen says '{egg.Ordenador?.Value}' after the second try.");
        world.Input.Source = real;
    }
}

using System.Collections;
using Engine;
using Engine.UI;
using tarnwick;

namespace DevPlay;

/// <summary>
/// The red-light game in pictures: a capture's end leads to the match in the yard, the intro skipped,
/// the player walking on green and standing still on red up to the line, the day given back; then a
/// second capture and a match lost by walking on under the red light, the shot and the next day.
/// The walking is done with the walk keys held through a scripted input, so the body moves for real.
/// </summary>
public static class RedLightPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        var gestor = GameGestor.Instance;
        var game = world.FindObjectOfType<PollitoIngles>();
        if (gestor is null || game is null) { Log.Warning("Scripted play: no game manager or red-light game in the house."); yield break; }
        var keys = new ScriptedInput();
        var real = world.Input.Source;
        world.Input.Source = keys;

        yield return PlaySteps.Seconds(world, GameGestor.FadeTime + 2f);
        int before = gestor.partida;
        yield return Capture(world, game);
        yield return PlaySteps.Shot(play, "01-intro");
        yield return PlaySteps.Seconds(world, 6f);
        yield return PlaySteps.Shot(play, "02-second-message");
        game.skip?.GetComponent<Button>()?.OnClick.Invoke();
        yield return PlaySteps.Seconds(world, 0.5f);
        yield return PlaySteps.Shot(play, "03-green-walk");

        int pictures = 4;
        bool redShot = false;
        while (!game.ganado && !game.cazado && world.Time.TimeAsDouble < 600f)
        {
            // Walk on green, stop the moment the lamps turn red.
            bool red = game.luz1?.Color == PollitoIngles.Red;
            if (red) keys.Release(Key.W); else keys.Hold(Key.W);
            if (red && game.redLightOn && !redShot)
            {
                redShot = true;
                yield return PlaySteps.Shot(play, $"{pictures++:00}-red-standing-still");
            }
            yield return null;
        }
        keys.Release(Key.W);
        yield return PlaySteps.Shot(play, $"{pictures++:00}-{(game.ganado ? "crossed" : "lost")}");
        yield return PlaySteps.Seconds(world, 2f + GameGestor.FadeTime + 1f);
        Log.Info($"Scripted play: day {before} before the capture, {gestor.partida} after the match.");
        yield return PlaySteps.Shot(play, $"{pictures++:00}-day-{gestor.partida}");

        // A second capture, and a match lost by walking on under the red light.
        yield return PlaySteps.Seconds(world, 2f);
        yield return Capture(world, game);
        game.skip?.GetComponent<Button>()?.OnClick.Invoke();
        // Up to a step short of the line on green, then on under the watching red.
        var player = TaviPlayer.Instance!.Transform;
        float near = game.posPollito is { } stand ? stand.Position.Z - 4.5f : player.Position.Z + 5.5f;
        while (player.Position.Z < near && !game.cazado && world.Time.TimeAsDouble < 900f)
        {
            if (game.luz1?.Color == PollitoIngles.Red) keys.Release(Key.W); else keys.Hold(Key.W);
            yield return null;
        }
        keys.Release(Key.W);
        yield return PlaySteps.Until(world, 10f, () => game.redLightOn);
        keys.Hold(Key.W);
        yield return PlaySteps.Until(world, 5f, () => game.cazado);
        keys.Release(Key.W);
        yield return PlaySteps.Seconds(world, 0.2f);
        yield return PlaySteps.Shot(play, $"{pictures++:00}-caught-moving");
        var flash = game.Doll1?.GetComponent<FieldShooter>()?.gun?.GetComponent<MuzzleFlash>()?.flash;
        yield return PlaySteps.Until(world, 3f, () => flash is { Enabled: true });
        yield return PlaySteps.Shot(play, $"{pictures++:00}-shot");
        yield return PlaySteps.Seconds(world, 2f + GameGestor.FadeTime + 1f);
        Log.Info($"Scripted play: day {gestor.partida} after the lost match.");
        yield return PlaySteps.Shot(play, $"{pictures:00}-day-{gestor.partida}");
        world.Input.Source = real;
    }

    // The doll catches the player wherever it is: its attack plays and ends the day as any capture does.
    private static IEnumerator Capture(World world, PollitoIngles game)
    {
        if (GestorIA.Instance?.controller is { } doll) doll.atacando = true;
        yield return PlaySteps.Until(world, 30f, () => game.skip is { ActiveSelf: true });
        yield return PlaySteps.Seconds(world, 1f);
    }
}

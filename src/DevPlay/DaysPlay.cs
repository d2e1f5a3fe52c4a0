using System.Collections;
using System.Numerics;
using Content.Templates;
using Engine;
using tarnwick;
using static DevPlay.PlaySteps;

namespace DevPlay;

/// <summary>
/// Days against lives, in pictures: the house opening behind black with the first message, day 1,
/// a lore note, the lost-player panel, then a deadly fall each day until the continue offer, the
/// continue taken, one more fall and the offer given up.
/// </summary>
public static class DaysPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        var gestor = GameGestor.Instance;
        var menu = MenuHUD.Instance;
        if (gestor is null || menu is null || TavCore.Instance?.ThePlayer is not { } player)
        {
            Log.Warning("Scripted play: no game manager, overlay or player in the house.");
            yield break;
        }
        yield return Seconds(world, 2f);
        yield return Shot(play, "01-first-message");
        yield return Seconds(world, 4f);
        yield return Shot(play, "02-day-1");

        if (world.Find("Lore note 1") is { } note)
        {
            note.GetComponent<TavInteraccionActivar>()?.activate();
            yield return null;
            yield return Shot(play, "03-lore-note");
            menu.LoreWin?.Transform.Find("BtnClose")?.GameObject.GetComponent<Engine.UI.Button>()?.OnClick.Invoke();
        }
        gestor.MuestraAvisoPerdido();
        yield return null;
        yield return Shot(play, "04-lost-player-help");
        gestor.PerdidoQuiereAyuda();
        yield return null;
        yield return Shot(play, "05-arrow-to-the-swing");

        // A fall each day, from 4 m over the open field, until the days run past the lives.
        var field = world.Find("UfoSite")?.Transform.Position ?? new Vector3(2f, 0f, 48f);
        int pictures = 6;
        while (!menu.wdContinue!.ActiveSelf)
        {
            player.Transform.Position = field + new Vector3(0, 4f + PlayerTemplate.PivotAboveFloor, 0);
            yield return Seconds(world, 1f);
            yield return Shot(play, $"{pictures++:00}-fall-{gestor.partida}");
            yield return Seconds(world, GameGestor.FadeTime + 1f);
            if (!menu.wdContinue.ActiveSelf) yield return Shot(play, $"{pictures++:00}-day-{gestor.partida}");
            yield return Seconds(world, 1.5f);
        }
        yield return Shot(play, $"{pictures++:00}-continue-offer");
        menu.Continue();
        yield return Seconds(world, GameGestor.FadeTime + 0.6f);
        yield return Shot(play, $"{pictures++:00}-continued-day-{gestor.partida}");
        yield return Seconds(world, 1.5f);
        player.Transform.Position = field + new Vector3(0, 4f + PlayerTemplate.PivotAboveFloor, 0);
        yield return Seconds(world, 1.5f);
        yield return Shot(play, $"{pictures++:00}-offer-again");
        menu.Cancela();
        yield return Seconds(world, 1f);
        yield return Shot(play, $"{pictures:00}-gave-up");
    }
}

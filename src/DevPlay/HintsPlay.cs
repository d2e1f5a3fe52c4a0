/*
 * Steps a running house scene through the lost-player panel, the hint list, two hints read and the
 * house key handed over, asking for a picture at each stage. Every stage acts on what the one
 * before it left on screen, so the order matters, and a short wait before each picture gives the
 * scene time to settle.
 */
using System.Collections;
using Engine;
using tarnwick;

namespace DevPlay;

/// <summary>The lost-player panel and the hint list in pictures: the panel, the list, a hint read and the house key handed over.</summary>
public static class HintsPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        yield return PlaySteps.Seconds(world, GameGestor.FadeTime + 1f);
        if (GameGestor.Instance is not { } gestor) { Log.Warning("Scripted play: no game manager."); yield break; }
        world.FindObjectOfType<ControlsCard>()?.Hide();
        gestor.PideAvisoPerdidoManual();
        yield return PlaySteps.Seconds(world, 0.5f);
        yield return PlaySteps.Shot(play, "01-lost-panel");
        gestor.ActivaVntVideo();
        yield return PlaySteps.Seconds(world, 0.5f);
        yield return PlaySteps.Shot(play, "02-hint-list");
        // The null-conditional calls let the play run on when the panel or its GestorItem is
        // missing; picture 03 is then taken with no hint read.
        var list = gestor.panelListadoPistas?.GetComponent<GestorItem>();
        list?.DevuelveTexto(AdsGestion.HouseKey);
        list?.DevuelveTexto(AdsGestion.Lighter);
        yield return PlaySteps.Seconds(world, 0.3f);
        yield return PlaySteps.Shot(play, "03-hints-read");
        // Switched off before the key is given, or the list would still be active in picture 04.
        gestor.panelListadoPistas?.SetActive(false);
        gestor.HideHintVideo();
        gestor.GetComponent<AdsGestion>()?.DameItemQuest(AdsGestion.HouseKey);
        yield return PlaySteps.Seconds(world, 0.5f);
        yield return PlaySteps.Shot(play, "04-key-in-hand");
    }
}

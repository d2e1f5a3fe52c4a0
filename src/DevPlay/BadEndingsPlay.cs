using System.Collections;
using System.Numerics;
using Content.Cinema;
using Content.Placement;
using Engine;
using tarnwick;

using static DevPlay.PlaySteps;
using static DevPlay.ToolsPlay;

namespace DevPlay;

/// <summary>
/// The two ways to lose, played with the keys a player presses from the first day to the score screen:
/// "ending-bad" on Normal walks up to the doll day after day and is caught until the days run past
/// the lives, then gives the continue offer up (N) and watches the bad ending; "ending-boiler" takes
/// the basement key from the kitchen, opens the basement and hides in the boiler cupboard, where the
/// doll sleeps. Every move is a walk (<see cref="Walker"/>) or a key press; a step that does not
/// happen fails the play.
/// </summary>
public static class BadEndingsPlay
{
    public const string GiveUp = "ending-bad", Boiler = "ending-boiler";

    /// <summary>How long one day may take to end in a capture.</summary>
    private const float DayLimit = 120f;

    public static IEnumerator RunGiveUp(ScriptedPlay play)
    {
        var world = play.World;
        var keys = KeysFor(world);
        yield return EndingsPlay.FirstDay(world);
        if (!EndingsPlay.Begin(play, keys, out var walk, out var gestor)) yield break;
        var menu = MenuHUD.Instance;
        if (menu?.wdContinue is null || menu.scoresEnd is null) { play.Fail("no continue window or score screen in the house"); yield break; }
        // A capture ends the day at once here, with no red-light game in between.
        gestor.inNarnia = true;
        int day = gestor.partida;
        while (!menu.wdContinue.ActiveSelf)
        {
            StateController? doll = null;
            yield return WaitForDoll(world, d => doll = d);
            if (doll is null) { play.Fail($"the doll did not come out on day {gestor.partida}"); yield break; }
            // On Explore the doll sees nobody.
            OnNormal(doll);
            yield return CaughtBy(world, walk, doll, gestor);
            if (!gestor.enCinematica) { play.Fail($"the doll did not catch the player on day {gestor.partida}"); yield break; }
            if (day == 1) yield return Shot(play, "01-caught");
            yield return Until(world, 30f, () => menu.wdContinue.ActiveSelf || (!gestor.enCinematica && GestorIA.Instance?.controller is { aiActive: true }));
            if (gestor.partida <= day && !menu.wdContinue.ActiveSelf) { play.Fail($"a capture on day {day} counted no day"); yield break; }
            day = gestor.partida;
        }
        yield return Seconds(world, 0.5f);
        yield return Shot(play, "02-continue-offer");
        Log.Info($"Scripted play: the continue offered on day {gestor.partida} of {gestor.vidas} lives; given up.");
        yield return Tap(world, keys, Key.N);
        yield return Until(world, 2f, () => gestor.enCinematica && !menu.wdContinue.ActiveSelf);
        if (menu.wdContinue.ActiveSelf) { play.Fail("the give-up key left the continue window up"); yield break; }
        yield return Seconds(world, 6f);
        yield return Shot(play, "03-bad-ending");
        yield return EndingsPlay.ScoreScreen(play, 30f);
        if (gestor.EndingText != "end3") play.Fail($"the score screen ends on '{gestor.EndingText}', not the bad ending's text");
    }

    public static IEnumerator RunBoiler(ScriptedPlay play)
    {
        var world = play.World;
        var keys = KeysFor(world);
        yield return EndingsPlay.FirstDay(world);
        if (!EndingsPlay.Begin(play, keys, out var walk, out var gestor)) yield break;
        yield return Seconds(world, 1f);
        yield return EndingsPlay.TakeKey(world, keys, walk, DoorRows.BasementKey);
        yield return EndingsPlay.OpenDoor(world, keys, walk, "Basement door");
        var hide = world.Find(StoryEvents.BoilerCupboard)?.GetComponentInChildren<InteractableDockScript>();
        if (hide is null) { play.Fail("no hiding place in the boiler cupboard"); yield break; }
        var front = hide.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? hide.Transform.Position;
        yield return EndingsPlay.StandFacing(world, walk, hide.GameObject, front, 1.2f);
        yield return Shot(play, "01-boiler-cupboard");
        if (!EndingsPlay.AimedAt(hide.GameObject)) { play.Fail($"the boiler cupboard is out of the aim (on {InteractionManagerScript.Instance?.currentInteractableObject?.Name ?? "nothing"})"); yield break; }
        yield return Tap(world, keys, Key.E);
        yield return Until(world, 5f, () => gestor.enCinematica);
        if (!gestor.enCinematica) { play.Fail("hiding in the boiler cupboard started nothing"); yield break; }
        yield return Seconds(world, 6f);
        yield return Shot(play, "02-the-doll-in-the-basement");
        Log.Info($"Scripted play: {walk.Summary}.");
        yield return EndingsPlay.ScoreScreen(play, 30f);
        if (gestor.EndingText != "end3") play.Fail($"the score screen ends on '{gestor.EndingText}', not the bad ending's text");
    }

    /// <summary>Short walks after the doll, looking at it, until it has the player (a day's end begins).</summary>
    private static IEnumerator CaughtBy(World world, Walker walk, StateController doll, GameGestor gestor)
    {
        for (float t = 0f; t < DayLimit && !gestor.enCinematica; t += 2f)
        {
            var at = doll.agent is { } a ? a.NextPosition - new Vector3(0f, a.BaseOffset, 0f) : doll.Transform.Position;
            yield return walk.To(at, within: 1.5f, seconds: 1.5f, carry: false);
            if (gestor.enCinematica) yield break;
            yield return walk.LookAt((doll.cintura?.Position ?? doll.Transform.Position) + new Vector3(0f, 0.2f, 0f), frames: 15);
        }
    }
}

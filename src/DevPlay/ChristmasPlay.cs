using System.Collections;
using System.Numerics;
using Content.Quests;
using Content.Tools;
using Engine;
using tarnwick;

using static DevPlay.PlaySteps;
using static DevPlay.ToolsPlay;

namespace DevPlay;

/// <summary>
/// The Christmas house's two roads out, from the main menu (where the Christmas house is chosen) to the
/// score screen, with the keys and clicks a player uses: "ending-presents" reads the card under the tree
/// and keeps out of the way in the living room while the Christmas doll takes the six presents one by
/// one to their rooms; "ending-frozen" loads the shotgun, puts the candy gun together, freezes the
/// Christmas doll with it and shatters it with the shotgun. The player is carried from place to place;
/// a step that does not happen fails the play.
/// </summary>
public static class ChristmasPlay
{
    public const string Presents = "ending-presents", Frozen = "ending-frozen";

    /// <summary>The longest a single present may take, from the tree to its room.</summary>
    private const float PresentLimit = 150f;

    public static IEnumerator RunPresents(ScriptedPlay play)
    {
        var world = play.World;
        world.DontDestroyOnLoad(play.GameObject);
        var keys = KeysFor(world);
        yield return ChristmasHouse(world, keys);
        if (!Begin(play, out var player, out var gestor, out var grinch)) yield break;
        yield return Take(world, keys, player, ChristmasRows.Card, expectGone: false);
        yield return Seconds(world, 0.5f);
        yield return Shot(play, "01-christmas-card");
        // The doll on its way from the tree with the first present in its hands.
        yield return Until(world, PresentLimit, () => grinch.animCtrl is { robando: true });
        yield return Seconds(world, 1.5f);
        yield return StandInSight(world, player, grinch, 2.5f);
        yield return Seconds(world, 0.1f, () => Face(player, grinch));
        yield return Shot(play, "02-christmas-doll-carrying");
        // Out of the doll's way, in the far corner of the living room, watching the tree.
        var tree = world.Find("Christmas tree")!.Transform.Position;
        for (int n = 1; n <= GameGestor.PresentCount; n++)
        {
            yield return StandAndLook(world, player, tree + new Vector3(3.2f, 0f, 0.6f), tree + new Vector3(0f, 0.6f, 0f));
            // The cookies by the tree may play meanwhile; the doll goes on with its round through them.
            yield return Until(world, PresentLimit, () => gestor.regalos >= n);
            if (gestor.regalos < n) { play.Fail($"the Christmas doll delivered {gestor.regalos} presents (it is at {grinch.Transform.Position}, heading for waypoint {grinch.nextWayPoint})"); yield break; }
            if (n == 1) yield return Shot(play, "03-first-present-delivered");
        }
        yield return Until(world, 2f, () => gestor.enCinematica);
        if (!gestor.enCinematica) { play.Fail("the sixth present started no ending"); yield break; }
        yield return Seconds(world, 5f);
        yield return Shot(play, "04-christmas-ending");
        yield return EndingsPlay.ScoreScreen(play, 40f);
    }

    public static IEnumerator RunFrozen(ScriptedPlay play)
    {
        var world = play.World;
        world.DontDestroyOnLoad(play.GameObject);
        var keys = KeysFor(world);
        yield return ChristmasHouse(world, keys);
        if (!Begin(play, out var player, out var gestor, out var grinch)) yield break;
        var actions = TavHud.Instance?.GetComponent<TouchActions>();
        if (actions is null || gestor.mChristmas is not { } candy) { play.Fail("no tool buttons or no candy gun"); yield break; }

        for (int i = 1; i <= 3; i++) yield return TakeThrough(play, keys, player, gestor, "Shotgun part " + i);
        yield return TakeThrough(play, keys, player, gestor, "Shell 1");
        yield return Seconds(world, 0.6f);
        if (!actions.tengoArma) { play.Fail("the shotgun is not in hand"); yield break; }
        for (int i = 1; i <= 7; i++) yield return TakeThrough(play, keys, player, gestor, "Candy gun part " + i);
        yield return Seconds(world, Christmas.HandOverDelay + 0.3f);
        if (candy.trozosPick < 7) { play.Fail($"{candy.trozosPick} candy gun parts found"); yield break; }
        yield return Shot(play, "01-candy-gun-in-hand");

        // The doll walks on with its present while the shot flies: a wall that comes between takes the
        // ice, and the player tries again once the gun has filled.
        for (int tries = 0; tries < 3 && !grinch.congelado; tries++)
        {
            yield return Until(world, candy.cooldownTime + 1f, () => !candy.isOnCooldown);
            yield return InSight(world, player, grinch);
            yield return Tap(world, keys, Key.V, () => Face(player, grinch));
            yield return Until(world, 1f, () => grinch.congelado, () => Face(player, grinch));
        }
        if (!grinch.congelado) { play.Fail("the ice shot did not freeze the Christmas doll"); yield break; }
        yield return Seconds(world, 0.4f);
        yield return Shot(play, "02-christmas-doll-frozen");

        yield return Take(world, keys, player, TrunkParts.ShotgunName, expectGone: false);
        yield return Until(world, 2f, () => actions.tengoArma);
        // The gun comes up into the hands before it fires.
        yield return Seconds(world, 1f);
        yield return InSight(world, player, grinch);
        for (int tries = 0; tries < 3 && !grinch.hasFiredOne; tries++)
        {
            yield return Tap(world, keys, Key.G, () => Face(player, grinch));
            yield return Until(world, 1f, () => grinch.hasFiredOne, () => Face(player, grinch));
        }
        if (!grinch.hasFiredOne || !grinch.congelado)
        {
            play.Fail($"the shot did not shatter the frozen Christmas doll (shotgun in hand {actions.tengoArma}, {actions.balas} shells, holding {InteractionManagerScript.Instance?.currentHeldObject?.Name ?? "nothing"}, frozen {grinch.congelado}, {InteractionManagerScript.Instance?.currentInteractionState}, button {actions.btnShoot?.ActiveInHierarchy}, shooting {actions.isShooting}, at {player.Transform.Position} to {grinch.Transform.Position})");
            yield break;
        }
        yield return Seconds(world, 0.4f);
        yield return Shot(play, "03-shattered");
        yield return Until(world, 6f, () => gestor.enCinematica);
        if (!gestor.enCinematica) { play.Fail("the shattered doll started no ending"); yield break; }
        yield return Seconds(world, 5f);
        yield return Shot(play, "04-santa-ending");
        yield return EndingsPlay.ScoreScreen(play, 40f);
    }

    /// <summary>The Christmas house chosen on the main menu's settings, a new game started and its first day begun.</summary>
    private static IEnumerator ChristmasHouse(World world, ScriptedInput keys)
    {
        yield return Seconds(world, 1f);
        yield return Click(world, keys, "Christmas");
        yield return Seconds(world, 0.3f);
        yield return Click(world, keys, "NewGameButton");
        yield return Seconds(world, 0.3f);
        yield return Click(world, keys, "ConfirmNewGame");
        yield return Until(world, 30f, () => world.Scenes.ActiveScene?.Name == GameScenes.House);
        yield return EndingsPlay.FirstDay(world);
        world.Input.Source = keys;
    }

    private static bool Begin(ScriptedPlay play, out TaviPlayer player, out GameGestor gestor, out StateController grinch)
    {
        player = TaviPlayer.Instance!;
        gestor = GameGestor.Instance!;
        grinch = GestorIA.Instance?.grinSt!;
        if (player is null || gestor is null) { play.Fail("no player or game manager in the house"); return false; }
        if (!gestor.EventChritmas || grinch is null) { play.Fail("not the Christmas house, or no Christmas doll in it"); return false; }
        // On Explore the dolls never come for the player: the road is what is played.
        gestor.inNarnia = true;
        return true;
    }

    /// <summary>The player a few metres from the doll with a clear line to it: the nearest distance that has one.</summary>
    private static IEnumerator InSight(World world, TaviPlayer player, StateController doll)
    {
        foreach (var metres in new[] { 3f, 4f, 2f, 5f, 6f })
        {
            yield return StandInSight(world, player, doll, metres);
            if (Vector3.Distance(player.Transform.Position, doll.Transform.Position) < metres + 1.5f) yield break;
        }
        Log.Warning($"Scripted play: no clear line to the doll at {doll.Transform.Position}.");
    }

    /// <summary>
    /// Takes the named object; where walking up to it started a story cut-scene (a room's scene event),
    /// the cut-scene is waited out and the object taken after it.
    /// </summary>
    internal static IEnumerator TakeThrough(ScriptedPlay play, ScriptedInput keys, TaviPlayer player, GameGestor gestor, string name)
    {
        var world = play.World;
        yield return Take(world, keys, player, name, expectGone: false);
        if (!gestor.enCinematica && world.Find(name) is not { ActiveSelf: true }) yield break;
        yield return Until(world, 40f, () => !gestor.enCinematica);
        yield return Seconds(world, 0.5f);
        yield return Take(world, keys, player, name, play: play);
    }
}

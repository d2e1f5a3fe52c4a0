using System.Collections;
using Content.Quests;
using Engine;
using tarnwick;

using static DevPlay.PlaySteps;
using static DevPlay.ToolsPlay;

namespace DevPlay;

/// <summary>
/// The roads out of the house played to their end with the keys a player presses, from the first day:
/// "ending-totems" gathers the four offerings, gives each to its totem, takes the little doll the
/// fourth gives back to the great totem, watches the closing cut-scene open the last stretch, pulls the six
/// carrots, sets the full bucket down and takes the car key the reindeer's pose frees;
/// "ending-ufo" sets the battery on the beacon, gathers the five parts the UFO's arrival scatters,
/// fits them and rides it out to the score screen. The player is carried from place to place; every
/// action is a key press. A step that does not happen fails the play (and a headless run's status).
/// </summary>
public static class EndingsPlay
{
    public const string Totems = "ending-totems", Ufo = "ending-ufo";

    /// <summary>From the reindeer's arrival until its pose has freed the key.</summary>
    private const float RenoPoseWait = 2.5f;

    /// <summary>How long a play waits for a cut-scene to hand play back.</summary>
    private const float CutsceneLimit = 40f;

    private static readonly (string Offering, string Totem)[] Deliveries =
    {
        (QuestRows.Photo, QuestRows.BarnTotem), (QuestRows.Medal, QuestRows.RoofTotem),
        (QuestRows.Stone, QuestRows.StonesTotem), (QuestRows.Rabbit, QuestRows.TipiTotem),
    };

    public static IEnumerator RunTotems(ScriptedPlay play)
    {
        var world = play.World;
        var keys = new ScriptedInput();
        world.Input.Source = keys;
        yield return FirstDay(world);
        if (!Begin(play, out var player, out var gestor)) yield break;
        yield return Seconds(world, 1f);
        yield return ReadNote(world, keys, player, "Torn page");
        var totems = world.Find("Quests")?.GetComponent<GestorTotem>();
        if (totems is null) { play.Fail("no totem quest in the house"); yield break; }
        int shot = 1;
        foreach (var (offering, totem) in Deliveries)
        {
            // The photo lies in the safe upstairs, whose code is on the plate in the attic.
            if (offering == QuestRows.Photo) yield return SafePlay.Open(world, keys, player);
            // The medal is in the well's bucket: the crank winds it up.
            if (offering == QuestRows.Medal && world.FindObjectOfType<PuzzPozo>() is { } well) yield return WellPlay.WindUp(world, keys, player, well);
            yield return Take(world, keys, player, offering, expectGone: false);
            if (!Holding(offering)) { play.Fail($"'{offering}' is not in the hand"); yield break; }
            int before = totems.numTotem;
            yield return UseOn(world, keys, player, totem, above: 1.2f);
            yield return Until(world, 1f, () => gestor.enCinematica);
            if (!gestor.enCinematica) { play.Fail($"giving '{offering}' to the {totem} started nothing"); yield break; }
            yield return Seconds(world, 4f);
            yield return Shot(play, $"{shot++:00}-{totem.Replace(' ', '-')}");
            yield return Until(world, CutsceneLimit, () => !gestor.enCinematica);
            if (gestor.enCinematica || totems.numTotem != before + 1) { play.Fail($"the {totem}'s cut-scene did not hand play back"); yield break; }
        }
        yield return Seconds(world, 0.5f);
        yield return Take(world, keys, player, QuestRows.MiniDoll, expectGone: false);
        if (!Holding(QuestRows.MiniDoll)) { play.Fail("the little doll is not in the hand"); yield break; }
        yield return UseOn(world, keys, player, QuestRows.GreatTotem);
        yield return Until(world, 1f, () => gestor.enCinematica);
        if (!gestor.enCinematica) { play.Fail("the little doll on the great totem started nothing"); yield break; }
        yield return Seconds(world, 6f);
        yield return Shot(play, $"{shot++:00}-great-totem");
        yield return Until(world, CutsceneLimit, () => !gestor.enCinematica);
        if (gestor.enCinematica) { play.Fail("the final totem's cut-scene did not hand play back"); yield break; }
        yield return Seconds(world, 1f);
        yield return Shot(play, $"{shot:00}-last-stretch-open");
        Log.Info($"Scripted play: the four totems delivered ({totems.numTotem}) and the last stretch open.");

        // The six carrots, the full bucket set down, and the reindeer that comes for it and frees the key.
        var carrots = world.Find("Quests")?.GetComponent<PuzZanahoria>();
        if (carrots is null) { play.Fail("no carrot quest in the house"); yield break; }
        for (int n = 1; n <= PuzZanahoria.CarrotsNeeded; n++)
        {
            if (world.Find(QuestRows.Carrot(n)) is null) { play.Fail($"carrot {n} did not show when the last stretch opened ({carrots.objActivAfter.Length} to show, the director has {(TavCore.Instance?.mGesCasa?.mPuzzZana == carrots ? "it" : "another")})"); yield break; }
            yield return UseOn(world, keys, player, QuestRows.Carrot(n), above: 0.1f);
        }
        if (carrots.collected != PuzZanahoria.CarrotsNeeded) { play.Fail($"{carrots.collected} carrots gathered"); yield break; }
        yield return Seconds(world, 0.5f);
        yield return UseOn(world, keys, player, QuestRows.Bucket, metres: 1.2f);
        yield return Shot(play, $"{++shot:00}-bucket-set-down");
        var reno = carrots.renoAgent;
        yield return Until(world, 90f, () => reno is { cumplido: true });
        if (reno is not { cumplido: true }) { play.Fail($"the reindeer did not reach the bucket (it is at {reno?.Transform.Position}, sent {reno?.inMision}, to {reno?.posCubo?.Position}, bucket at {carrots.cuboLleno?.Transform.Position}, path {reno?.Agent?.PathStatus})"); yield break; }
        yield return Seconds(world, RenoPoseWait);
        yield return Shot(play, $"{++shot:00}-reindeer-posing");
        yield return Take(world, keys, player, QuestRows.CarKey, expectGone: false);
        if (!Holding(QuestRows.CarKey)) { play.Fail("the car key is not in the hand"); yield break; }
        play.Reached("the car key");
    }

    public static IEnumerator RunUfo(ScriptedPlay play)
    {
        var world = play.World;
        var keys = new ScriptedInput();
        world.Input.Source = keys;
        yield return FirstDay(world);
        if (!Begin(play, out var player, out var gestor)) yield break;
        var ufo = world.Find("Quests")?.GetComponent<OvniQuest>();
        var director = TavCore.Instance?.mGesCasa;
        if (ufo is null || director?.ufoReal is null) { play.Fail("no UFO quest in the house"); yield break; }
        yield return Seconds(world, 1f);
        yield return ReadNote(world, keys, player, "Scribbled note");
        yield return Take(world, keys, player, QuestRows.Battery, expectGone: false);
        if (!Holding(QuestRows.Battery)) { play.Fail($"the battery is not in the hand (holding {InteractionManagerScript.Instance?.currentHeldObject?.Name ?? "nothing"}, the battery at {world.Find(QuestRows.Battery)?.Transform.Position}, the player at {player.Transform.Position})"); yield break; }
        yield return UseOn(world, keys, player, QuestRows.Beacon);
        // Two messages 5 s apart, then the UFO comes down.
        yield return Until(world, 12f, () => gestor.enCinematica);
        if (!gestor.enCinematica) { play.Fail("the battery on the beacon brought nothing down"); yield break; }
        yield return Seconds(world, 9f);
        yield return Shot(play, "01-ufo-lands");
        yield return Until(world, CutsceneLimit, () => !gestor.enCinematica);
        if (gestor.enCinematica) { play.Fail("the UFO's arrival did not hand play back"); yield break; }
        yield return Seconds(world, 0.5f);
        for (int i = 0; i < director.partsUFO.Length; i++)
        {
            if (director.partsUFO[i] is not { } part || !part.ActiveSelf) { play.Fail($"UFO part {i + 1} is not in the yard"); yield break; }
            part.Name = "UFO part " + (i + 1);
            yield return Take(world, keys, player, part.Name, expectGone: false);
            yield return Tap(world, keys, Key.F);
            yield return Seconds(world, 0.3f);
        }
        yield return Shot(play, "02-parts-gathered");
        for (int i = 0; i < OvniQuest.PartsNeeded; i++)
        {
            yield return UseOn(world, keys, player, director.ufoReal.Name, metres: 4.6f);
            yield return Seconds(world, 0.4f);
        }
        if (ufo.repuesto < OvniQuest.PartsNeeded) { play.Fail($"only {ufo.repuesto} parts fitted ({InventoryManagerScript.Instance?.inventoryQuantity(InventoryManagerScript.eInventoryItems.UFO)} stored)"); yield break; }
        yield return Shot(play, "03-repaired");
        yield return ScoreScreen(play, 30f);
    }

    /// <summary>Waits for the score screen; the play has reached its end there, and fails without it.</summary>
    internal static IEnumerator ScoreScreen(ScriptedPlay play, float seconds)
    {
        var world = play.World;
        yield return Until(world, seconds, () => MenuHUD.Instance?.scoresEnd is { ActiveSelf: true });
        if (MenuHUD.Instance?.scoresEnd is not { ActiveSelf: true }) { play.Fail("no score screen"); yield break; }
        yield return Seconds(world, 7f);
        yield return Shot(play, "score-screen");
        play.Reached("the score screen");
    }

    /// <summary>The first day started (the doll out on its round) and its card of the controls put away.</summary>
    internal static IEnumerator FirstDay(World world)
    {
        var keys = world.Input.Source;
        yield return WaitForDoll(world, _ => { });
        yield return PutAwayControlsCard(world);
        world.Input.Source = keys;
    }

    private static bool Begin(ScriptedPlay play, out TaviPlayer player, out GameGestor gestor)
    {
        player = TaviPlayer.Instance!;
        gestor = GameGestor.Instance!;
        if (player is null || gestor is null) { play.Fail("no player or game manager in the house"); return false; }
        // On Explore the doll never comes for the player: the road is what is played.
        gestor.inNarnia = true;
        return true;
    }

    private static IEnumerator ReadNote(World world, ScriptedInput keys, TaviPlayer player, string name)
    {
        yield return Take(world, keys, player, name, expectGone: false);
        yield return Seconds(world, 0.5f);
    }

    /// <summary>Carried before the named object and the action key pressed at it.</summary>
    /// <param name="above">Aimed this high over the object's foot; its middle without it.</param>
    private static IEnumerator UseOn(World world, ScriptedInput keys, TaviPlayer player, string name, float? above = null, float metres = 1.6f)
    {
        var target = world.Find(name);
        if (target is null) { Log.Warning($"Scripted play: nothing called '{name}'."); yield break; }
        var at = above is { } up ? target.Transform.Position + new System.Numerics.Vector3(0f, up, 0f)
            : target.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? target.Transform.Position;
        yield return StandFacing(world, player, target, at, metres);
        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 0.2f);
    }

    /// <summary>The player <paramref name="metres"/> from a point of <paramref name="target"/>, on floor, with nothing else between, looking at it.</summary>
    private static IEnumerator StandFacing(World world, TaviPlayer player, GameObject target, System.Numerics.Vector3 at, float metres)
    {
        int solid = ~(1 << GameLayers.Player | 1 << GameLayers.Held | 1 << GameLayers.IgnoreRaycast);
        var trigger = Engine.Physics.QueryTriggerInteraction.Ignore;
        for (int side = 0; side < 48; side++)
        {
            float a = side * MathF.PI / 8f;
            var spot = at + new System.Numerics.Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * metres * (1f - side / 16 * 0.3f);
            if (!world.Physics.Raycast(spot + new System.Numerics.Vector3(0f, 1f, 0f), -System.Numerics.Vector3.UnitY, out var ground, 6f, solid, trigger)) continue;
            var eye = ground.Point + new System.Numerics.Vector3(0f, 1.6f, 0f);
            if (MathF.Abs(eye.Y - at.Y) > 1.5f) continue;
            var to = at - eye;
            if (world.Physics.Raycast(eye, to, out var hit, to.Length(), solid, trigger) && !IsPartOf(hit.GameObject, target) && hit.Distance < to.Length() - 0.35f) continue;
            Place(player, ground.Point);
            yield return null;
            yield return LookAt(world, player, at);
            yield break;
        }
        Log.Warning($"Scripted play: no clear place before '{target.Name}' at {at}.");
    }

    private static bool IsPartOf(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent) if (t.GameObject == root) return true;
        return false;
    }

    private static bool Holding(string name) =>
        InteractionManagerScript.Instance?.currentHeldObject is { } held && held.Name == name;
}

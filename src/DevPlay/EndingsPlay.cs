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
/// fits them and rides it out to the score screen. The player walks every road with the movement keys
/// and the mouse along the navigation mesh (<see cref="Walker"/>), opening the doors on the way with the
/// keys found on it; every action is a key press. A step that does not happen fails the play (and a
/// headless run's status).
/// </summary>
public static class EndingsPlay
{
    public const string Totems = "ending-totems", Ufo = "ending-ufo";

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
        var keys = KeysFor(world);
        yield return FirstDay(world);
        if (!Begin(play, keys, out var walk, out var gestor)) yield break;
        yield return Seconds(world, 1f);
        yield return TakeRoomKey(world, keys, walk);
        yield return ReadNote(world, keys, walk, "Torn page");
        // Beside the page, the key of the basement, where the stone is.
        yield return TakeKey(world, keys, walk, Content.Placement.DoorRows.BasementKey);
        yield return OpenDoor(world, keys, walk, "Basement door");
        var totems = world.Find("Quests")?.GetComponent<GestorTotem>();
        if (totems is null) { play.Fail("no totem quest in the house"); yield break; }
        int shot = 1;
        foreach (var (offering, totem) in Deliveries)
        {
            // The barn key lies in the tipi by the rabbit: the car's road needs it later.
            if (offering == QuestRows.Rabbit) yield return TakeKey(world, keys, walk, Content.Placement.DoorRows.BarnKey);
            if (totem == QuestRows.BarnTotem) yield return ForceBarnDoor(play, keys, walk);
            if (play.Failure is not null) yield break;
            // The photo lies in the safe upstairs, whose code is on the plate in the attic.
            if (offering == QuestRows.Photo) yield return SafePlay.Open(world, keys, TaviPlayer.Instance!, walk: walk);
            // The medal is in the well's bucket: the crank winds it up.
            if (offering == QuestRows.Medal && world.FindObjectOfType<PuzzPozo>() is { } well) yield return WellPlay.WindUp(world, keys, TaviPlayer.Instance!, well, walk: walk);
            yield return Take(world, keys, walk, offering, standAt: offering == QuestRows.Photo ? SafePlay.Before(world)
                : offering == QuestRows.Medal ? WellPlay.Across(world) : null);
            if (!Holding(offering)) { play.Fail($"'{offering}' is not in the hand"); yield break; }
            int before = totems.numTotem;
            yield return UseOn(world, keys, walk, totem, above: 1.2f);
            yield return Until(world, 1f, () => gestor.enCinematica);
            if (!gestor.enCinematica) { play.Fail($"giving '{offering}' to the {totem} started nothing"); yield break; }
            yield return Seconds(world, 4f);
            yield return Shot(play, $"{shot++:00}-{totem.Replace(' ', '-')}");
            yield return Until(world, CutsceneLimit, () => !gestor.enCinematica);
            if (gestor.enCinematica || totems.numTotem != before + 1) { play.Fail($"the {totem}'s cut-scene did not hand play back"); yield break; }
        }
        yield return Seconds(world, 0.5f);
        yield return Take(world, keys, walk, QuestRows.MiniDoll);
        if (!Holding(QuestRows.MiniDoll)) { play.Fail("the little doll is not in the hand"); yield break; }
        yield return UseOn(world, keys, walk, QuestRows.GreatTotem);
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
            yield return UseOn(world, keys, walk, QuestRows.Carrot(n), above: 0.1f);
        }
        if (carrots.collected != PuzZanahoria.CarrotsNeeded) { play.Fail($"{carrots.collected} carrots gathered"); yield break; }
        yield return Seconds(world, 0.5f);
        yield return UseOn(world, keys, walk, QuestRows.Bucket, metres: 1.2f);
        yield return Shot(play, $"{++shot:00}-bucket-set-down");
        var reno = carrots.renoAgent;
        yield return Until(world, 90f, () => reno is { cumplido: true });
        if (reno is not { cumplido: true }) { play.Fail($"the reindeer did not reach the bucket (it is at {reno?.Transform.Position}, sent {reno?.inMision}, to {reno?.posCubo?.Position}, bucket at {carrots.cuboLleno?.Transform.Position}, path {reno?.Agent?.PathStatus})"); yield break; }
        // Watched from a few steps off as it eats: its toss lifts the cage.
        var away = TaviPlayer.Instance!.Transform.Position - reno.Transform.Position;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-4f)
            yield return walk.To(reno.Transform.Position + System.Numerics.Vector3.Normalize(away) * 3.5f, within: 0.6f, seconds: 1.5f, carry: false);
        yield return walk.LookAt(reno.Transform.Position + new System.Numerics.Vector3(0f, 1.2f, 0f), frames: 15);
        yield return Seconds(world, 0.8f);
        yield return Shot(play, $"{++shot:00}-reindeer-eating");
        // The toss lifts the cage, and the key under it shows.
        yield return Until(world, 4f, () => world.Find(QuestRows.CarKey) is { ActiveInHierarchy: true });
        yield return Seconds(world, 0.3f);
        yield return Shot(play, $"{++shot:00}-reindeer-posing");
        yield return Take(world, keys, walk, QuestRows.CarKey);
        if (!Holding(QuestRows.CarKey)) { play.Fail("the car key is not in the hand"); yield break; }
        Log.Info($"Scripted play: {walk.Summary}.");
        play.Reached("the car key");
    }

    public static IEnumerator RunUfo(ScriptedPlay play)
    {
        var world = play.World;
        var keys = KeysFor(world);
        yield return FirstDay(world);
        if (!Begin(play, keys, out var walk, out var gestor)) yield break;
        var ufo = world.Find("Quests")?.GetComponent<OvniQuest>();
        var director = TavCore.Instance?.mGesCasa;
        if (ufo is null || director?.ufoReal is null) { play.Fail("no UFO quest in the house"); yield break; }
        yield return Seconds(world, 1f);
        yield return TakeRoomKey(world, keys, walk);
        yield return ReadNote(world, keys, walk, "Scribbled note");
        // The battery is in the basement, whose key lies on the kitchen counter.
        yield return TakeKey(world, keys, walk, Content.Placement.DoorRows.BasementKey);
        yield return OpenDoor(world, keys, walk, "Basement door");
        yield return Take(world, keys, walk, QuestRows.Battery);
        if (!Holding(QuestRows.Battery)) { play.Fail($"the battery is not in the hand (holding {InteractionManagerScript.Instance?.currentHeldObject?.Name ?? "nothing"}, the battery at {world.Find(QuestRows.Battery)?.Transform.Position}, the player at {TaviPlayer.Instance?.Transform.Position})"); yield break; }
        yield return UseOn(world, keys, walk, QuestRows.Beacon);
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
            // A part in the barn (on its hay loft) is behind the stuck door.
            if (InBarn(part.Transform.Position)) yield return ForceBarnDoor(play, keys, walk);
            yield return Take(world, keys, walk, part.Name, expectGone: false);
            yield return Tap(world, keys, Key.F);
            yield return Seconds(world, 0.3f);
        }
        yield return Shot(play, "02-parts-gathered");
        for (int i = 0; i < OvniQuest.PartsNeeded; i++)
        {
            yield return UseOn(world, keys, walk, director.ufoReal.Name, metres: 4.6f);
            yield return Seconds(world, 0.4f);
        }
        if (ufo.repuesto < OvniQuest.PartsNeeded) { play.Fail($"only {ufo.repuesto} parts fitted ({InventoryManagerScript.Instance?.inventoryQuantity(InventoryManagerScript.eInventoryItems.UFO)} stored)"); yield break; }
        yield return Shot(play, "03-repaired");
        Log.Info($"Scripted play: {walk.Summary}.");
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

    internal static bool Begin(ScriptedPlay play, ScriptedInput keys, out Walker walker, out GameGestor gestor)
    {
        var player = TaviPlayer.Instance!;
        gestor = GameGestor.Instance!;
        walker = null!;
        if (player is null || gestor is null) { play.Fail("no player or game manager in the house"); return false; }
        walker = new Walker(play.World, keys, player);
        // On Explore the doll never comes for the player: the road is what is played.
        gestor.inNarnia = true;
        return true;
    }

    private static IEnumerator ReadNote(World world, ScriptedInput keys, Walker walk, string name)
    {
        yield return Take(world, keys, walk, name, expectGone: false);
        yield return Seconds(world, 0.5f);
    }

    /// <summary>Walks up to the placed object of that name, looks at it and presses the action key.</summary>
    /// <param name="standAt">Where to stand for it, when the nearest clear spot is not the one a player would take (before an open safe, not beside its door).</param>
    public static IEnumerator Take(World world, ScriptedInput keys, Walker walk, string name, bool expectGone = true, System.Numerics.Vector3? standAt = null)
    {
        var target = world.Find(name);
        if (target is null) { Log.Warning($"Scripted play: nothing called '{name}' in the house."); yield break; }
        // Aimed at its middle: its foot is on the top it lies on.
        var at = target.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? target.Transform.Position;
        if (standAt is { } spot)
        {
            yield return walk.To(spot, within: 0.3f);
            yield return walk.LookAt(at);
        }
        else yield return StandFacing(world, walk, target, at, 1.1f, rise: 1.7f);
        // Shut in a drawer or a cabinet: its front is aimed at and opened first, as a player would.
        if (!AimedAt(target) && Holder(world, target) is { } holder)
        {
            yield return walk.LookAt(holder.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? holder.Transform.Position);
        }
        if (!AimedAt(target) && InteractionManagerScript.Instance?.currentInteractableObject is { } front && Opens(front))
        {
            yield return Tap(world, keys, Key.E);
            yield return Seconds(world, 1.2f);
            at = target.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? target.Transform.Position;
            yield return walk.LookAt(at);
        }
        // Something in front of it (a drawer's handle) takes the aim: a little higher, then nearer.
        for (int aim = 0; aim < 3 && !AimedAt(target); aim++)
            yield return walk.LookAt(at + new System.Numerics.Vector3(0f, 0.04f * (aim + 1), 0f), frames: 10);
        if (AimedAt(target))
        {
            yield return Tap(world, keys, Key.E);
            yield return Seconds(world, 0.2f);
        }
        if (!expectGone || !target.ActiveSelf || Holding(name)) yield break;
        // Where the walk left no clear aim, carried before it as the older plays do.
        walk.CarriedOver($"'{name}' at {target.Transform.Position} out of the aim (on {InteractionManagerScript.Instance?.currentInteractableObject?.Name ?? "nothing"}) from where the walk stopped");
        yield return ToolsPlay.Take(world, keys, TaviPlayer.Instance!, name, expectGone: false);
        if (target.ActiveSelf && !Holding(name)) Log.Warning($"Scripted play: '{name}' was not taken.");
    }

    /// <summary>The shut drawer or cabinet door within half a metre of <paramref name="item"/>, or null.</summary>
    private static GameObject? Holder(World world, GameObject item)
    {
        var at = item.Transform.Position;
        GameObject? best = null;
        float nearest = 0.6f;
        foreach (var go in world.AllObjects)
        {
            if (!go.ActiveInHierarchy || go.GetComponent<TavInteraccionActivar>() is null || !Opens(go)) continue;
            float d = System.Numerics.Vector3.Distance(go.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? go.Transform.Position, at);
            if (d < nearest) (best, nearest) = (go, d);
        }
        return best;
    }

    /// <summary>Whether <paramref name="go"/> belongs to a shut drawer or cabinet that the action opens.</summary>
    private static bool Opens(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<TomaCajon>() is { abierto: false }) return true;
            if (t.GameObject.GetComponent<MuebleActivar>() is { } cabinet && !cabinet.isCabinetOpen()) return true;
        }
        return false;
    }

    public static bool AimedAt(GameObject target) =>
        InteractionManagerScript.Instance?.currentInteractableObject is { } aimed && Walker.IsPartOf(aimed, target);

    /// <summary>The room key, which opens the front door: the child's desk drawer pulled out, the key in it taken and stored.</summary>
    private static IEnumerator TakeRoomKey(World world, ScriptedInput keys, Walker walk)
    {
        var drawer = world.Find("Desk drawer")?.GetComponentInChildren<TomaCajon>();
        var layout = world.FindObjectOfType<Content.House.HouseAnchors>()?.Layout;
        if (drawer is null || layout is null || !layout.TryGetAnchor("ChildDesk", out var desk)) { Log.Warning("Scripted play: no desk drawer with the room key."); yield break; }
        // Each house hides it in one of a few places: the desk drawer is only one.
        if (world.Find("Room key") is { } elsewhere && System.Numerics.Vector3.Distance(elsewhere.Transform.Position, drawer.Transform.Position) > 0.6f)
        {
            yield return TakeKey(world, keys, walk, "Room key");
            yield return OpenDoor(world, keys, walk, "Front door");
            yield break;
        }
        yield return walk.To(desk.Position - desk.Forward * 0.3f + desk.Right * 0.3f, within: 0.3f);
        yield return walk.LookAt(drawer.Transform.Position + new System.Numerics.Vector3(0f, 0.07f, 0f) - desk.Forward * 0.22f);
        yield return Tap(world, keys, Key.E);
        yield return Until(world, 2f, () => drawer.abierto && !drawer.ocupado);
        // From where the drawer was pulled, the key in it is in reach.
        if (world.Find("Room key") is { } key)
        {
            yield return walk.LookAt(key.Transform.Position);
            // The drawer's handle may stand in the line from where the walk stopped: the spot itself, then.
            if (!AimedAt(key))
            {
                walk.CarriedOver("the last step to the desk drawer");
                PlaySteps.Place(TaviPlayer.Instance!, desk.Position - desk.Forward * 0.3f + desk.Right * 0.3f);
                yield return null;
                yield return walk.LookAt(key.Transform.Position);
            }
            if (AimedAt(key))
            {
                yield return Tap(world, keys, Key.E);
                yield return Seconds(world, 0.2f);
                yield return Tap(world, keys, Key.F);
                yield return Seconds(world, 0.3f);
            }
        }
        if (InventoryManagerScript.Instance?.inventoryQuantity(InventoryManagerScript.eInventoryItems.KeyRoom) is not > 0)
            Log.Warning("Scripted play: the room key is not in the inventory.");
        // Opened once with its key, the front door stays unlocked: later it opens with full hands.
        yield return OpenDoor(world, keys, walk, "Front door");
    }

    /// <summary>Walks up to the named door and opens it with the action key, its key in the inventory.</summary>
    internal static IEnumerator OpenDoor(World world, ScriptedInput keys, Walker walk, string name)
    {
        var door = world.Find(name)?.GetComponent<Puerta>();
        if (door is null) { Log.Warning($"Scripted play: no door '{name}'."); yield break; }
        var middle = door.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? door.Transform.Position;
        yield return StandFacing(world, walk, door.GameObject, middle, 1.3f);
        if (!door.isClosed) yield break;
        yield return Tap(world, keys, Key.E);
        yield return Until(world, 1.5f, () => !door.isClosed);
        if (door.isClosed) Log.Warning($"Scripted play: the {name} did not open (keys {InventoryManagerScript.Instance?.inventoryQuantity(InventoryManagerScript.eInventoryItems.KeyRoom)}, held {InteractionManagerScript.Instance?.currentHeldObject?.Name}, aimed {InteractionManagerScript.Instance?.currentInteractableObject?.Name}, says {door.msgDoor?.interactionString}, player {TaviPlayer.Instance?.Transform.Position}).");
    }

    /// <summary>Whether <paramref name="at"/> lies within the barn's walls.</summary>
    private static bool InBarn(System.Numerics.Vector3 at) => at.X is > -32f and < -20f && at.Z is > 20f and < 34f;

    /// <summary>The barn's stuck door forced with eleven taps of the action key.</summary>
    public static IEnumerator ForceBarnDoor(ScriptedPlay play, ScriptedInput keys, Walker walk)
    {
        var world = play.World;
        var barn = world.Find(Content.Episodes.BarnEpisode.TapName);
        var slider = barn?.GetComponent<CompletaSlider>();
        if (barn is null || slider is null) { play.Fail("no barn door to force"); yield break; }
        if (slider.completed) yield break;
        yield return StandFacing(world, walk, barn, barn.Transform.Position, 1.6f);
        for (int tap = 0; tap < 11 && !slider.completed; tap++)
        {
            yield return Tap(world, keys, Key.E);
            yield return Seconds(world, 0.15f);
            if (tap == 4) yield return Shot(play, "00-barn-door-taps");
        }
        if (!slider.completed) { play.Fail("the barn door did not open"); yield break; }
        // It rolls aside for 1.6 s; the way in is clear once it has stood still a moment.
        yield return Seconds(world, 2.5f);
        yield return Shot(play, "00-barn-open");
    }

    /// <summary>Takes the named key and puts it in the inventory, for the door it opens.</summary>
    public static IEnumerator TakeKey(World world, ScriptedInput keys, Walker walk, string name)
    {
        yield return Take(world, keys, walk, name);
        yield return Tap(world, keys, Key.F);
        yield return Seconds(world, 0.3f);
    }

    /// <summary>Walks up to the named object and presses the action key at it.</summary>
    /// <param name="above">Aimed this high over the object's foot; its middle without it.</param>
    private static IEnumerator UseOn(World world, ScriptedInput keys, Walker walk, string name, float? above = null, float metres = 1.6f)
    {
        var target = world.Find(name);
        if (target is null) { Log.Warning($"Scripted play: nothing called '{name}'."); yield break; }
        var at = above is { } up ? target.Transform.Position + new System.Numerics.Vector3(0f, up, 0f)
            : target.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? target.Transform.Position;
        yield return StandFacing(world, walk, target, at, metres);
        yield return Aimed(world, target);
        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 0.2f);
    }

    /// <summary>The player walks to <paramref name="metres"/> from a point of <paramref name="target"/>, on floor, with nothing else between, and looks at it.</summary>
    public static IEnumerator StandFacing(World world, Walker walk, GameObject target, System.Numerics.Vector3 at, float metres, float rise = 1.5f)
    {
        if (walk.SpotBefore(target, at, metres, rise) is not { } spot)
        {
            Log.Warning($"Scripted play: no clear place before '{target.Name}' at {at}.");
            yield break;
        }
        yield return walk.To(spot);
        yield return walk.LookAt(at);
    }

    /// <summary>A few frames for the aim to settle on <paramref name="target"/> (the prompt shows it) before the key.</summary>
    private static IEnumerator Aimed(World world, GameObject target)
    {
        yield return Until(world, 0.4f, () => InteractionManagerScript.Instance?.currentInteractableObject is { } aimed && Walker.IsPartOf(aimed, target));
        if (InteractionManagerScript.Instance?.currentInteractableObject is { } other && !Walker.IsPartOf(other, target))
            Log.Warning($"Scripted play: aiming at '{other.Name}', not '{target.Name}'.");
    }

    private static bool Holding(string name) =>
        InteractionManagerScript.Instance?.currentHeldObject is { } held && held.Name == name;
}

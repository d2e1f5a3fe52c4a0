using System.Collections;
using System.Numerics;
using Content.Hud;
using Content.Tools;
using Engine;
using tarnwick;

using static DevPlay.PlaySteps;

namespace DevPlay;

/// <summary>
/// The player's tools in pictures, played with the keys a player presses: the lighter found in the
/// attic and lit in front of the doll, which it stuns; the fuel can; the frozen trunk refusing, then
/// melting under the flame; the shotgun taken from it, loaded with shells found in the house, and
/// fired at the doll, which falls; then the last shell at the barn's chain, which drops its crate. "candy" does the same for the Christmas house: the seven parts of
/// the candy gun, then the ice shot that freezes the doll and a shotgun shot that shatters it.
/// The player is carried from place to place; every action is a key press through a scripted input.
/// </summary>
public static class ToolsPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        var keys = new ScriptedInput();
        var real = world.Input.Source;
        world.Input.Source = keys;
        StateController? doll = null;
        yield return WaitForDoll(world, d => doll = d);
        var player = TaviPlayer.Instance;
        var gestor = GameGestor.Instance;
        var actions = TavHud.Instance?.GetComponent<TouchActions>();
        var arma = gestor?.GetComponent<GestorArma>();
        if (doll is null || player is null || gestor is null || actions is null || arma is null)
        {
            Log.Warning("Scripted play: no doll, player, game manager or touch actions in the house.");
            yield break;
        }
        // On Explore, where the doll never comes for the player (on Normal it catches them between the pictures).
        gestor.inNarnia = true;
        yield return Seconds(world, 1f);
        yield return Shot(play, "01-nothing-in-hand");

        // The lighter on the attic crates: seen, then taken.
        var lighter = world.Find("Lighter");
        if (lighter?.GetComponent<Engine.Physics.Collider>() is { } lighterBox) yield return StandNear(world, player, lighterBox.Bounds.Center, 1.1f);
        yield return Shot(play, "02-lighter-on-the-crates");
        yield return Take(world, keys, player, "Lighter");
        yield return Seconds(world, 0.3f);
        yield return Shot(play, "02-lighter-found");

        // Lit a step in front of the doll, looking at it.
        yield return StandBefore(world, player, doll, 2.2f);
        yield return Tap(world, keys, Key.L);
        yield return Seconds(world, 0.4f, () => Face(player, doll));
        yield return Shot(play, "03-lighter-lit");
        yield return Until(world, 2f, () => doll.hasFiredOne, () => Face(player, doll));
        yield return Seconds(world, 0.6f, () => Face(player, doll));
        yield return Shot(play, "04-doll-stunned");
        if (arma.encendido) yield return Tap(world, keys, Key.L);
        Log.Info($"Scripted play: the fuel left after the stun is {arma.Fuel:0.00}.");

        yield return Take(world, keys, player, "Fuel can");
        yield return Shot(play, "05-fuel-refilled");

        // The trunk: used with the lighter out, then the flame held inside its volume.
        var ice = world.Find(TrunkParts.IceName);
        if (ice is null) { Log.Warning("Scripted play: no frozen trunk."); yield break; }
        var trunkAt = ice.Transform.TransformPoint(new Vector3(0, 0.5f, -0.45f));
        // The car stands in the lake: the trunk is used from the jetty's end.
        if (world.Physics.Raycast(new Vector3(37.7f, 2f, 4.6f), -Vector3.UnitY, out var jetty, 4f)) Place(player, jetty.Point);
        yield return LookAt(world, player, trunkAt);
        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 0.3f);
        yield return Shot(play, "06-trunk-frozen");
        yield return Tap(world, keys, Key.L);
        yield return Seconds(world, 0.5f);
        yield return Shot(play, "07-ice-melting");
        yield return Seconds(world, 1.4f);
        if (arma.encendido) yield return Tap(world, keys, Key.L);
        yield return Seconds(world, 1f);
        yield return Shot(play, "08-trunk-open");

        // The shotgun taken from the trunk, then shells.
        var gun = arma.escopeta?.GameObject;
        if (gun is null) { Log.Warning("Scripted play: no shotgun."); yield break; }
        yield return LookAt(world, player, gun.Transform.Position);
        yield return Tap(world, keys, Key.E);
        yield return Until(world, 2f, () => actions.tengoArma);
        yield return Seconds(world, 0.5f);
        yield return Shot(play, "09-shotgun-in-hand");
        yield return Take(world, keys, player, "Shell 1");
        yield return Take(world, keys, player, "Shell 2");
        yield return Seconds(world, 0.7f);
        yield return Shot(play, "10-loaded");

        // The doll up again by now; shot from a few steps.
        yield return Until(world, 20f, () => !doll.hasFiredOne && doll.aiActive);
        yield return StandInSight(world, player, doll, 3.2f);
        yield return Tap(world, keys, Key.G, () => Face(player, doll));
        yield return Seconds(world, 0.06f, () => Face(player, doll));
        yield return Shot(play, "11-shot");
        yield return Seconds(world, 0.8f);
        yield return Shot(play, "12-doll-down");
        Log.Info($"Scripted play: shells left {actions.balas}, the doll down: {doll.hasFiredOne}.");

        // The last shell at the chain in the barn: the crate on it falls.
        var chain = world.Find("Chain hanging");
        if (chain?.GetComponent<Engine.Physics.Collider>() is { } link)
        {
            var at = link.Bounds.Center;
            if (world.Physics.Raycast(new Vector3(at.X - 2.5f, at.Y, at.Z), -Vector3.UnitY, out var barnFloor, 6f)) Place(player, barnFloor.Point);
            yield return LookAt(world, player, at);
            yield return Shot(play, "13-barn-chain");
            yield return Tap(world, keys, Key.G);
            yield return Seconds(world, 1.2f);
            if (world.Find("Chain falling") is { } crate) yield return LookAt(world, player, crate.Transform.Position);
            yield return Shot(play, "14-crate-down");
        }
        world.Input.Source = real;
    }

    /// <summary>
    /// The Christmas house: chosen on the main menu's settings, the game starts with the candy gun's parts.
    /// The shotgun is put together and loaded first; then the seven parts, the candy gun in hand (the
    /// shotgun thrown down), the ice shot that freezes the doll, the shotgun taken up again and the shot
    /// that shatters the frozen doll.
    /// </summary>
    public static IEnumerator RunCandy(ScriptedPlay play)
    {
        var world = play.World;
        world.DontDestroyOnLoad(play.GameObject);
        var keys = new ScriptedInput();
        var real = world.Input.Source;
        world.Input.Source = keys;
        yield return Seconds(world, 1f);
        yield return Click(world, keys, "Christmas");
        yield return Seconds(world, 0.3f);
        yield return Shot(play, "00-christmas-house-chosen");
        yield return Click(world, keys, "NewGameButton");
        yield return Seconds(world, 0.3f);
        yield return Click(world, keys, "ConfirmNewGame");
        yield return Until(world, 30f, () => world.Scenes.ActiveScene?.Name == GameScenes.House);
        StateController? doll = null;
        yield return WaitForDoll(world, d => doll = d);
        var player = TaviPlayer.Instance;
        var gestor = GameGestor.Instance;
        var actions = TavHud.Instance?.GetComponent<TouchActions>();
        var candy = gestor?.mChristmas;
        if (doll is null || player is null || gestor is null || actions is null || candy is null || !gestor.EventChritmas)
        {
            Log.Warning("Scripted play: not the Christmas house, or no doll, player or candy gun in it.");
            yield break;
        }
        gestor.inNarnia = true;
        // The first day's controls card would take the first press of the action key.
        yield return PutAwayControlsCard(world);
        // Coming up to some things starts a story cut-scene (the cookies by the tree): it is waited out
        // and the thing taken after it.
        for (int i = 1; i <= 3; i++) yield return ChristmasPlay.TakeThrough(play, keys, player, gestor, "Shotgun part " + i);
        yield return ChristmasPlay.TakeThrough(play, keys, player, gestor, "Shell 1");
        yield return Seconds(world, 0.6f);
        yield return Shot(play, "01-shotgun-loaded");

        for (int i = 1; i <= 7; i++)
        {
            yield return ChristmasPlay.TakeThrough(play, keys, player, gestor, "Candy gun part " + i);
            if (i == 1) yield return Shot(play, "02-first-candy-part");
        }
        yield return Seconds(world, Christmas.HandOverDelay + 0.3f);
        if (candy.trozosPick < Christmas.PartsNeeded) { play.Fail($"{candy.trozosPick} candy gun parts found"); yield break; }
        yield return Shot(play, "03-candy-gun-in-hand");

        yield return Until(world, 20f, () => !doll.hasFiredOne && doll.aiActive);
        yield return StandInSight(world, player, doll, 4f);
        yield return Tap(world, keys, Key.V, () => Face(player, doll));
        yield return Seconds(world, 0.12f, () => Face(player, doll));
        yield return Shot(play, "04-ice-shot");
        yield return Until(world, 1f, () => doll.congelado);
        yield return Seconds(world, 0.4f);
        yield return Shot(play, "05-doll-frozen");
        yield return Seconds(world, 0.5f);
        yield return Shot(play, "06-cooling-down");

        // The shotgun from where the hand-over threw it, and the shot that shatters the frozen doll.
        yield return Take(world, keys, player, TrunkParts.ShotgunName, expectGone: false);
        yield return Until(world, 2f, () => actions.tengoArma);
        yield return StandInSight(world, player, doll, 3f);
        yield return Tap(world, keys, Key.G, () => Face(player, doll));
        yield return Seconds(world, 0.3f);
        yield return Shot(play, "07-shattered");
        Log.Info($"Scripted play: frozen {doll.congelado}, shattered {doll.hasFiredOne && doll.currentState == doll.StCinema}.");
        world.Input.Source = real;
    }

    /// <summary>Carries the player before the placed object of that name, looks at it and presses the action key.</summary>
    public static IEnumerator Take(World world, ScriptedInput keys, TaviPlayer player, string name, bool expectGone = true, ScriptedPlay? play = null)
    {
        var target = world.Find(name);
        if (target is null) { Log.Warning($"Scripted play: nothing called '{name}' in the house."); yield break; }
        // Hidden in a drawer: the drawer is opened first.
        if (target.GetComponentInParent<TomaCajon>() is { abierto: false } drawer)
        {
            var front = drawer.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? drawer.Transform.Position;
            yield return StandNear(world, player, front, 1.0f);
            yield return Tap(world, keys, Key.E);
            yield return Until(world, 2f, () => drawer.abierto && !drawer.ocupado);
        }
        // Aimed at its middle: its foot is on the top it lies on.
        var at = target.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? target.Transform.Position;
        yield return StandNear(world, player, at, 1.1f);
        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 0.2f);
        if (!expectGone || !target.ActiveSelf) yield break;
        // Inside a cabinet the first press opens its door.
        yield return LookAt(world, player, at);
        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 0.2f);
        if (!target.ActiveSelf) yield break;
        Log.Warning($"Scripted play: '{name}' was not taken.");
        if (play is not null) yield return Shot(play, "missed-" + name.Replace(' ', '-'));
    }

    /// <summary>The player stands <paramref name="metres"/> from a point, on a side with floor under it and a clear view of it, looking at it.</summary>
    /// <param name="drop">How far below the point (plus a metre) the floor is looked for.</param>
    public static IEnumerator StandNear(World world, TaviPlayer player, Vector3 at, float metres, float drop = 3f)
    {
        int solid = ~(1 << GameLayers.Player | 1 << GameLayers.Held | 1 << GameLayers.IgnoreRaycast);
        var trigger = Engine.Physics.QueryTriggerInteraction.Ignore;
        bool placed = false;
        for (int side = 0; side < 8 && !placed; side++)
        {
            float a = side * MathF.PI / 4f;
            var out_ = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var spot = at + out_ * metres;
            // Not through a wall or a roof: a spot beyond one (on the roof outside the attic) has floor too.
            if (world.Physics.Raycast(at, out_, out _, metres, solid, trigger)) continue;
            if (!world.Physics.Raycast(new Vector3(spot.X, at.Y + 1.0f, spot.Z), -Vector3.UnitY, out var ground, drop, solid, trigger)) continue;
            var eye = ground.Point + new Vector3(0f, 1.6f, 0f);
            var toTarget = at - eye;
            float d = toTarget.Length();
            if (world.Physics.Raycast(eye, toTarget, out var hit, d, solid, trigger) && hit.Distance < d - 0.35f) continue;
            Place(player, ground.Point);
            placed = true;
        }
        if (!placed) Log.Warning($"Scripted play: no clear place by {at}.");
        yield return null;
        yield return LookAt(world, player, at);
    }

    public static IEnumerator LookAt(World world, TaviPlayer player, Vector3 at)
    {
        for (int i = 0; i < 3; i++)
        {
            var cam = CamController.instance;
            if (cam is not null && player.Eyes is { } eyes)
            {
                cam.Transform.Rotation = MathUtil.LookRotation(at - eyes.Position);
                cam.UpdateCameraToCurrentRotation();
            }
            yield return null;
        }
    }

    private static IEnumerator StandBefore(World world, TaviPlayer player, StateController doll, float metres)
    {
        var ahead = doll.Transform.Forward;
        ahead.Y = 0f;
        ahead = ahead.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(ahead);
        Place(player, doll.Transform.Position + ahead * metres);
        player.GameObject.Layer = GameLayers.Player;
        yield return null;
        Face(player, doll);
        yield return null;
    }

    /// <summary>A click with the mouse in the middle of the active control of that name.</summary>
    public static IEnumerator Click(World world, ScriptedInput keys, string name)
    {
        var rect = world.AllObjects.FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy && o.GetComponent<Engine.UI.Selectable>() is not null)
            ?.GetComponent<Engine.UI.RectTransform>();
        if (rect is null) { Log.Warning($"Scripted play: no control '{name}' to click."); yield break; }
        keys.MoveMouseTo(rect.ScreenRect.Center);
        yield return null;
        keys.Hold(MouseButton.Left);
        yield return null;
        keys.Release(MouseButton.Left);
        yield return null;
    }

    /// <summary>A key pressed for one frame and let go; <paramref name="each"/> runs every frame of it.</summary>
    public static IEnumerator Tap(World world, ScriptedInput keys, Key key, Action? each = null)
    {
        keys.Hold(key);
        each?.Invoke();
        yield return null;
        each?.Invoke();
        yield return null;
        keys.Release(key);
        each?.Invoke();
        yield return null;
    }

    /// <summary>The player <paramref name="metres"/> from the doll, on a side with a clear line to its body, facing it.</summary>
    public static IEnumerator StandInSight(World world, TaviPlayer player, StateController doll, float metres)
    {
        var chest = (doll.cintura?.Position ?? doll.Transform.Position) + new Vector3(0, 0.1f, 0);
        int solid = ~(1 << GameLayers.Player | 1 << GameLayers.Held | 1 << GameLayers.IgnoreRaycast);
        var trigger = Engine.Physics.QueryTriggerInteraction.Ignore;
        for (int side = 0; side < 16; side++)
        {
            float a = side * MathF.PI / 8f;
            var spot = doll.Transform.Position + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * metres;
            if (!world.Physics.Raycast(spot + new Vector3(0, 1f, 0), -Vector3.UnitY, out var ground, 2f, solid, trigger)) continue;
            var eye = ground.Point + new Vector3(0, 1.6f, 0);
            if (!world.Physics.Raycast(eye, chest - eye, out var hit, metres + 2f, solid, trigger) || hit.GameObject.Layer != GameLayers.Doll) continue;
            Place(player, ground.Point);
            player.GameObject.Layer = GameLayers.Player;
            break;
        }
        yield return null;
        Face(player, doll);
        yield return null;
    }
}

using System.Collections;
using System.Numerics;
using Content.Episodes;
using Engine;
using tarnwick;

using static DevPlay.PlaySteps;
using static DevPlay.ToolsPlay;

namespace DevPlay;

/// <summary>
/// The car escape from the first day to the score screen, with the keys a player presses: the totems'
/// road first (it forces the barn door and ends with the car key in the hand), then the hay pile cleared
/// off the first wheel, the two wheels and the tow hook from the barn's locked tool room (the barn key
/// from the tipi) taken and stored, the wheels fitted to the tractor, the drive to the lake steered
/// with the movement keys, the car pulled out of the lake with the hook, the car started with its key
/// and the escape to the score screen. The player walks between places (<see cref="Walker"/>); the
/// drive and every action go through a scripted input.
/// </summary>
public static class EscapePlay
{
    /// <summary>The way to the lake: along the track east of the barn, then south down to the lake's trigger.</summary>
    public static readonly Vector3[] Road = { new(16.5f, 0f, 31.5f), new(18.5f, 0f, 27f), new(18.5f, 0f, 20.5f), new(21.5f, 0f, 16f) };

    /// <summary>True once the game ended on the car escape's score screen.</summary>
    public static bool Escaped => GameGestor.Instance is { carEscape: true } && MenuHUD.Instance?.scoresEnd is { ActiveInHierarchy: true };

    public static IEnumerator Run(ScriptedPlay play)
    {
        // The car's key is the reindeer's: the totems' road comes first, and ends with it in the hand.
        yield return EndingsPlay.RunTotems(play);
        if (play.Failure is not null) yield break;
        var world = play.World;
        var keys = new ScriptedInput();
        var real = world.Input.Source;
        world.Input.Source = keys;
        StateController? doll = null;
        yield return WaitForDoll(world, d => doll = d);
        var player = TaviPlayer.Instance;
        var tractor = world.Find("Tractor")?.GetComponent<GetCar>();
        if (player is null || tractor is null)
        {
            play.Fail("no player or tractor in the house");
            yield break;
        }
        yield return Seconds(world, 0.5f);
        yield return Tap(world, keys, Key.F); // the car key into the inventory
        var walk = new Walker(world, keys, player);
        // The totems' road forced the barn door already.
        yield return EndingsPlay.ForceBarnDoor(play, keys, walk);
        if (play.Failure is not null) yield break;

        // The first wheel lies under the hay: each use sinks the pile, and three clear it.
        var hay = world.FindObjectOfType<QuitaPaja>();
        if (hay is null) { play.Fail("no hay pile in the barn"); yield break; }
        // Aimed at the top of the pile as it stands.
        Vector3 Top() => hay.GetComponent<Engine.Physics.Collider>()?.Bounds is { } b ? new Vector3(b.Center.X, b.Max.Y - 0.05f, b.Center.Z) : hay.Transform.Position;
        yield return EndingsPlay.StandFacing(world, walk, hay.GameObject, Top(), 1.9f, rise: 1.7f);
        for (int tap = 0; tap < 3; tap++)
        {
            yield return walk.LookAt(Top());
            yield return Tap(world, keys, Key.E);
            yield return Seconds(world, 0.3f);
            if (tap == 0) yield return Shot(play, "00-hay-shrinking");
            yield return Until(world, 3f, () => !hay.busy);
        }
        yield return Shot(play, "00-hay-cleared");

        foreach (var name in new[] { EpisodeRows.Wheel1, EpisodeRows.Wheel2, EpisodeRows.Hook })
            yield return EndingsPlay.TakeKey(world, keys, walk, name);
        yield return Shot(play, "01-things-found");

        // Both wheels at the tractor: the first shows the blocks' place, the second starts it.
        // Its flank, where the rear wheel goes.
        var at = tractor.Transform.TransformPoint(new Vector3(0.95f, 1.0f, -0.7f));
        yield return EndingsPlay.StandFacing(world, walk, tractor.GameObject, at, 1.3f);
        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 0.5f);
        yield return Shot(play, "02-one-wheel");
        yield return ToolsPlay.LookAt(world, player, at);
        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 1f);
        yield return Shot(play, "03-driving");
        if (tractor.carCtrl?.arrancado != true) { play.Fail($"the tractor did not start ({tractor.ruedaPuesta} wheels fitted)"); yield break; }

        yield return Drive(world, keys, tractor, 90f, play);
        keys.Release(Key.W);
        keys.Release(Key.A);
        keys.Release(Key.D);
        Log.Info($"Scripted play: the tractor locked at the lake {tractor.colocado}, at {tractor.Transform.Position}.");
        yield return Seconds(world, 1f);
        yield return Shot(play, "05-at-the-lake");

        // The hook at the tractor's back: the car comes out of the lake.
        var hitch = world.Find(TractorEpisode.HitchName);
        if (!tractor.colocado) { play.Fail("the tractor did not reach the lake"); yield break; }
        if (hitch is null) { play.Fail("no hitch on the tractor"); yield break; }
        // Aimed at the tractor's tail, where a chain is hooked.
        yield return EndingsPlay.StandFacing(world, walk, hitch, hitch.Transform.TransformPoint(new Vector3(0f, 0f, -0.45f)), 1.6f);
        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 6f);
        yield return Shot(play, "06-car-pulled-out");
        yield return Until(world, 20f, () => InteractionManagerScript.Instance?.currentInteractionState == InteractionManagerScript.eInteractionState.FREE);
        yield return Seconds(world, 1f);

        var door = world.Find(TractorEpisode.CarDoorName);
        if (door is null) { play.Fail("the car was not pulled out of the lake"); yield break; }
        // A forced look at the car may hold the view first: the key is tried once the player is free again.
        var casa = TavCore.Instance?.mGesCasa;
        for (int attempt = 0; attempt < 3 && casa?.cinePlay != TractorEpisode.CarEscape; attempt++)
        {
            yield return Until(world, 10f, () => InteractionManagerScript.Instance?.currentInteractionState == InteractionManagerScript.eInteractionState.FREE);
            yield return EndingsPlay.StandFacing(world, walk, door, door.Transform.Position, 1.7f);
            yield return Seconds(world, 0.3f);
            yield return Tap(world, keys, Key.E);
            yield return Seconds(world, 0.5f);
        }
        yield return Seconds(world, 7f);
        yield return Shot(play, "07-escape");
        yield return Until(world, 20f, () => Escaped);
        yield return Seconds(world, 3f);
        yield return Shot(play, "08-score-screen");
        Log.Info($"Scripted play: the car's road, {walk.Summary}.");
        if (Escaped) play.Reached("the car escape's score screen");
        else play.Fail("the car escape did not reach the score screen");
        world.Input.Source = real;
    }

    /// <summary>A careful driver's speed, in metres per second.</summary>
    private const float Cruise = 4.5f;

    /// <summary>Works the throttle (W up to a careful speed) and steers with A and D towards each point of the road in turn, until the tractor is locked.</summary>
    public static IEnumerator Drive(World world, ScriptedInput keys, GetCar tractor, float seconds, ScriptedPlay? play = null)
    {
        int next = 0;
        bool pictured = false;
        for (float t = 0f; t < seconds && !tractor.colocado; t += world.Time.DeltaTime)
        {
            if ((tractor.tractor?.Velocity.Length() ?? 0f) < Cruise) keys.Hold(Key.W); else keys.Release(Key.W);
            var pose = tractor.Transform;
            var to = Road[next] - pose.Position;
            to.Y = 0f;
            if (to.Length() < 2.5f && next < Road.Length - 1) next++;
            var forward = pose.Forward;
            forward.Y = 0f;
            float side = Vector3.Cross(Vector3.Normalize(forward), Vector3.Normalize(to)).Y;
            Steer(keys, side > 0.08f ? Key.D : side < -0.08f ? Key.A : null);
            if (!pictured && next == 2 && play is not null) { pictured = true; yield return Shot(play, "04-on-the-track"); }
            yield return null;
        }
    }

    private static void Steer(ScriptedInput keys, Key? key)
    {
        if (key == Key.D) keys.Hold(Key.D); else keys.Release(Key.D);
        if (key == Key.A) keys.Hold(Key.A); else keys.Release(Key.A);
    }
}

using System.Collections;
using System.Numerics;
using Content.Templates;
using Engine;
using Engine.Physics;
using tarnwick;

using static DevPlay.PlaySteps;

namespace DevPlay;

/// <summary>
/// The doll in the house, in pictures: its round, a tin can thrown near it, the player seen and chased
/// up the stairs and the attic ladder, lost in the attic, seen again as the doll comes down the stairs
/// and lost in the crawl duct. The player is moved by hand
/// (kept out of the doll's sight while only watching) and looks at the doll for each picture.
/// </summary>
public static class DollPlay
{
    // A touch faster than the player walks, so the demonstration is not cut short by a capture.
    private const float Pace = 4.6f;

    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        StateController? doll = null;
        yield return PlaySteps.WaitForDoll(world, d => doll = d);
        var player = TaviPlayer.Instance;
        if (doll is null || player is null) { Log.Warning("Scripted play: no doll or no player in the house."); yield break; }
        // The day's start hands control back a little after the doll is switched on.
        yield return Seconds(world, 2.5f, () => { });
        yield return PutAwayControlsCard(world);
        // It catches whoever it reaches now; the demonstration keeps going past every near miss.
        if (OnNormal(doll) is { } normal) normal.attackRange = -1f;

        // Watching, unseen, from the living room's west side (beyond the doll's close reach, the hall
        // in sight through the door) while the doll starts its round.
        Watch(player, new Vector3(2.0f, 0f, 3.6f), doll);
        yield return Seconds(world, 0.5f, () => Face(player, doll));
        Note(play, doll, player);
        play.Picture("01-round");

        // A tin can lands in the living room, a few metres from the doll.
        var can = world.Find("Tin can");
        if (can?.GetComponent<Rigidbody>() is { } body)
        {
            body.Transform.Position = new Vector3(1.8f, 1.4f, 1.2f);
            body.Velocity = new Vector3(0f, -2f, 0.5f);
        }
        yield return Seconds(world, 0.5f, () => Face(player, doll));
        Note(play, doll, player);
        play.Picture("02-heard-the-can");
        // It comes up from wherever its round has taken it and searches where the can fell.
        yield return Until(world, 25f, () => doll.currentState != doll.StInvest, () => Face(player, doll));
        Note(play, doll, player);
        play.Picture("03-came-to-look");

        // Seen: the player steps into the doll's view and runs out through the hall and up the stairs.
        Show(player, doll, OnMesh(world, new Vector3(3.8f, 0f, 2.9f)));
        yield return Until(world, 6f, () => doll.currentState == doll.StChase, () => Face(player, doll));
        Note(play, doll, player);
        play.Picture("04-seen");
        yield return Walk(world, player, doll, new[] { new Vector3(4.6f, 0f, 2.0f), new Vector3(5.8f, 0f, 1.6f), new Vector3(8.3f, 0f, 0.9f),
            new Vector3(8.3f, 3.2f, 6.4f), new Vector3(7.6f, 3.2f, 7.0f) });
        yield return Until(world, 3f, () => OnStair(doll) && doll.Transform.Position.Y > 1f, () => Face(player, doll));
        Note(play, doll, player);
        play.Picture("05-up-the-stairs");
        // Up the ladder into the attic in the doll's sight, then on to the attic's far end: the doll
        // climbs after the player.
        yield return Walk(world, player, doll, new[] { new Vector3(6.6f, 3.2f, 5.6f), new Vector3(5.9f, 3.2f, 5.0f),
            new Vector3(5.4f, 4.6f, 5.0f), new Vector3(4.6f, 6.4f, 5.0f), new Vector3(8.5f, 6.4f, 5.0f) });
        // Pictured as its head comes up through the hatch.
        yield return Until(world, 10f, () => doll.currentState == doll.StSaltos && doll.Transform.Position.Y > 5.9f, () => Face(player, doll));
        Note(play, doll, player);
        play.Picture("06-climbs-the-ladder");

        // Up there the player slips into the far corner, out of its sight: it runs on to where it saw
        // them last and gives up.
        yield return Until(world, 4f, () => doll.currentState != doll.StSaltos, () => Face(player, doll));
        Watch(player, new Vector3(10.5f, 6.4f, 3.0f), doll);
        yield return Until(world, 8f, () => doll.currentState != doll.StChase, () => Face(player, doll));
        yield return Seconds(world, 1f, () => Face(player, doll));
        Note(play, doll, player);
        play.Picture("07-lost-in-the-attic");

        // The doll goes back down; the player waits in the hall and is seen as it comes down the stairs.
        yield return Until(world, 60f, () => OnStair(doll) && doll.Transform.Position.Y < 2.6f, () => { });
        Show(player, doll, new Vector3(5.4f, 0f, 1.3f));
        yield return Until(world, 3f, () => doll.currentState == doll.StChase, () => Face(player, doll));
        yield return Seconds(world, 0.4f, () => Face(player, doll));
        Note(play, doll, player);
        play.Picture("08-down-the-stairs");

        // Into the crawl duct from the living room: the doll cannot crawl and gives up.
        yield return Walk(world, player, doll, new[] { new Vector3(4.4f, 0f, 2.0f), new Vector3(2.5f, 0f, 3.6f), new Vector3(1.1f, 0f, 3.6f), new Vector3(1.1f, 0f, 6.5f) });
        yield return Until(world, 8f, () => doll.currentState != doll.StChase, () => Face(player, doll));
        yield return Seconds(world, 1.5f, () => Face(player, doll));
        Note(play, doll, player);
        play.Picture("09-lost-in-the-duct");
    }

    /// <summary>On the main stair (the hall's east bay, between its foot and its head).</summary>
    private static bool OnStair(StateController doll)
    {
        var p = doll.Transform.Position;
        return p.X is > 7.6f and < 9f && p.Z is > 1.5f and < 6f && p.Y is > 0.2f and < 3f;
    }

    /// <summary>The mesh point nearest <paramref name="wanted"/>: somewhere a body stands clear of the furniture.</summary>
    private static Vector3 OnMesh(World world, Vector3 wanted) =>
        world.Navigation.SamplePosition(wanted, out var hit, 1.5f) ? hit.Position : wanted;

    /// <summary>Where things stand, written beside each picture.</summary>
    private static void Note(ScriptedPlay play, StateController doll, TaviPlayer player) =>
        Log.Info(FormattableString.Invariant($"Scripted play: the doll is in '{doll.currentState}' at {doll.Transform.Position}, the player at {player.Transform.Position}."));

    /// <summary>Watching unseen: off the layer the doll sees, and its sight taken away meanwhile.</summary>
    private static void Watch(TaviPlayer player, Vector3 feet, StateController doll)
    {
        Place(player, feet);
        player.GameObject.Layer = GameLayers.Hidden;
        doll.lookRange = 0;
    }

    private static void Show(TaviPlayer player, StateController doll, Vector3 feet)
    {
        Place(player, feet);
        player.GameObject.Layer = GameLayers.Player;
        doll.lookRange = doll.Stats.lookRange;
    }



    /// <summary>The player runs through the points at the player's speed, looking back at the doll.</summary>
    private static IEnumerator Walk(World world, TaviPlayer player, StateController doll, Vector3[] points)
    {
        var feet = player.Transform.Position - new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);
        foreach (var target in points)
        {
            while (Vector3.Distance(feet, target) > 0.05f)
            {
                feet = Vector3.Distance(feet, target) <= Pace * world.Time.DeltaTime
                    ? target
                    : feet + Vector3.Normalize(target - feet) * Pace * world.Time.DeltaTime;
                Place(player, feet);
                Face(player, doll);
                yield return null;
            }
        }
    }


}

using System.Collections;
using System.Numerics;
using Content.Templates;
using Engine;
using Engine.Physics;
using tarnwick;

namespace Content.DevPlay;

/// <summary>
/// The doll in the house, in pictures: its round, a tin can thrown near it, the player seen and chased
/// up and down the stairs, then lost in the attic and in the crawl duct. The player is moved by hand
/// (kept out of the doll's sight while only watching) and looks at the doll for each picture.
/// </summary>
public static class DollPlay
{
    // A touch faster than the player walks, so the demonstration is not cut short by a capture.
    private const float Pace = 4.5f;

    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        StateController? doll = null;
        float waited = 0f;
        while ((doll = GestorIA.Instance?.controller) is not { aiActive: true } && waited < 20f)
        {
            waited += world.Time.DeltaTime;
            yield return null;
        }
        var player = TaviPlayer.Instance;
        if (doll is null || player is null) { Log.Warning("Scripted play: no doll or no player in the house."); yield break; }

        // Watching, unseen, from the living room's west end while the doll starts its round.
        Watch(player, new Vector3(1.2f, 0f, 4.5f), doll);
        yield return Seconds(world, 5f, () => Face(player, doll));
        play.Picture("01-round");

        // A tin can lands in the living room, a few metres from the doll.
        var can = world.Find("Tin can");
        if (can?.GetComponent<Rigidbody>() is { } body)
        {
            body.Transform.Position = new Vector3(1.8f, 1.4f, 1.2f);
            body.Velocity = new Vector3(0f, -2f, 0.5f);
        }
        yield return Seconds(world, 0.5f, () => Face(player, doll));
        play.Picture("02-heard-the-can");
        yield return Until(world, 6f, () => doll.currentState != doll.StInvest, () => Face(player, doll));
        play.Picture("03-came-to-look");

        // Seen: the player steps into the doll's view and runs out through the hall and up the stairs.
        Show(player, new Vector3(3.4f, 0f, 4.2f));
        yield return Until(world, 3f, () => doll.currentState == doll.StChase, () => Face(player, doll));
        play.Picture("04-seen");
        yield return Walk(world, player, doll, new[] { new Vector3(4.4f, 0f, 2.0f), new Vector3(5.8f, 0f, 2.0f), new Vector3(8.3f, 0f, 0.9f),
            new Vector3(8.3f, 3.2f, 6.4f), new Vector3(6.2f, 3.2f, 7.0f) });
        yield return Until(world, 3f, () => doll.Transform.Position.Y > 1.2f, () => Face(player, doll));
        play.Picture("05-up-the-stairs");

        // Round the landing, past the stairwell, and back down with the doll behind.
        yield return Walk(world, player, doll, new[] { new Vector3(6.0f, 3.2f, 2.4f), new Vector3(6.0f, 3.2f, 7.0f), new Vector3(8.3f, 3.2f, 6.6f),
            new Vector3(8.3f, 0f, 1.0f), new Vector3(6.5f, 0f, 0.8f) });
        yield return Until(world, 3f, () => doll.Transform.Position.Y < 2.5f, () => Face(player, doll));
        play.Picture("06-down-the-stairs");

        // Up again and into the attic: the doll cannot follow and gives up.
        yield return Walk(world, player, doll, new[] { new Vector3(8.3f, 0f, 1.0f), new Vector3(8.3f, 3.2f, 6.4f), new Vector3(5.6f, 3.2f, 6.0f) });
        Show(player, new Vector3(4.0f, 6.4f, 5.0f));
        yield return Until(world, 6f, () => doll.currentState != doll.StChase, () => Face(player, doll));
        yield return Seconds(world, 1f, () => Face(player, doll));
        play.Picture("07-lost-in-the-attic");
    }

    private static void Watch(TaviPlayer player, Vector3 feet, StateController doll)
    {
        Place(player, feet);
        player.GameObject.Layer = GameLayers.Hidden;
    }

    private static void Show(TaviPlayer player, Vector3 feet)
    {
        Place(player, feet);
        player.GameObject.Layer = GameLayers.Player;
    }

    private static void Place(TaviPlayer player, Vector3 feet) =>
        player.Transform.Position = feet + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);

    /// <summary>The view turned on the doll's waist.</summary>
    private static void Face(TaviPlayer player, StateController doll)
    {
        var cam = CamController.instance;
        var eyes = player.Eyes;
        if (cam is null || eyes is null) return;
        var at = doll.cintura?.Position ?? doll.Transform.Position;
        cam.Transform.Rotation = MathUtil.LookRotation(at - eyes.Position);
        cam.UpdateCameraToCurrentRotation();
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

    private static IEnumerator Seconds(World world, float seconds, Action each)
    {
        for (float t = 0f; t < seconds; t += world.Time.DeltaTime)
        {
            each();
            yield return null;
        }
    }

    private static IEnumerator Until(World world, float seconds, Func<bool> done, Action each)
    {
        for (float t = 0f; t < seconds && !done(); t += world.Time.DeltaTime)
        {
            each();
            yield return null;
        }
    }
}

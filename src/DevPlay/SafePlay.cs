using System.Collections;
using System.Numerics;
using Content.Episodes;
using Engine;
using Engine.Rendering;
using tarnwick;

using static DevPlay.PlaySteps;
using static DevPlay.ToolsPlay;

namespace DevPlay;

/// <summary>The safe's code in pictures: the plate read in the attic, a wrong code, then the right one typed and the safe open with the photo inside.</summary>
public static class SafePlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        var keys = new ScriptedInput();
        var real = world.Input.Source;
        world.Input.Source = keys;
        yield return WaitForDoll(world, _ => { });
        var player = TaviPlayer.Instance;
        var safe = world.FindObjectOfType<CogePassword>();
        if (player is null || safe is null) { play.Fail("no player or safe in the house"); yield break; }
        yield return Seconds(world, 0.5f);
        yield return Tap(world, keys, Key.E); // the controls card
        yield return TypeCode(world, keys, player, "1234", play, "02-wrong");
        yield return Open(world, keys, player, play);
        if (safe.manim?.IsPlaying(SafeEpisode.OpenState) == true) play.Reached("the safe open");
        else play.Fail("the safe did not open");
        world.Input.Source = real;
    }

    /// <summary>Reads the code off the plate in the attic, then types it at the safe's door; the door swings open.</summary>
    /// <param name="walk">Walks the player there when given; carries them otherwise.</param>
    public static IEnumerator Open(World world, ScriptedInput keys, TaviPlayer player, ScriptedPlay? play = null, Walker? walk = null)
    {
        var plate = world.Find(SafeEpisode.PlateName);
        var code = plate?.GetComponentInChildren<Text3D>()?.Value;
        if (plate is null || code is null || code.Length < 4) { Log.Warning("Scripted play: no code plate to read."); yield break; }
        var reading = plate.Transform.TransformPoint(new Vector3(0f, 0f, 0.05f));
        if (walk is not null) yield return EndingsPlay.StandFacing(world, walk, plate, reading, 1.0f, rise: 1.7f);
        else yield return StandNear(world, player, reading, 1.0f);
        yield return Seconds(world, 0.3f);
        if (play is not null) yield return Shot(play, "01-plate");
        yield return TypeCode(world, keys, player, code[..4], play, "03-right", walk);
        yield return Seconds(world, 1.2f);
    }

    /// <summary>Where a player stands to reach into the open safe: straight before its door, clear of the leaf swung aside.</summary>
    public static Vector3? Before(World world)
    {
        var safe = world.FindObjectOfType<Content.House.HouseAnchors>()?.Layout?.Safe;
        if (safe is null) return null;
        return safe.TransformPoint(new Vector3(0f, 0f, -0.3f)) with { Y = safe.Position.Y };
    }

    private static IEnumerator TypeCode(World world, ScriptedInput keys, TaviPlayer player, string code, ScriptedPlay? play, string name, Walker? walk = null)
    {
        var door = world.Find(SafeEpisode.DoorName);
        if (door is null) { Log.Warning("Scripted play: no safe door."); yield break; }
        // Aimed at the middle of the leaf, not its hinge.
        var leaf = door.GetComponent<Engine.Physics.Collider>()?.Bounds.Center ?? door.Transform.Position;
        if (walk is not null) yield return EndingsPlay.StandFacing(world, walk, door, leaf, 1.1f, rise: 1.7f);
        if (walk is null || !EndingsPlay.AimedAt(door))
        {
            walk?.CarriedOver("the safe's door out of the aim");
            yield return StandNear(world, player, leaf, 1.1f);
        }
        yield return Tap(world, keys, Key.E);
        yield return Seconds(world, 0.2f);
        keys.Type(code);
        yield return Seconds(world, 0.2f);
        if (play is not null) yield return Shot(play, name + "-typed");
        yield return Tap(world, keys, Key.Enter);
        yield return Seconds(world, 1.2f);
        if (play is not null) yield return Shot(play, name);
    }
}

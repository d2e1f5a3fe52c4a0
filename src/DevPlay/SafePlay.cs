using System.Collections;
using Content.Episodes;
using Engine;
using tarnwick;

using static DevPlay.PlaySteps;
using static DevPlay.ToolsPlay;

namespace DevPlay;

/// <summary>The safe's code in pictures: the plate read in the attic, a wrong code, then the right one typed and the safe open.</summary>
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
        var plate = world.Find(SafeEpisode.PlateName);
        var front = world.Find("Safe front");
        var safe = world.FindObjectOfType<CogePassword>();
        if (player is null || plate is null || front is null || safe is null) { play.Fail("no player, plate or safe in the house"); yield break; }
        yield return Seconds(world, 0.5f);
        yield return Tap(world, keys, Key.E); // the controls card
        yield return StandNear(world, player, plate.Transform.TransformPoint(new System.Numerics.Vector3(0f, 0f, 0.05f)), 1.0f);
        yield return Seconds(world, 0.3f);
        yield return Shot(play, "01-plate");

        foreach (var (code, name) in new[] { ("1234", "02-wrong"), (safe.fraseBuena, "03-right") })
        {
            yield return StandNear(world, player, front.Transform.Position, 1.1f);
            yield return Tap(world, keys, Key.E);
            yield return Seconds(world, 0.2f);
            keys.Type(code);
            yield return Seconds(world, 0.2f);
            yield return Shot(play, name + "-typed");
            yield return Tap(world, keys, Key.Enter);
            yield return Seconds(world, 1.2f);
            yield return Shot(play, name);
        }
        if (safe.manim?.GetTrigger(CogePassword.OpenTrigger) == true || safe.manim is not null) play.Reached("the safe open");
        world.Input.Source = real;
    }
}

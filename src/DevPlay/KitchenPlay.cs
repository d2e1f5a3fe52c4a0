using System.Collections;
using System.Numerics;
using Engine;
using tarnwick;

using static DevPlay.PlaySteps;

namespace DevPlay;

/// <summary>
/// A player standing still in the kitchen on Normal, as a new player might: the doll comes up from the
/// basement on its round, sees them, runs at them and catches them. The player faces the kitchen door
/// and never moves; pictures at the first sight, in the chase and at the catch.
/// </summary>
public static class KitchenPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        StateController? doll = null;
        yield return WaitForDoll(world, d => doll = d);
        var player = TaviPlayer.Instance;
        if (doll is null || player is null) { Log.Warning("Scripted play: no doll or no player in the house."); yield break; }
        yield return Seconds(world, 2.5f);
        yield return PutAwayControlsCard(world);
        OnNormal(doll);
        // By the stove, the kitchen's middle before them.
        Place(player, world.Navigation.SamplePosition(new Vector3(16.8f, 0f, 3.0f), out var hit, 1.5f) ? hit.Position : new Vector3(16.8f, 0f, 3.0f));
        yield return Seconds(world, 0.2f);
        play.Picture("01-waiting");

        yield return Until(world, 90f, () => doll.currentState == doll.StChase, () => { });
        Log.Info(FormattableString.Invariant($"Scripted play: seen {world.Time.TimeAsDouble:F1} s into the scene, the doll at {doll.Transform.Position}."));
        play.Picture("02-seen");
        yield return Seconds(world, 0.4f, () => Face(player, doll));
        play.Picture("03-chased");
        yield return Until(world, 12f, () => doll.golpeando, () => Face(player, doll));
        Log.Info($"Scripted play: {(doll.golpeando ? "caught" : "not caught")}, the doll in '{doll.currentState}'.");
        yield return Seconds(world, 0.5f);
        play.Picture("04-caught");
    }
}

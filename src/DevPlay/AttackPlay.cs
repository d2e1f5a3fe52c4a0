using System.Collections;
using System.Numerics;
using Content.Templates;
using Engine;
using Engine.Physics;
using tarnwick;

using static DevPlay.PlaySteps;

namespace DevPlay;

/// <summary>
/// The doll's capture and its stun, in pictures: the player stands in the doll's way and is caught (the
/// jump scare, the blow, black, the next day); then a tin can thrown at the doll from close in front
/// stuns it, and the player walks off while it is dazed.
/// </summary>
public static class AttackPlay
{
    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        StateController? doll = null;
        yield return PlaySteps.WaitForDoll(world, d => doll = d);
        var player = TaviPlayer.Instance;
        var gestor = GameGestor.Instance;
        if (doll is null || player is null || gestor is null) { Log.Warning("Scripted play: no doll, player or game manager in the house."); yield break; }
        // The doll sees nobody on Explore.
        if (gestor.dificil.IsExplore) gestor.dificil = Difficulty.Normal;
        // This play shows the capture and the stun; the red-light game that follows a capture has its own play.
        gestor.inNarnia = true;
        int day = gestor.partida;

        // In its way: a few steps ahead of it, looking at it.
        StandAhead(player, doll, 2.5f);
        yield return Until(world, 8f, () => doll.golpeando, () => Face(player, doll));
        play.Picture("01-caught");
        yield return Seconds(world, 0.45f);
        play.Picture("02-the-leap");
        yield return Seconds(world, 0.37f);
        play.Picture("03-the-blow");
        yield return Seconds(world, 0.2f);
        play.Picture("04-shaken");
        yield return Seconds(world, 0.5f);
        play.Picture("05-knocked-down");
        yield return Until(world, 4f, () => gestor.partida != day, null);
        play.Picture("06-black");
        yield return Until(world, 8f, () => doll.aiActive && !doll.golpeando, null);
        yield return Seconds(world, 1.2f);
        play.Picture("07-next-day");

        // A tin can thrown hard at the doll's chest from just under 3 m while it faces the player.
        yield return Until(world, 10f, () => doll.currentState == doll.StPatrol, null);
        yield return Seconds(world, 0.5f);
        StandAhead(player, doll, 2.6f);
        Face(player, doll);
        var can = world.Find("Tin can")?.GetComponent<Rigidbody>();
        if (can is null) { Log.Warning("Scripted play: no tin can in the house."); yield break; }
        var from = player.Eyes!.Position - new Vector3(0f, 0.35f, 0f);
        var at = doll.cintura!.Position + new Vector3(0f, 0.2f, 0f);
        can.Transform.Position = from + Vector3.Normalize(at - from) * 0.4f;
        can.Velocity = Vector3.Normalize(at - from) * 9f;
        var probe = can.GameObject.GetComponent<CollisionProbe>() ?? can.GameObject.AddComponent<CollisionProbe>();
        bool struck = false;
        string when = "";
        void Struck()
        {
            struck = true;
            when = Where(player, doll);
        }
        GestorIA.Instance!.StunRequested += Struck;
        string thrown = Where(player, doll);
        var trace = new System.Text.StringBuilder();
        yield return Until(world, 1.5f, () => doll.hasFiredOne, () =>
        {
            Face(player, doll);
            if (trace.Length < 1500) trace.Append(FormattableString.Invariant($" [{world.Time.DeltaTime * 1000f:F0}ms can {can.Transform.Position.X:F2},{can.Transform.Position.Y:F2},{can.Transform.Position.Z:F2} v{can.Velocity.Length():F1} doll {doll.Transform.Position.X:F2},{doll.Transform.Position.Z:F2}]"));
        });
        GestorIA.Instance!.StunRequested -= Struck;
        if (!doll.hasFiredOne)
        {
            Log.Info("Scripted play: the can met " + probe.Met + "; its flight:" + trace);
            play.Fail(struck ? $"the can struck the doll but did not stun it (thrown {thrown}; struck {when})" : $"the thrown can never struck the doll fast (thrown {thrown}; now {Where(player, doll)})");
            yield break;
        }
        play.Picture("08-stunned");
        yield return Seconds(world, 2.5f, () => Face(player, doll));
        play.Picture("09-burning");
        yield return Seconds(world, 2f, () => Face(player, doll));
        play.Picture("10-dazed");
        // The player backs off toward the room's far side while the count-down runs.
        var feet = player.Transform.Position - new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);
        var away = feet - Flat(doll.Transform.Forward) * 3f;
        for (float t = 0f; t < 1.5f; t += world.Time.DeltaTime)
        {
            Place(player, Vector3.Lerp(feet, away, t / 1.5f));
            Face(player, doll);
            yield return null;
        }
        yield return Until(world, doll.Stats.timeStun + 4f, () => !doll.hasFiredOne, () => Face(player, doll));
        if (doll.hasFiredOne) { play.Fail("the stunned doll did not get up"); yield break; }
        yield return Seconds(world, 0.5f, () => Face(player, doll));
        play.Picture("11-up-again");
        if (gestor.partida != day + 1) { play.Fail($"the doll caught the player again (day {gestor.partida})"); yield break; }
        play.Reached("the doll stunned by a thrown can");
    }

    /// <summary>How the doll stood to the player: what a failed stun is judged by.</summary>
    private static string Where(TaviPlayer player, StateController doll)
    {
        var eyes = doll.eyes ?? doll.Transform;
        var to = player.Transform.Position - eyes.Position;
        float angle = Sight.Angle(Flat(eyes.Forward), Flat(to));
        return FormattableString.Invariant($"{to.Length():F2} m, {angle:F0} deg off its face, state {doll.currentState?.name ?? "none"}, attacking {doll.atacando}, frame {player.World.Time.DeltaTime * 1000f:F0} ms");
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }

    private static void StandAhead(TaviPlayer player, StateController doll, float metres)
    {
        Place(player, doll.Transform.Position + Flat(doll.Transform.Forward) * metres);
        player.GameObject.Layer = GameLayers.Player;
    }
}

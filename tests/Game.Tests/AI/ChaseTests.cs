/*
 * Runs the doll's chase from first sight to its three outcomes: the catch, the return to the round
 * once the player is lost, and giving up on a player it cannot reach. Two tests let the whole game
 * step and wait on the doll's state, so sight, path and attack all take part. The other two set
 * the state by hand and call ChaseAction.Act once, which leaves no frame in which anything else
 * could change the result.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

public class ChaseTests
{
    private static readonly Vector3[] Round = { new(0, 0, 0), new(0, 0, -8), new(-8, 0, -8) };

    [Fact]
    public void PlayerInSight_IsChasedAtRunSpeed_AndCaughtWithinAttackRange()
    {
        using var f = new DollFixture(Round, player: new Vector3(0, 0, 30));
        f.StartDay();
        f.Step();
        // The round leads toward -Z, so the doll is turned to +Z by hand before the player is put
        // on that side.
        f.Doll.Transform.Rotation = Quaternion.Identity;
        f.PlacePlayer(new Vector3(0, 0, 9));

        Assert.True(f.Until(() => f.Doll.currentState == f.Doll.StChase, 1f));
        // Read before the catch, because the capture moves partida on by one.
        int day = GameGestor.Instance!.partida;

        // The chase holds from the first sight to the catch: the path to a standing player is whole.
        int frames = 0;
        Assert.True(f.Until(() =>
        {
            Assert.True(f.Doll.currentState == f.Doll.StChase || f.Doll.golpeando, $"the chase fell back to {f.Doll.currentState}");
            // The counter goes up at each poll, so the speed is compared once, at the 15th, about
            // half a second into the chase at 30 frames a second.
            if (++frames == 15) Assert.Equal(f.Doll.Stats.runSpeed, f.Agent.Velocity.Length(), 2);
            return f.Doll.golpeando;
        }, 5f));
        Assert.True(Sight.Horizontal(f.Doll.Transform.Position, f.Core.Player.Transform.Position) <= f.Doll.Stats.attackRange + 0.15f);
        Assert.False(f.Doll.aiActive);
        Assert.Equal(GameLayers.Hidden, f.Core.Player.GameObject.Layer);
        // The attack's landing, then black and the next day's set-up.
        Assert.True(f.Until(() => GameGestor.Instance.partida == day + 1, 4f));
    }

    // Caught by horizontal distance only: a player straight above within range is caught.
    [Fact]
    public void AttackRange_IsMeasuredFlat()
    {
        using var f = new DollFixture(Round);
        f.StartDay();
        f.Step();
        f.Doll.TransitionToState(f.Doll.StChase);
        f.Doll.playerDetected = true;
        // The offset is 0.3 m sideways and 3 m up: about 3.01 m in a straight line, but 0.3 m
        // measured flat.
        f.Core.Player.Transform.Position = f.Doll.Transform.Position + new Vector3(0.3f, 3f, 0);
        new ChaseAction().Act(f.Doll);
        Assert.True(f.Doll.atacando);
    }

    [Fact]
    public void PlayerLost_AtTheLastKnownPoint_SendsTheDollBackToItsRound()
    {
        using var f = new DollFixture(Round);
        f.StartDay();
        f.Step();
        var c = f.Doll;
        c.TransitionToState(c.StChase);
        c.playerDetected = false;
        // With the player undetected, a path ending 0.5 m away stands for a last known point that
        // is all but reached.
        c.CalculatePath(c.Transform.Position + new Vector3(0.5f, 0, 0));
        using var log = new LogCapture();

        new ChaseAction().Act(c);

        Assert.Same(c.StPatrol, c.currentState);
        // The day start already aimed the doll at the second waypoint, and patrol takes that
        // target up again.
        Assert.Equal(Round[1], f.Agent.Destination);
        Assert.Contains(log.Entries, e => e.Message == "perdido player y path");
    }

    // A player up where the doll's mesh does not reach is a refuge: seen, but the path there is partial.
    [Fact]
    public void PlayerOutOfReach_ThePartialPathEndsTheChase()
    {
        // The block spans heights 0 to 1 and z 5 to 7, so feet placed at (0, 1, 6) stand on its
        // top.
        using var f = new DollFixture(Round, scenery: w => CoreFixture.Block(w, "Crate stack", new Vector3(0, 0.5f, 6), new Vector3(2, 1, 2)),
            player: new Vector3(0, 30, 30));
        f.StartDay();
        f.Step();
        f.Doll.Transform.Rotation = Quaternion.Identity;
        using var log = new LogCapture();
        f.PlacePlayer(new Vector3(0, 1f, 6));

        // The chase must be seen to begin first; otherwise the next wait would pass at once on a
        // doll that never left its round.
        Assert.True(f.Until(() => f.Doll.currentState == f.Doll.StChase, 1f));
        Assert.True(f.Until(() => f.Doll.currentState != f.Doll.StChase, 1f));

        Assert.Same(f.Doll.StPatrol, f.Doll.currentState);
        Assert.Contains(log.Entries, e => e.Message == "Parcial path");
        Assert.False(f.Doll.atacando);
    }
}

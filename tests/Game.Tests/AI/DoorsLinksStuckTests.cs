using System.Numerics;
using Content.Doll;
using Engine;
using Engine.Navigation;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

/// <summary>The doll at doors, on off-mesh links and when it stands still for no reason.</summary>
public class DoorsLinksStuckTests
{
    private static readonly Vector3[] Ahead = { new(0, 0, 0), new(0, 0, 20) };

    private static Puerta DoorAt(DollFixture f, Vector3 doorway, params (string, string)[] extras)
    {
        Puerta door = null!;
        f.World.Instantiate(new Template("door", w => (door = TestDoors.Make(w, doorway, 0f, extras)).GameObject));
        f.Step();
        return door;
    }

    /// <summary>A doll on its day, posing at the first waypoint with the second straight ahead (+Z).</summary>
    private static DollFixture Posing(Vector3[]? round = null, int dificil = 2, Action<World>? scenery = null)
    {
        var f = new DollFixture(round ?? Ahead, dificil, poses: new (float, string?)[] { (100f, null), (100f, null) }, scenery: scenery);
        f.StartDay();
        // The day starts with a frame of patrol, at rest, before the first waypoint's pose: the stuck
        // check that frame starts is none of these tests' business.
        f.Step(2);
        Assert.Same(f.Doll.StPose, f.Doll.currentState);
        f.Doll.StopSequence(StateController.CheckStuckName);
        return f;
    }

    [Theory]
    [InlineData("action", true, 0.95f, true)]   // A locked door anywhere on the ray.
    [InlineData("action", false, 0.85f, false)]
    [InlineData("action", false, 0.75f, true)]
    [InlineData("writer", true, 0.75f, true)]   // Whatever the lock.
    [InlineData("writer", true, 0.85f, false)]
    [InlineData("action", true, 1.05f, false)]  // Beyond the ray.
    public void DoorRay_OpensByDistance_AndByLockForDoorAction(string kind, bool locked, float distance, bool opens)
    {
        using var f = Posing();
        var eyes = f.Doll.eyes!.Position;
        var door = DoorAt(f, new Vector3(eyes.X, 0f, eyes.Z + distance + 0.0225f), locked ? ("key", "KeyRoom") : ("noisy", "0"));
        MyAction action = kind == "action" ? new DoorAction { myLayerMask = ~DollStates.SeeThrough } : new DoorWriter();

        action.Act(f.Doll);

        Assert.Equal(opens, f.Doll.isOpening);
        Assert.Equal(opens, door.isActive);
        if (opens) Assert.Same(door, f.Doll.puertaVista);
    }

    [Fact]
    public void AbrePuerta_StopsThePauseThenResumesTheState_AndBlocksDoorChecksFor2_04s()
    {
        using var f = Posing();
        var c = f.Doll;
        Chasing(c);
        c.playerDetected = false;
        f.Step();
        var door = DoorAt(f, c.Transform.Position + new Vector3(0, 0, 0.6f));
        c.puertaVista = door;

        c.AbrePuerta();
        Assert.True(c.isOpening);
        Assert.True(f.Agent.IsStopped);
        Assert.Equal(0f, f.Agent.Speed);
        Assert.True(door.isActive);
        Assert.True(door.closeAgain, "the doll's opening closes again by itself");
        f.Seconds(0.3f);
        var other = DoorAt(f, c.Transform.Position + new Vector3(3f, 0, 0.6f));
        c.puertaVista = other;
        c.AbrePuerta(); // Blocked.
        Assert.False(other.isActive);

        f.Seconds(0.16f); // 0.5 s in.
        Assert.True(f.Agent.IsStopped);
        f.Seconds(0.1f);
        Assert.False(f.Agent.IsStopped);
        Assert.Equal(c.Stats.runSpeed, f.Agent.Speed);
        Assert.True(c.stateTimeElapsed < 0.1f, "the chase was entered again");
        f.Seconds(1.4f); // 2.0 s in.
        Assert.True(c.isOpening);
        f.Seconds(0.1f);
        Assert.False(c.isOpening);
    }

    /// <summary>A chase that holds without a sighting (it saw the player, its destination is far) and has no door actions of its own.</summary>
    private static void Chasing(StateController c)
    {
        c.TransitionToState(c.StChase);
        c.playerDetected = true;
        c.RunValues<LookChase.Run>(c.StChase!.transitions[0].decision!).playerSee = true;
    }

    [Theory]
    [InlineData("PuertaOpen", true, true, true, "Chase")]    // Whatever the lock.
    [InlineData("PuertaOpen", false, false, false, "Chase")] // Already open.
    [InlineData("Puerta", true, true, null, "Patrol")]       // Locked: the chase is given up (the round may open it then).
    [InlineData("Puerta", false, true, true, "Chase")]
    [InlineData("bare", false, true, false, "Chase")]        // Tagged, but no door parts.
    [InlineData("Puerta", false, true, false, "Pose")]       // A posing doll opens nothing.
    public void DoorTrigger_OpensOrGivesUp_ByTagAndLock(string tag, bool locked, bool closed, bool? opens, string state)
    {
        using var f = Posing();
        var c = f.Doll;
        if (state != "Pose") Chasing(c);
        var at = c.Transform.Position + new Vector3(0, 0, 0.45f);
        if (tag == "bare") CoreFixture.Block(f.World, "Bare leaf", at + new Vector3(0, 1, 0), new Vector3(0.9f, 2f, 0.05f), tag: GameLayers.DoorTag);
        else
        {
            var extras = new List<(string, string)> { ("tag", tag) };
            if (locked) extras.Add(("key", "KeyRoom"));
            // Hung out of the trigger's reach, then moved into it: open as far as the doll can tell.
            var door = DoorAt(f, at + new Vector3(5, 0, 0), extras.ToArray());
            door.isClosed = closed;
            door.doorPivot!.Position -= new Vector3(5, 0, 0);
        }
        f.Step(2);

        if (opens is { } o) Assert.Equal(o, c.isOpening);
        Assert.Equal(state, c.currentState!.ToString());
        if (state == "Patrol") Assert.False(c.playerDetected);
    }

    [Fact]
    public void DoorTrigger_StayingAtALockedDoor_GivesUpEveryStep()
    {
        using var f = Posing();
        var c = f.Doll;
        // The door checks are blocked, so the round does not open it meanwhile.
        c.isOpening = true;
        DoorAt(f, c.Transform.Position + new Vector3(0, 0, 0.45f), ("key", "KeyRoom"));
        f.Seconds(0.1f);
        Assert.Same(c.StPatrol, c.currentState);
        Chasing(c);
        f.Step(2);
        Assert.Same(c.StPatrol, c.currentState);
        Assert.False(c.playerDetected);
    }

    /// <summary>Two halves of the floor parted by a wall at z 20-24, joined by a 4 m link with its yaws.</summary>
    private static Action<World> Walled(string tag) => w =>
    {
        CoreFixture.Block(w, "Wall", new Vector3(0, 1.5f, 22f), new Vector3(200f, 3f, 4f));
        var go = w.CreateObject("Link");
        go.Tag = tag;
        var start = w.CreateObject("posStart", go.Transform);
        start.Transform.Position = new Vector3(10, 0, 19.5f);
        var end = w.CreateObject("posEnd", go.Transform);
        end.Transform.Position = new Vector3(10, 0, 24.5f);
        var link = go.AddComponent<OffMeshLink>();
        link.StartPoint = start.Transform;
        link.EndPoint = end.Transform;
        var nav = go.AddComponent<NavRotacion>();
        nav.posStart = start.Transform;
        nav.posEnd = end.Transform;
        nav.rotaStart = 10f;
        nav.rotaEnd = 170f;
    };

    private static readonly Vector3[] AcrossTheWall = { new(10, 0, 16), new(10, 0, 28) };

    [Theory]
    [InlineData("Tunel", 0.4f, 10f, 170f, null)]
    [InlineData("Subida", 1.1f, -90f, -90f, "Escaleras")]
    public void Link_IsCrossedBothWays_AtItsYaw_InItsTime_WithItsAnimation(string tag, float rate, float yawThere, float yawBack, string? animation)
    {
        using var f = new DollFixture(AcrossTheWall, poses: new (float, string?)[] { (0.5f, null), (0.5f, null) }, scenery: Walled(tag));
        var c = f.Doll;
        f.StartDay();
        var figure = c.mAnim!;
        var crossings = new List<(float Yaw, float Seconds, Vector3 Start, Vector3 End, string? Playing, State? After)>();
        for (int i = 0; i < 30 * 40 && crossings.Count < 2; i++)
        {
            f.Step();
            if (c.currentState != c.StSaltos) continue;
            var prev = c.prevState;
            var from = c.Transform.Position;
            float yaw = MathUtil.Signed(c.Transform.EulerAngles.Y);
            f.Step(5);
            string? playing = figure.CurrentState?.Name;
            bool crouched = figure.GetBool(DollAnimation.Crouched);
            Assert.Equal(tag == "Tunel", crouched);
            Assert.True(c.isBusy);
            float t = 5f / 30f;
            while (c.currentState == c.StSaltos) { f.Step(); t += 1f / 30f; }
            Assert.Same(prev, c.currentState);
            Assert.False(figure.GetBool(DollAnimation.Crouched));
            crossings.Add((yaw, t, from, c.Transform.Position, playing, c.currentState));
            // Two seconds of rest after the far end (60 frames).
            f.Step(58);
            Assert.True(c.navegandoLink);
            f.Step(3);
            Assert.False(c.navegandoLink || c.isBusy);
        }

        Assert.Equal(2, crossings.Count);
        Assert.Equal(yawThere, crossings[0].Yaw, 1);
        Assert.Equal(yawBack, crossings[1].Yaw, 1);
        foreach (var x in crossings)
        {
            // Walked onto at the round's pace, it takes that pace's time over its length, by the link's rate.
            float seconds = Vector3.Distance(x.Start, x.End) / c.Stats.walkSpeed / rate;
            Assert.InRange(x.Seconds, seconds - 0.05f, seconds + 2f / 30f);
            if (animation is not null) Assert.Equal(animation, x.Playing);
        }
        Assert.Equal(24.5f, crossings[0].End.Z, 1);
        Assert.Equal(19.5f, crossings[1].End.Z, 1);
    }

    [Theory]
    [InlineData(2, 2, false, 8)]  // Still for good: reset; a sight range of 2 m grows to 8.
    [InlineData(1, 2, false, 8)]
    [InlineData(0, 2, false, 2)]  // Explore keeps it.
    [InlineData(2, 16, true, 16)] // Moving again at 1.5 s: a false alarm.
    public void StuckDoll_IsResetToItsPose_After3s_And3_45sFreesTheCheck(int dificil, int lookRange, bool movesAgain, int lookAfter)
    {
        using var f = Posing(dificil: dificil);
        var c = f.Doll;
        using var log = new LogCapture();
        c.TransitionToState(c.StPatrol);
        // Walking first: the check is armed again only once the doll has gone faster than 0.5 m/s.
        f.Step(10);
        Assert.False(c.stucked);
        f.Agent.Speed = 0f;
        c.lookRange = lookRange;
        f.Step(2);
        Assert.True(c.stucked);
        Assert.Equal(lookAfter, c.lookRange);

        f.Seconds(1.4f);
        if (movesAgain) f.Agent.Speed = 2f;
        f.Seconds(1.7f); // Just past 3 s in.
        var infos = log.Messages(LogLevel.Debug).ToList();
        Assert.Contains("2 estamos colgadosPatrol", infos);
        if (movesAgain)
        {
            Assert.Contains("1 falsa alartma", infos);
            Assert.Same(c.StPatrol, c.currentState);
            return;
        }
        Assert.Contains("3 estamos reiniciados", infos);
        Assert.Same(c.StPose, c.currentState);
        Assert.Equal(f.Waypoints[1].Position.Z, f.Agent.Destination.Z, 1);
        // The check itself ends 3.45 s in (the posing doll arms the flag again at once).
        Assert.True(c.IsRunning(StateController.CheckStuckName));
        f.Seconds(0.4f);
        Assert.False(c.IsRunning(StateController.CheckStuckName));
    }

    [Theory]
    [InlineData("Pose")]
    [InlineData("Cinema")]
    [InlineData("Opening")]
    public void StillDoll_InItsPoseOrCinemaOrAtADoor_IsNeverReset(string why)
    {
        using var f = Posing();
        var c = f.Doll;
        using var log = new LogCapture();
        if (why == "Opening")
        {
            c.TransitionToState(c.StPatrol);
            c.puertaVista = DoorAt(f, c.Transform.Position + new Vector3(0, 0, 0.6f));
            c.AbrePuerta();
        }
        else if (why == "Cinema") c.SoloCinematico();
        f.Seconds(4f);
        Assert.DoesNotContain(log.Messages(LogLevel.Debug), m => m.Contains("estamos"));
        if (why != "Opening")
        {
            Assert.True(c.stucked, "the flag stays until it moves");
            Assert.Equal(why, c.currentState!.ToString());
        }
    }
}

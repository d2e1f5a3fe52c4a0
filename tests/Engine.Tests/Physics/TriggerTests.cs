using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Records trigger callbacks as "hook other" lines.</summary>
    private sealed class Recorder : Component
    {
        public List<string> Lines { get; } = new();
        protected internal override void OnTriggerEnter(Collider other) => Lines.Add("enter " + other.Name);
        protected internal override void OnTriggerStay(Collider other) => Lines.Add("stay " + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Name);
    }

    private static int Count(List<string> lines, string line) => lines.Count(l => l == line);

    [Fact]
    public void Controller_WalkingThroughVolume_EntersStaysAndExitsOnceEach_AndIsNotBlocked()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ladder = s.Box("Ladder", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 4f), trigger: true);
        var volume = ladder.GameObject.AddComponent<Recorder>();
        var p = s.Player(Vector3.Zero);
        p.WalkVelocity = new Vector3(3.4f, 0f, 0f);
        s.Step(100);

        Assert.True(p.Transform.Position.X > 5f, "walked through");
        Assert.Equal(1, Count(p.Triggers, "enter Ladder"));
        Assert.Equal(1, Count(p.Triggers, "exit Ladder"));
        Assert.InRange(Count(p.Triggers, "stay Ladder"), 5, 40);
        Assert.Equal("enter Ladder", p.Triggers[0]);
        Assert.Equal("exit Ladder", p.Triggers[^1]);
        // The volume's own object hears the same, about the controller.
        Assert.Equal(p.Triggers.Select(l => l.Replace("Ladder", "Player")), volume.Lines);
    }

    [Fact]
    public void Stay_IsCalledOncePerStep()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var p = s.Player(Vector3.Zero);
        s.Step(10);

        Assert.Equal(new[] { "enter Zone" }.Concat(Enumerable.Repeat("stay Zone", 9)), p.Triggers);
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("inside")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void Exit_FiresWhenEitherSideLeavesWhileInside(string how)
    {
        using var s = new PhysicsScene();
        s.Floor();
        var zone = s.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var p = s.Player(Vector3.Zero);
        var watcher = p.GameObject.AddComponent<Recorder>();
        s.Step(3);
        switch (how)
        {
            case "trigger": zone.Enabled = false; break;
            case "inside": p.Controller.Enabled = false; break;
            case "destroy": s.World.Destroy(zone.GameObject); break;
            default: zone.GameObject.SetActive(false); break;
        }
        s.Step(3);

        Assert.Equal(1, Count(watcher.Lines, "exit Zone"));
        Assert.Equal("exit Zone", watcher.Lines[^1]);
    }

    [Fact]
    public void SleepingBodyInside_KeepsStaying()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var zone = s.Box("Drop zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var rec = zone.GameObject.AddComponent<Recorder>();
        var crate = s.Crate("Crate", new Vector3(0f, 0.6f, 0f));
        s.Step(200);

        Assert.True(crate.IsSleeping);
        Assert.Equal(1, Count(rec.Lines, "enter Crate"));
        Assert.Equal(0, Count(rec.Lines, "exit Crate"));
        Assert.Equal("stay Crate", rec.Lines[^1]);
    }

    [Fact]
    public void StaticPair_NeverFires_ButTriggerOnARigidBodySeesStatics()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var floorRec = floor.GameObject.AddComponent<Recorder>();
        var staticZone = s.Box("Static zone", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var staticRec = staticZone.GameObject.AddComponent<Recorder>();
        s.Step(3);
        Assert.Empty(floorRec.Lines);
        Assert.Empty(staticRec.Lines);

        // A kinematic body carrying a trigger (a run-over volume) reports the floor it overlaps.
        var carrier = s.World.CreateObject("Carrier");
        carrier.Transform.Position = new Vector3(5f, 0f, 5f);
        var rb = carrier.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var volume = carrier.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var carrierRec = carrier.AddComponent<Recorder>();
        s.Step(2);

        Assert.Equal(new[] { "enter Floor", "stay Floor" }, carrierRec.Lines);
        Assert.Equal("enter Carrier", floorRec.Lines[0]);
    }

    [Fact]
    public void IgnoredLayers_DoNotTrigger()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Physics.IgnoreLayerCollision(0, 9);
        s.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), layer: 9, trigger: true);
        var p = s.Player(Vector3.Zero);
        s.Step(5);

        Assert.Empty(p.Triggers);
    }

    [Fact]
    public void Callbacks_ReachTheRigidBodysObject_ForAChildCollider()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f), trigger: true);
        var root = s.World.CreateObject("Cart");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var rootRec = root.AddComponent<Recorder>();
        var child = s.World.CreateObject("Wheel", root.Transform);
        child.AddComponent<SphereCollider>();
        var childRec = child.AddComponent<Recorder>();
        s.Step();

        Assert.Equal(new[] { "enter Zone" }, childRec.Lines);
        Assert.Equal(new[] { "enter Zone" }, rootRec.Lines);
    }

    [Fact]
    public void ABodyMadeATriggerAndBackAgain_LeavesTheTriggerList_SoItsRemovalBreaksNoLaterStep()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ball = s.Box("Ball", new Vector3(0f, 2f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        ball.GameObject.AddComponent<Rigidbody>();
        s.Step(2);
        ball.IsTrigger = true; // in the hand
        s.Step(2);
        ball.IsTrigger = false; // thrown
        s.Step(30);
        Assert.True(ball.Transform.Position.Y < 1f, "a solid body again: it fell onto the floor");

        using var log = new LogCapture();
        Component.Destroy(ball.GameObject);
        s.Step(5);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}

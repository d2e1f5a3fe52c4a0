using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    private sealed class CollisionRecorder : Component
    {
        public List<Collision> Enters { get; } = new();
        public List<Collision> Exits { get; } = new();
        protected internal override void OnCollisionEnter(Collision c) => Enters.Add(c);
        protected internal override void OnCollisionExit(Collision c) => Exits.Add(c);
    }

    [Fact]
    public void Step_FallingBody_WritesItsPoseToTheTransform_AndRestsOnTheFloor()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var crate = s.Crate("Crate", new Vector3(0f, 3f, 0f));
        s.Step(10);
        Assert.True(crate.Transform.Position.Y < 2.9f);
        Assert.True(crate.Velocity.Y < -1f);
        s.Step(150);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.Equal(crate.Position, crate.Transform.Position);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("move")]
    public void SleepingBody_FallsWhenItsSupportGoes(string how)
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ledge = s.Box("Ledge", new Vector3(0f, 2f, 0f), new Vector3(2f, 0.2f, 2f));
        var crate = s.Crate("Crate", new Vector3(0f, 2.6f, 0f));
        s.Step(200);
        Assert.True(crate.IsSleeping);
        switch (how)
        {
            case "disable": ledge.Enabled = false; break;
            case "destroy": s.World.Destroy(ledge.GameObject); break;
            default: ledge.Transform.Position = new Vector3(5f, 2f, 0f); break;
        }
        s.Step(100);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void CollisionEnter_ReportsTheOtherColliderImpactSpeedAndNormal_ThenExitOnBounceOff()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var floorRec = floor.GameObject.AddComponent<CollisionRecorder>();
        var ball = s.Ball("Ball", new Vector3(0.3f, 2f, -0.2f));
        var ballRec = ball.GameObject.AddComponent<CollisionRecorder>();
        s.Step(60);

        var enter = Assert.Single(ballRec.Enters);
        Assert.Same(floor, enter.Collider);
        Assert.Null(enter.Rigidbody);
        Assert.Equal(1f, enter.Normal.Y, 2);
        // Dropped from 1.75 m above contact: about 5.9 m/s, the floor moving up relative to the ball.
        Assert.InRange(enter.RelativeVelocity.Y, 5.3f, 6.2f);
        Assert.Equal(0f, enter.ContactPoint.Y, 1);
        Assert.Equal(0.3f, enter.ContactPoint.X, 1);
        Assert.True(enter.HasContact);

        var floorEnter = Assert.Single(floorRec.Enters);
        Assert.Same(ball, floorEnter.Rigidbody);
        Assert.Equal(-1f, floorEnter.Normal.Y, 2);
        Assert.InRange(floorEnter.RelativeVelocity.Y, -6.2f, -5.3f);

        ball.Velocity = new Vector3(0f, 6f, 0f);
        s.Step(3);
        var exit = Assert.Single(ballRec.Exits);
        Assert.Same(floor, exit.Collider);
        Assert.False(exit.HasContact); // an exit has no point or normal to act on
    }

    private sealed class CollisionCounter : Component
    {
        public int Enters, Exits;
        protected internal override void OnCollisionEnter(Collision c) => Enters++;
        protected internal override void OnCollisionExit(Collision c) => Exits++;
    }

    /// <summary>A ball bounced again and again: its contacts begin and end with no garbage.</summary>
    [Fact]
    public void ContactsBeginningAndEnding_AllocateNothing()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ball = s.Ball("Ball", new Vector3(0f, 0.6f, 0f));
        var counter = ball.GameObject.AddComponent<CollisionCounter>();
        void Bounce(int times)
        {
            for (int i = 0; i < times; i++)
            {
                ball.Velocity = new Vector3(0f, 3f, 0f);
                s.Step(40);
            }
        }
        Bounce(3);
        int enters = counter.Enters;
        Assert.Equal(0, Core.Allocations.Fewest(() => Bounce(5)));
        Assert.True(counter.Enters >= enters + 5 && counter.Exits >= 5, $"{counter.Enters} enters, {counter.Exits} exits");
    }

    [Fact]
    public void IgnoredLayers_PassThroughEachOther_OthersStillCollide()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Physics.IgnoreLayerCollision(8, 9);
        Assert.True(s.Physics.GetIgnoreLayerCollision(9, 8));
        s.Box("Shelf", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f), layer: 8);
        var crate = s.Crate("Crate", new Vector3(0f, 2f, 0f), size: 0.5f, layer: 9);
        s.Step(100);

        Assert.Equal(0.25f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void LayerChange_OfARestingBody_DropsItThroughWhatItNowIgnores()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Physics.IgnoreLayerCollision(8, 11);
        s.Box("Shelf", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f), layer: 8);
        var crate = s.Crate("Crate", new Vector3(0f, 1.4f, 0f), size: 0.5f);
        s.Step(200);
        Assert.True(crate.IsSleeping);
        Assert.InRange(crate.Transform.Position.Y, 1.3f, 1.4f);

        crate.GameObject.Layer = 11;
        s.Step(100);
        Assert.Equal(0.25f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void IgnoreLayerCollision_AtRuntime_ReleasesARestingPair()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Shelf", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f), layer: 8);
        var crate = s.Crate("Crate", new Vector3(0f, 1.4f, 0f), size: 0.5f, layer: 9);
        s.Step(200);
        s.Physics.IgnoreLayerCollision(8, 9);
        s.Step(100);

        Assert.Equal(0.25f, crate.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 100f, 1f)]        // 100 N × 0.02 s / 2 kg
    [InlineData(ForceMode.Acceleration, 100f, 2f)] // 100 m/s² × 0.02 s
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float amount, float expected)
    {
        using var s = new PhysicsScene();
        var crate = s.Crate("Crate", new Vector3(0f, 10f, 0f), mass: 2f);
        crate.UseGravity = false;
        s.Step();
        crate.AddForce(new Vector3(amount, 0f, 0f), mode);

        Assert.Equal(expected, crate.Velocity.X, 3);
    }

    [Fact]
    public void Transform_SetOnABody_Teleports()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var crate = s.Crate("Crate", new Vector3(0f, 0.5f, 0f));
        s.Step(5);
        crate.Transform.Position = new Vector3(6f, 0.5f, 2f);
        s.Step(5);

        Assert.Equal(6f, crate.Transform.Position.X, 2);
        Assert.Equal(2f, crate.Transform.Position.Z, 2);
        Assert.True(s.Physics.Raycast(new Vector3(6f, 5f, 2f), -Vector3.UnitY, out var h));
        Assert.Same(crate, h.Rigidbody);
    }

    [Fact]
    public void Kinematic_MovePosition_ReachesTheTargetAndPushesADynamicBody()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var door = s.Crate("Door", new Vector3(0f, 1f, 0f), size: 2f);
        door.IsKinematic = true;
        var crate = s.Crate("Crate", new Vector3(1.6f, 0.5f, 0f));
        for (int i = 1; i <= 50; i++)
        {
            door.MovePosition(new Vector3(i * 0.04f, 1f, 0f));
            s.Step();
        }

        Assert.Equal(2f, door.Transform.Position.X, 2);
        Assert.Equal(1f, door.Transform.Position.Y, 2);
        Assert.True(crate.Transform.Position.X > 2.9f, $"crate x {crate.Transform.Position.X}");
    }

    [Fact]
    public void Compound_ChildCollidersMoveWithTheBody()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var root = s.World.CreateObject("Rig");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        var a = s.World.CreateObject("A", root.Transform);
        a.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
        var boxA = a.AddComponent<BoxCollider>();
        var b = s.World.CreateObject("B", root.Transform);
        b.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        b.AddComponent<BoxCollider>();
        s.Step(150);

        Assert.Same(rb, boxA.AttachedRigidbody);
        Assert.Equal(0.5f, root.Transform.Position.Y, 1);
        Assert.Equal(0f, boxA.Bounds.Min.Y, 1);
        Assert.Equal(-1f, boxA.Bounds.Min.X, 1);
    }

    [Fact]
    public void ContinuousDetection_StopsAFastThinBody_AtAThinWall()
    {
        using var s = new PhysicsScene();
        s.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(0.1f, 4f, 4f));
        var dart = s.Ball("Dart", new Vector3(0f, 0f, 0f), radius: 0.05f);
        dart.UseGravity = false;
        dart.ContinuousDetection = true;
        dart.Velocity = new Vector3(100f, 0f, 0f);
        s.Step(10);

        Assert.True(dart.Transform.Position.X < 5f, $"x {dart.Transform.Position.X}");
    }

    [Fact]
    public void Removal_CleansUpItsBodies()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var crate = s.Crate("Crate", new Vector3(0f, 2f, 0f));
        s.Step();
        int bodies = s.Physics.Jitter.RigidBodies.Count;
        s.World.Destroy(crate.GameObject);
        s.Step();

        Assert.Equal(bodies - 1, s.Physics.Jitter.RigidBodies.Count);
        Assert.False(s.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var h, 10f, LayerMask.All) && h.GameObject.Name == "Crate");
    }

    [Fact]
    public void Constraints_FreezeTheLockedAxes()
    {
        using var s = new PhysicsScene();
        var crate = s.Crate("Crate", new Vector3(0f, 10f, 0f));
        crate.UseGravity = false;
        crate.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        s.Step();
        crate.AddForce(new Vector3(5f, 5f, 0f), ForceMode.VelocityChange);
        crate.AddTorque(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        s.Step(10);

        Assert.Equal(0f, crate.Transform.Position.X, 3);
        Assert.True(crate.Transform.Position.Y > 10.5f);
        Assert.Equal(1f, Math.Abs(crate.Transform.Rotation.W), 3);
    }

    [Fact]
    public void BadValues_AreLoggedAndIgnored()
    {
        using var s = new PhysicsScene();
        using var log = new LogCapture();
        var crate = s.Crate("Crate", new Vector3(0f, 10f, 0f));
        var box = crate.GetComponent<BoxCollider>()!;
        box.Size = new Vector3(float.NaN, 1f, 1f);
        crate.Velocity = new Vector3(float.PositiveInfinity, 0f, 0f);
        s.Step();

        Assert.Equal(Vector3.One, box.Size);
        Assert.True(float.IsFinite(crate.Transform.Position.X));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.Contains("not a number")));
    }
}

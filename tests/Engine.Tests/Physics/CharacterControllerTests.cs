using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public class CharacterControllerTests
{
    private const float Skin = 0.02f;

    [Fact]
    public void Move_IntoWall_StopsASkinAwayWithSidesFlagAndNoSpeed()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 10f)); // face at x = 2.5
        var p = s.Player(Vector3.Zero);
        p.WalkVelocity = new Vector3(3.4f, 0f, 0f);
        s.Step(60);

        Assert.Equal(2.5f - 0.4f - Skin, p.Transform.Position.X, 2);
        Assert.True(p.LastFlags.HasFlag(CollisionFlags.Sides));
        Assert.True(p.LastFlags.HasFlag(CollisionFlags.Below));
        Assert.Equal(0f, p.Controller.Velocity.X, 2);
        Assert.Equal(0f, p.Controller.Velocity.Z, 2);
    }

    [Fact]
    public void Move_DiagonalIntoWall_SlidesAlongIt_VelocityAlongTheWall()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 20f));
        var p = s.Player(Vector3.Zero);
        p.WalkVelocity = new Vector3(2.4f, 0f, 2.4f);
        s.Step(50);

        Assert.Equal(2.5f - 0.4f - Skin, p.Transform.Position.X, 2);
        Assert.True(p.Transform.Position.Z > 1.5f, $"z {p.Transform.Position.Z}");
        var v = p.Controller.Velocity;
        Assert.Equal(0f, v.X, 2);
        Assert.Equal(2.4f, v.Z, 1);
    }

    [Fact]
    public void Move_IntoCorner_HoldsStillWithoutJitter()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("WallX", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 10f));
        s.Box("WallZ", new Vector3(0f, 1.5f, 3f), new Vector3(10f, 3f, 1f));
        var p = s.Player(Vector3.Zero);
        p.WalkVelocity = new Vector3(3f, 0f, 3f);
        s.Step(60);
        var held = p.Transform.Position;
        s.Step(10);

        Assert.Equal(2.5f - 0.4f - Skin, held.X, 2);
        Assert.Equal(2.5f - 0.4f - Skin, held.Z, 2);
        Assert.True(Vector3.Distance(held, p.Transform.Position) < 1e-3f);
        Assert.True(p.Controller.Velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(0.2f, 0.3f, true)]
    [InlineData(0.4f, 0.3f, false)]
    [InlineData(0.3f, 0.35f, true)]
    [InlineData(0.5f, 0.35f, false)]
    [InlineData(0.15f, 0.15f, true)]
    public void Move_OntoStep_ClimbsOnlyUpToTheStepOffset(float stepHeight, float stepOffset, bool climbs)
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Step", new Vector3(4f, stepHeight / 2f, 0f), new Vector3(4f, stepHeight, 4f)); // front face at x = 2
        var p = s.Player(Vector3.Zero, stepOffset: stepOffset);
        p.WalkVelocity = new Vector3(3.4f, 0f, 0f);
        s.Step(60);

        if (climbs)
        {
            Assert.True(p.Transform.Position.X > 3f, $"x {p.Transform.Position.X}");
            Assert.Equal(stepHeight + Skin, p.Feet.Y, 1);
            Assert.True(p.Controller.IsGrounded);
        }
        else
        {
            Assert.True(p.Transform.Position.X < 2f, $"x {p.Transform.Position.X}");
            Assert.True(p.Feet.Y < 0.1f, $"feet {p.Feet.Y}");
            Assert.True(p.LastFlags.HasFlag(CollisionFlags.Sides));
        }
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    public void Move_UpRamp_ClimbsOnlyBelowTheSlopeLimit(float degrees, bool climbs)
    {
        using var s = new PhysicsScene();
        s.Floor();
        // A long slab turned about Z so its top face rises along +X from the origin.
        float a = degrees * MathF.PI / 180f;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var along = Vector3.Transform(Vector3.UnitX, rot);
        var centre = new Vector3(1f, 0f, 0f) + along * 5f - up * 0.5f;
        s.Box("Ramp", centre, new Vector3(10f, 1f, 6f), rotation: rot);
        var p = s.Player(Vector3.Zero);
        p.WalkVelocity = new Vector3(3.4f, 0f, 0f);
        s.Step(100);

        float x = p.Transform.Position.X;
        if (climbs)
        {
            Assert.True(x > 4f, $"x {x}");
            Assert.True(p.Feet.Y > (x - 1f - 0.4f) * MathF.Tan(a) - 0.05f, $"feet {p.Feet.Y} at x {x}");
            Assert.True(p.Controller.IsGrounded);
        }
        else Assert.True(x < 1.5f, $"x {x}");
    }

    [Fact]
    public void Move_DownRamp_StaysGrounded()
    {
        using var s = new PhysicsScene();
        s.Floor();
        float a = 20f * MathF.PI / 180f;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var along = Vector3.Transform(Vector3.UnitX, rot);
        s.Box("Ramp", new Vector3(1f, 0f, 0f) + along * 5f - up * 0.5f, new Vector3(10f, 1f, 6f), rotation: rot);
        var top = new Vector3(1f, 0f, 0f) + along * 8f;
        var p = s.Player(top + new Vector3(0f, 0.1f, 0f));
        s.Step(20);
        p.WalkVelocity = new Vector3(-3.4f, 0f, 0f);
        int before = p.GroundedSteps;
        s.Step(40);

        Assert.Equal(before + 40, p.GroundedSteps);
    }

    [Fact]
    public void Move_Upward_UnderCeiling_SetsAboveAndStopsBelowIt()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Ceiling", new Vector3(0f, 2.7f, 0f), new Vector3(6f, 1f, 6f)); // underside at 2.2
        var p = s.Player(Vector3.Zero);
        p.FreeVelocity = new Vector3(0f, 2f, 0f);
        CollisionFlags sawAbove = CollisionFlags.None;
        for (int i = 0; i < 30; i++) { s.Step(); sawAbove |= p.LastFlags & CollisionFlags.Above; }

        Assert.Equal(CollisionFlags.Above, sawAbove);
        Assert.Equal(2.2f - Skin, p.Transform.Position.Y + 0.9f, 2);
        Assert.Equal(0f, p.Controller.Velocity.Y, 2);
    }

    [Fact]
    public void Move_Falling_LandsGroundedOnASkinOfAir()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var p = s.Player(new Vector3(0f, 1f, 0f));
        s.Step(40);

        Assert.True(p.Controller.IsGrounded);
        Assert.True(p.LastFlags.HasFlag(CollisionFlags.Below));
        Assert.Equal(Skin, p.Feet.Y, 2);
    }

    [Fact]
    public void Velocity_StandingStillOnGround_IsZero()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var p = s.Player(Vector3.Zero);
        s.Step(20);

        Assert.True(p.Controller.IsGrounded);
        var v = p.Controller.Velocity;
        Assert.Equal(0f, new Vector2(v.X, v.Z).Length(), 4);
        Assert.True(Math.Abs(v.Y) < 0.01f, $"vy {v.Y}");
    }

    [Fact]
    public void Transform_SetPosition_TeleportsAndSticks()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var p = s.Player(Vector3.Zero);
        s.Step(10);
        p.Transform.Position = new Vector3(8f, 0.92f, -3f);
        s.Step(10);

        Assert.Equal(8f, p.Transform.Position.X, 3);
        Assert.Equal(-3f, p.Transform.Position.Z, 3);
        Assert.Equal(Skin, p.Feet.Y, 2);
        // The capsule went along: a ray finds it at the new place.
        Assert.True(s.Physics.Raycast(new Vector3(8f, 5f, -3f), -Vector3.UnitY, out var hit));
        Assert.Same(p.Controller, hit.Collider);
    }

    [Fact]
    public void Height_Change_ResizesCapsuleAtOnce_AndUpwardCastFindsHeadRoom()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Tunnel roof", new Vector3(0f, 1.6f, 0f), new Vector3(4f, 0.4f, 4f)); // underside at 1.4
        var p = s.Player(Vector3.Zero);
        var cc = p.Controller;
        cc.Height = 1.8f / 2.2f;
        p.Transform.Position = new Vector3(0f, cc.Height / 2f + Skin, 0f);
        s.Step(5);

        // The shrunk capsule's top is what a ray from above meets first, below the roof's underside.
        Assert.True(s.Physics.Raycast(new Vector3(0f, 1.3f, 0f), -Vector3.UnitY, out var top));
        Assert.Same(cc, top.Collider);
        Assert.Equal(cc.Height + Skin, top.Point.Y, 2);

        // Head room for standing up: a sphere cast upward from inside the capsule sees the roof.
        var origin = p.Transform.Position;
        Assert.True(s.Physics.SphereCast(origin, cc.Radius, Vector3.UnitY, out var roof, 1.8f - cc.Height));
        Assert.Equal("Tunnel roof", roof.GameObject.Name);
        Assert.Equal(-1f, roof.Normal.Y, 3);

        // Out of the tunnel the same cast is clear, and standing up keeps the feet down.
        p.Transform.Position = new Vector3(8f, cc.Height / 2f + Skin, 0f);
        s.Step();
        Assert.False(s.Physics.SphereCast(p.Transform.Position, cc.Radius, Vector3.UnitY, out _, 1.8f - cc.Height));
        float grow = 1.8f - cc.Height;
        cc.Height = 1.8f;
        p.Transform.Position += new Vector3(0f, grow / 2f, 0f);
        s.Step(5);
        Assert.Equal(Skin, p.Feet.Y, 2);
    }

    [Fact]
    public void Move_ReportsEachTouchedColliderOncePerMove_WithTheMoveDirection()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var wall = s.Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 10f));
        var p = s.Player(Vector3.Zero);
        s.Step(5);
        p.Hits.Clear();
        p.WalkVelocity = new Vector3(3.4f, 0f, 0f);
        s.Step(40);
        p.Hits.Clear();
        s.Step();

        Assert.Equal(2, p.Hits.Count);
        var wallHit = p.Hits.Single(h => h.Collider == wall);
        Assert.Equal(1f, wallHit.MoveDirection.X, 3);
        Assert.Equal(-1f, wallHit.Normal.X, 2);
        Assert.Same(p.Controller, wallHit.Controller);
        var floorHit = p.Hits.Single(h => h.Collider == floor);
        Assert.Equal(-1f, floorHit.MoveDirection.Y, 3);
        Assert.Equal(1f, floorHit.Normal.Y, 2);
        Assert.Equal(0f, floorHit.Point.Y, 2);
    }

    [Fact]
    public void WalkingAgainstAWall_ReportsItsHitsWithoutGarbage()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 10f));
        var p = s.Player(new Vector3(2f, 0f, 0f));
        p.WalkVelocity = new Vector3(3.4f, 0f, 0.5f);
        s.Step(20);

        long bytes = Engine.Tests.Core.Allocations.Fewest(() => { p.Hits.Clear(); s.Step(30); });
        Assert.True(p.Hits.Count >= 30, $"{p.Hits.Count} hits");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Move_AgainstDynamicCrate_StopsAndReportsItWithoutPushing()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var crate = s.Crate("Crate", new Vector3(2f, 0.5f, 0f), mass: 5f);
        var p = s.Player(Vector3.Zero);
        p.WalkVelocity = new Vector3(3.4f, 0f, 0f);
        s.Step(60);

        Assert.Equal(1.5f - 0.4f - Skin, p.Transform.Position.X, 1);
        Assert.Equal(2f, crate.Transform.Position.X, 1);
        Assert.Contains(p.Hits, h => h.Rigidbody == crate && h.MoveDirection.Y > -0.3f);
    }

    [Fact]
    public void DynamicBody_DroppedOnTheHead_RestsOnTheCapsule()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var p = s.Player(Vector3.Zero);
        var ball = s.Ball("Ball", new Vector3(0f, 3f, 0f), radius: 0.2f);
        s.Step(120);

        float head = p.Transform.Position.Y + 0.9f;
        Assert.Equal(head + 0.2f, ball.Transform.Position.Y, 1);
        Assert.Equal(0f, p.Transform.Position.X, 2);
    }

    [Fact]
    public void Raycast_StartingInsideTheCapsule_SkipsIt()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var p = s.Player(Vector3.Zero);
        s.Step();

        Assert.False(s.Physics.Raycast(p.Transform.Position, Vector3.UnitY, out _, 0.55f));
        Assert.True(s.Physics.Raycast(p.Transform.Position, -Vector3.UnitY, out var floor, 5f));
        Assert.Equal("Floor", floor.GameObject.Name);
    }

    [Fact]
    public void Move_IgnoresWallsOnLayersItIgnores()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Physics.IgnoreLayerCollision(10, 9);
        s.Box("Ghost wall", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 10f), layer: 9);
        var p = s.Player(Vector3.Zero);
        p.GameObject.Layer = 10;
        p.WalkVelocity = new Vector3(3.4f, 0f, 0f);
        s.Step(60);

        Assert.True(p.Transform.Position.X > 3.5f, $"x {p.Transform.Position.X}");
        Assert.DoesNotContain(p.Hits, h => h.GameObject.Name == "Ghost wall");
    }

    [Fact]
    public void DetectCollisions_Off_HidesTheCapsuleFromOthers_ButStillCollidesItself()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(1f, 3f, 10f));
        var p = s.Player(Vector3.Zero);
        s.Step();
        Assert.Contains(p.Controller, s.Physics.OverlapSphere(p.Transform.Position, 0.1f));

        p.Controller.DetectCollisions = false;
        Assert.DoesNotContain(p.Controller, s.Physics.OverlapSphere(p.Transform.Position, 0.1f));
        p.WalkVelocity = new Vector3(3.4f, 0f, 0f);
        s.Step(60);
        Assert.Equal(2.5f - 0.4f - Skin, p.Transform.Position.X, 2);
    }

    [Fact]
    public void Move_WithBadDisplacement_LogsAndStaysPut()
    {
        using var s = new PhysicsScene();
        using var log = new LogCapture();
        s.Floor();
        var p = s.Player(Vector3.Zero);
        s.Step(5);
        var before = p.Transform.Position;
        p.Controller.Move(new Vector3(float.NaN, 0f, 0f));

        Assert.Equal(before.X, p.Transform.Position.X, 3);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("not a number"));
    }

    [Fact]
    public void TransformThatIsNotANumber_NeverReachesTheSolver_AndIsPutBack()
    {
        using var s = new PhysicsScene();
        using var log = new LogCapture();
        s.Floor();
        var p = s.Player(Vector3.Zero);
        var crate = s.Crate("Crate", new Vector3(3f, 0.5f, 0f));
        s.Step(5);
        var feet = p.Transform.Position;
        p.Transform.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f);
        crate.Transform.Position = new Vector3(float.PositiveInfinity, 0f, 0f);
        s.Step(5);

        Assert.True(float.IsFinite(p.Controller.Body!.Jitter.Position.X));
        Assert.Equal(feet.X, p.Transform.Position.X, 3);
        Assert.True(float.IsFinite(p.Transform.Rotation.W));
        Assert.Equal(3f, crate.Transform.Position.X, 2);
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.Contains("not a number")));
    }
}

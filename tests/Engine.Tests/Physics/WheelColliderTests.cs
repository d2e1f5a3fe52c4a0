using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public class WheelColliderTests
{
    private const float Mass = 1000f;

    /// <summary>A 1000 kg cart facing +Z with four ray wheels of 0.4 m, its origin at the axles' height over <paramref name="at"/>.</summary>
    private static (Rigidbody Body, WheelCollider[] Wheels) Cart(PhysicsScene s, Vector3 at, Quaternion? rotation = null)
    {
        var go = s.World.CreateObject("Cart");
        go.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.5f, 0f), rotation ?? Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.Size = new Vector3(1.4f, 0.6f, 2.6f);
        var wheels = new List<WheelCollider>();
        foreach (var (x, z) in new[] { (-0.7f, 1f), (0.7f, 1f), (-0.7f, -1f), (0.7f, -1f) })
        {
            var w = s.World.CreateObject("Wheel", go.Transform);
            w.Transform.LocalPosition = new Vector3(x, 0.1f, z);
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = 0.4f;
            wheel.SuspensionDistance = 0.3f;
            wheel.Spring = 30000f;
            wheel.Damper = 3000f;
            wheels.Add(wheel);
        }
        var body = go.AddComponent<Rigidbody>();
        body.Mass = Mass;
        return (body, wheels.ToArray());
    }

    private static float Yaw(Rigidbody b)
    {
        var f = Vector3.Transform(Vector3.UnitZ, b.Rotation);
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void OnAFlatFloor_TheSuspensionCarriesTheWeight_AndTheCartComesToRest()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var (body, wheels) = Cart(s, Vector3.Zero);
        s.Step(150);
        var settled = body.Position;
        s.Step(50);

        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.Equal(Mass * 9.81f, wheels.Sum(w => w.Load), Mass * 9.81f * 0.05f);
        Assert.True(Vector3.Distance(settled, body.Position) < 0.01f, $"still moving: {settled} to {body.Position}");
        // The body floats on its springs: its box never touches the floor.
        Assert.True(body.Position.Y > 0.3f, $"sunk to {body.Position.Y}");
        Assert.Equal(0f, Yaw(body), 1);
    }

    [Fact]
    public void TheMotorDrivesAlongTheWheels_SteeringTurnsRight_AndAFreeCartRollsToAStop()
    {
        using var s = new PhysicsScene();
        s.Box("Field", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        var (body, wheels) = Cart(s, new Vector3(0f, 0f, -15f));
        s.Step(50);
        foreach (var w in wheels[2..]) w.MotorTorque = 800f;
        s.Step(100);
        Assert.True(body.Velocity.Z > 2f, $"driven to {body.Velocity}");
        Assert.True(MathF.Abs(body.Velocity.X) < 0.2f);

        foreach (var w in wheels[..2]) w.SteerAngle = 25f;
        s.Step(50);
        Assert.True(Yaw(body) > 10f, $"turned to {Yaw(body)}");

        foreach (var w in wheels) { w.MotorTorque = 0f; w.SteerAngle = 0f; }
        s.Step(300);
        var stopped = body.Position;
        s.Step(50);
        Assert.True(Vector3.Distance(stopped, body.Position) < 0.02f, $"still rolling: {stopped} to {body.Position}");
    }

    [Fact]
    public void OnASlope_TheMotorClimbs_AndTheBrakeHoldsTheCart()
    {
        using var s = new PhysicsScene();
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -8f * MathUtil.Deg2Rad); // rises towards +Z
        s.Box("Slope", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), rotation: slope);
        var (body, wheels) = Cart(s, new Vector3(0f, -8f * MathF.Tan(8f * MathUtil.Deg2Rad), -8f), slope);
        foreach (var w in wheels) w.BrakeTorque = 3000f;
        s.Step(100);
        var held = body.Position;
        s.Step(100);
        Assert.True(Vector3.Distance(held, body.Position) < 0.1f, $"slid from {held} to {body.Position}");

        foreach (var w in wheels) w.BrakeTorque = 0f;
        foreach (var w in wheels[2..]) w.MotorTorque = 1500f;
        s.Step(150);
        Assert.True(body.Position.Z > held.Z + 2f && body.Position.Y > held.Y, $"did not climb: {held} to {body.Position}");
    }

    [Fact]
    public void AKinematicBody_IsLeftAlone()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var (body, wheels) = Cart(s, Vector3.Zero);
        body.IsKinematic = true;
        s.Step(20);
        Assert.All(wheels, w => Assert.False(w.IsGrounded));
        Assert.Equal(0.5f, body.Position.Y, 3);
    }
}

using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.AI;
using tarnwick;
using Xunit;

namespace Game.Tests.Activities;

/// <summary>The tractor driven into the doll: above 1 m/s while running it drops the doll as a shot does.</summary>
public class RunOverTests
{
    private static readonly Vector3[] Round = { new(0, 0, 0), new(0, 0, -8), new(-8, 0, -8) };

    /// <summary>A tractor body before the doll, moving at it at <paramref name="speed"/>, its bumper volume about to touch it.</summary>
    private static (DollFixture F, SimpleCarController Car, Rigidbody Body) Rig(float speed, bool running)
    {
        var f = new DollFixture(Round, 2, player: new Vector3(40, 0, 40));
        f.StartDay();
        f.Step();
        f.Doll.DetenteAgent();
        var w = f.Core.World;
        var root = w.CreateObject("Tractor");
        var doll = f.Doll.Transform.Position;
        // The bumper's front just reaches the doll; the body stops short of it.
        root.Transform.Position = new Vector3(doll.X, 0.55f, doll.Z - 2f);
        root.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1f, 3f);
        var bumper = w.CreateObject("Bumper", root.Transform);
        bumper.Layer = GameLayers.IgnoreRaycast;
        var reach = bumper.AddComponent<BoxCollider>();
        (reach.Center, reach.Size, reach.IsTrigger) = (new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.8f, 3.6f), true);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1500f;
        var car = root.AddComponent<SimpleCarController>();
        car.carRbody = body;
        car.usePlayer = false;
        car.arrancado = running;
        body.Velocity = new Vector3(0f, 0f, speed);
        return (f, car, body);
    }

    // speed (m/s), running → the doll knocked down
    [Theory]
    [InlineData(3f, true, true)]
    [InlineData(0.8f, true, false)]
    [InlineData(3f, false, false)]
    public void TheDoll_IsKnockedDownOnlyAboveTheSpeedAndWhileRunning(float speed, bool running, bool down)
    {
        var (f, _, _) = Rig(speed, running);
        using var _f = f;
        f.Step(3);
        Assert.Equal(down, f.Doll.hasFiredOne);
    }

    [Fact]
    public void DestroyCar_PushesTheTractorUp()
    {
        var (f, car, body) = Rig(0f, false);
        using var _f = f;
        car.Force = 20000;
        car.Radius = 5;
        body.Velocity = Vector3.Zero;
        car.DestroyCar();
        f.Step();
        Assert.True(body.Velocity.Y > 0f);
        Assert.Equal(0f, body.Velocity.X, 3);
    }
}

using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Game.Tests.AI;

/// <summary>The doll's body let go as a ragdoll, on a floor.</summary>
public class RagdollTests
{
    // One body from the feet to the shoulders, caught standing exactly straight: let go, it must
    // still fall rather than balance on its end through the knock-out.
    [Fact]
    public void ABodyLetGoStandingStraight_FallsOver()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var floor = w.CreateObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);

        var doll = w.CreateObject("Doll");
        var waist = w.CreateObject("cintura", doll.Transform);
        waist.Transform.LocalPosition = new Vector3(0f, 0.62f, 0f);
        var trunk = waist.AddComponent<CapsuleCollider>();
        (trunk.Center, trunk.Height, trunk.Radius) = (new Vector3(0f, -0.1f, 0f), 1.04f, 0.17f);
        var body = waist.AddComponent<Rigidbody>();
        body.Mass = 6f;
        body.IsKinematic = true;
        var jump = doll.AddComponent<JumpScare>();
        jump.ragdollJoints.Add(new RagDollElement(body));
        host.Step(5);

        jump.SetKinematic(false);
        host.StepSeconds(2f);
        var up = Vector3.Transform(Vector3.UnitY, waist.Transform.Rotation);
        Assert.True(up.Y < 0.5f, $"the body still stands ({up.Y:0.00})");

        // Taken back by the animation, it is left alone.
        jump.SetKinematic(true);
        var lying = waist.Transform.Position;
        host.StepSeconds(0.5f);
        Assert.Equal(lying, waist.Transform.Position);
    }
}

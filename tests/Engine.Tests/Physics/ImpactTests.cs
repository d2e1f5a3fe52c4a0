using System.Numerics;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>What a fast throw reports when it strikes a body that walks into it.</summary>
public sealed class ImpactTests
{
    private sealed class Recorder : Component
    {
        public List<(string Name, float Speed)> Enters { get; } = new();
        protected internal override void OnCollisionEnter(Collision c) => Enters.Add((c.GameObject.Name, c.RelativeVelocity.Length()));
    }

    // A can thrown at 9 m/s (swept, as carried things are) at a kinematic walker placed by its
    // transform each frame, as an agent moves it, coming the other way; frames of one to six fixed
    // steps, from many start gaps. Continuous detection slows the can before its contact begins.
    [Theory]
    [InlineData(0.02f, 0f)]
    [InlineData(0.02f, 3f)]
    [InlineData(0.06f, 3f)]
    [InlineData(0.1f, 3f)]
    [InlineData(0.12f, 1.5f)]
    [InlineData(0.12f, 3.2f)]
    [InlineData(0.15f, 3f)]
    public void AFastThrow_ReportsTheSpeedItCameInWith_WhateverTheFrameLength(float frame, float walk)
    {
        var failures = new List<string>();
        for (int start = 0; start < 12; start++)
        {
            using var host = new Engine.Hosting.HeadlessHost(frameDelta: frame);
            var world = host.World;
            var walker = world.CreateObject("Walker");
            walker.Transform.Position = new Vector3(0f, 0.8f, 0f);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.28f;
            capsule.Height = 1.6f;
            var body = walker.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;

            var can = world.CreateObject("Can");
            can.Transform.Position = new Vector3(2f + start * 0.037f, 0.9f, 0f);
            can.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.14f, 0.1f);
            var rb = can.AddComponent<Rigidbody>();
            rb.Mass = 0.3f;
            rb.ContinuousDetection = true;
            var seen = can.AddComponent<Recorder>();
            rb.Velocity = new Vector3(-9f, 0f, 0f);
            for (int i = 0; i < 40 && seen.Enters.Count == 0; i++)
            {
                walker.Transform.Position += new Vector3(walk * frame, 0f, 0f);
                host.Step();
            }

            if (seen.Enters.Count == 0) failures.Add($"start {start}: no enter; the can at {can.Transform.Position.X:F2} going {rb.Velocity.X:F1}, the walker at {walker.Transform.Position.X:F2}");
            else if (seen.Enters[0] is var first && (first.Name != "Walker" || first.Speed < 8f)) failures.Add($"start {start}: the first enter, with '{first.Name}', came at {first.Speed:F1} m/s");
        }
        Assert.Empty(failures);
    }
}

using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class ParticleEffectTests
{
    [Fact]
    public void Effect_BurstsThenEmitsForItsDuration_AndIsEmptyAfterItsTotalTime()
    {
        using var host = new HeadlessHost();
        var go = host.World.CreateObject("fx");
        var fx = go.AddComponent<ParticleEffect>();
        fx.Duration = 0.5f;
        fx.Burst = 8;
        fx.Rate = 20f;
        fx.StartLifetime = 0.4f;
        fx.StartSpeed = 2f;
        fx.Spread = 10f;

        host.Step();
        Assert.True(fx.LiveParticles >= 8);
        host.StepSeconds(0.3f);
        // Every particle left within the cone around +Z.
        Assert.All(host.World.FindObjectsOfType<MeshRenderer>().Where(r => r.Enabled), r => Assert.True(r.Transform.Position.Z > 0f));
        host.StepSeconds(0.3f);
        Assert.False(fx.IsEmitting);
        host.StepSeconds(fx.StartLifetime);
        Assert.Equal(0, fx.LiveParticles);

        Component.Destroy(go);
        host.Step();
        Assert.Empty(host.World.FindObjectsOfType<MeshRenderer>());
    }

    [Fact]
    public void LoopingEffect_EmitsUntilStopped()
    {
        using var host = new HeadlessHost();
        var fx = host.World.CreateObject("trail").AddComponent<ParticleEffect>();
        fx.Looping = true;
        fx.Duration = 0.2f;
        fx.Rate = 30f;
        host.StepSeconds(1f);
        Assert.True(fx.IsEmitting);
        fx.Stop();
        host.StepSeconds(fx.StartLifetime + 0.1f);
        Assert.Equal(0, fx.LiveParticles);
    }
}

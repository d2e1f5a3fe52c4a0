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
        // Every particle in the air left within the cone around +Z; the rest are shrunk to nothing.
        var shown = host.World.FindObjectsOfType<MeshRenderer>().Where(r => r.Enabled && r.Transform.LossyScale.X > 0f).ToList();
        Assert.Equal(fx.LiveParticles, shown.Count);
        Assert.All(shown, r => Assert.True(r.Transform.Position.Z > 0f));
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

    /// <summary>An effect's object switched off and on again (a prop's dust at each scare) plays it again,
    /// from particles made where it was built: a replay makes nothing new.</summary>
    [Fact]
    public void PreparedEffect_ReplaysEachTimeItsObjectWakes_WithoutAllocating()
    {
        using var host = new HeadlessHost();
        var go = host.World.CreateObject("dust");
        var fx = go.AddComponent<ParticleEffect>();
        (fx.Burst, fx.StartLifetime) = (12, 0.3f);
        fx.Prepare();
        go.SetActive(false);
        host.Step();
        int particleObjects = host.World.FindObjectsOfType<MeshRenderer>(includeInactive: true).Length;
        Assert.Equal(0, fx.LiveParticles);

        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            go.SetActive(false);
            go.SetActive(true);
            long switching = GC.GetAllocatedBytesForCurrentThread() - before, frames = 0;
            host.Step();
            Assert.Equal(12, fx.LiveParticles);
            for (int f = 0; f < 30; f++)
            {
                frames += host.World.StageTimes.TotalAllocatedBytes;
                host.Step();
            }
            Assert.Equal(0, fx.LiveParticles);
            if (round > 0) Assert.Equal((0L, 0L), (switching, frames));
        }
        Assert.Equal(particleObjects, host.World.FindObjectsOfType<MeshRenderer>(includeInactive: true).Length);

        // Switched off mid-flight, what was in the air goes with it.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        go.SetActive(false);
        Assert.Equal(0, fx.LiveParticles);
        Assert.DoesNotContain(host.World.FindObjectsOfType<MeshRenderer>(), r => r.Enabled);
    }
}

/*
 * Flies a small box into a block on a chosen layer and counts, after half a second of simulation,
 * the impact sounds played and the stun and investigation requests that reached the doll. Fly
 * builds both objects and gives the box its speed; the fixture's recording audio backend and doll
 * events supply the counts. The remaining tests cover sounds switched off, the body's kinematic
 * state after a hit, and the silence after spawning.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Game.Tests.Interaction;

/// <summary>A flying pickup striking the doll or a wall: its sounds and what the doll is told.</summary>
public class ImpactTests
{
    /// <summary>A 0.2 m box flying along +X at <paramref name="speed"/> into a block 1 m ahead, without gravity.</summary>
    private static InteractablePickupScript Fly(InteractionFixture f, float speed, int targetLayer, bool settled, Action<InteractablePickupScript>? configure = null)
    {
        var origin = new Vector3(20, 1.5f, 20);
        // The block's centre is 1.2 m away and half its depth is 0.2 m, so its near face is at 1.0
        // m. The box reaches 0.1 m forward of its own centre, leaving 0.9 m to fly: 0.3 s at speed
        // 3 and 0.45 s at speed 2, both within the 0.5 s the tests step.
        var target = CoreFixture.Block(f.World, "target", origin + new Vector3(1.2f, 0, 0), new Vector3(0.4f, 2f, 2f));
        target.Layer = targetLayer;
        var p = f.Spawn(w =>
        {
            var go = w.CreateObject("Can");
            go.Transform.Position = origin;
            go.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
            go.AddComponent<Rigidbody>().UseGravity = false;
            var pickup = go.AddComponent<InteractablePickupScript>();
            pickup.impactSounds = InteractionFixture.ImpactGroup;
            configure?.Invoke(pickup);
            return pickup;
        });
        // Setting the flag by hand skips the one-second silence, which would otherwise outlast the
        // flight.
        if (settled) p.playImpactSounds = true;
        p.mBody!.Velocity = new Vector3(speed, 0, 0);
        return p;
    }

    [Theory]
    //          speed  layer  settled invest sounds  stun  invest calls
    [InlineData(3.0f,  13,    true,   true,  1,      1,    0)]
    [InlineData(2.0f,  13,    true,   true,  1,      0,    0)]
    [InlineData(3.0f,  0,     true,   true,  2,      0,    1)]
    [InlineData(3.0f,  0,     true,   false, 2,      0,    0)]
    [InlineData(3.0f,  13,    false,  true,  0,      0,    0)] // Within its first second: silent.
    public void Impact_SoundsAndCallsTheDoll(float speed, int layer, bool settled, bool invest, int sounds, int stuns, int investigations)
    {
        using var f = new InteractionFixture();
        var can = Fly(f, speed, layer, settled, p => p.canBeInvest = invest);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(sounds, f.Audio.OfClip(InteractionFixture.ImpactGroup).Count());
        Assert.Equal(stuns, f.Stuns);
        Assert.Equal(investigations, f.Investigations.Count);
        if (investigations > 0) Assert.Same(can.Transform, f.Investigations[0]);
    }

    [Fact]
    public void Impact_WithSoundsOff_DoesNothing()
    {
        using var f = new InteractionFixture();
        Fly(f, 3f, GameLayers.Doll, settled: true, p => p.enableSounds = false);
        f.Host.StepSeconds(0.5f);
        Assert.DoesNotContain(f.Audio.Played, v => v.ClipName != SoundManager.Playing); // The house music plays from the first frame.
        Assert.Equal(0, f.Stuns);
    }

    [Fact]
    public void Impact_ReturnsTheBodyToItsKinematicFlag()
    {
        using var f = new InteractionFixture();
        // Fly never sets IsKinematic on the body, so the value asserted below must come from the
        // pickup's own handling of esKinematic.
        var can = Fly(f, 3f, 0, settled: true, p => p.esKinematic = true);
        f.Host.StepSeconds(0.5f);
        Assert.True(can.mBody!.IsKinematic);
    }

    [Fact]
    public void StartUpSilence_EndsAfterOneSecond()
    {
        using var f = new InteractionFixture();
        // With no speed the box never reaches the block, so only time can change the flag. The two
        // steps, 0.9 s and then 1.1 s in total, bracket the one-second limit.
        var can = Fly(f, 0f, 0, settled: false);
        f.Host.StepSeconds(0.9f);
        Assert.False(can.playImpactSounds);
        f.Host.StepSeconds(0.2f);
        Assert.True(can.playImpactSounds);
    }
}

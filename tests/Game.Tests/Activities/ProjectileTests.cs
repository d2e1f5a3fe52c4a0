/*
 * Fires single shots through a stepped world and checks their flight, spread and the ways they
 * end. Aimed builds the fixture with optional scenery and a resting shot; a test then changes its
 * settings if it needs to, launches it with Disparando and steps the host. Each test takes over
 * the fixture from Aimed and disposes it through its own using.
 */
using System.Numerics;
using Content.Effects;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.Activities;

public class ProjectileTests
{
    /// <summary>A shot 1 m over the fixture's floor at the origin, facing +Z; nothing of it runs until launched.</summary>
    private static (CoreFixture F, ProjectileMoveScript Shot) Aimed(float speed = 10f, Action<World>? scenery = null)
    {
        var f = new CoreFixture(before: scenery);
        var go = f.World.Instantiate(EffectTemplates.Shot(Color.White, speed), new Vector3(0, 1, 0), Quaternion.Identity);
        // This step runs before any launch, giving the new shot's components a chance to start
        // before a test touches them.
        f.Host.Step();
        return (f, go.GetComponent<ProjectileMoveScript>()!);
    }

    [Fact]
    public void Shot_FliesAlongItsForwardAxisPerStep_AndStopsBeingDrivenAfter3s()
    {
        var (f, shot) = Aimed();
        using var _ = f;
        shot.Disparando();
        Assert.Equal(Vector3.Zero, shot.offset);
        float z0 = shot.Transform.Position.Z;

        f.Host.StepSeconds(1f);
        // Flight is driven in fixed steps, so the distance flown divided by one step's length must
        // come out as a whole number, whatever the frame rate. At speed 10 a second gives about 10
        // units.
        float perStep = shot.speed * f.World.Time.FixedDeltaTime;
        float flown = shot.Transform.Position.Z - z0;
        float steps = flown / perStep;
        Assert.Equal(MathF.Round(steps), steps, 2);
        Assert.InRange(flown, 9.5f, 10.5f);
        Assert.Equal(0f, shot.Transform.Position.X, 4);

        f.Host.StepSeconds(2.1f);
        Assert.True(shot.isDestroyed);
        var at = shot.Transform.Position;
        f.Host.StepSeconds(0.5f);
        Assert.Equal(at, shot.Transform.Position);

        // A finished shot is not launched again.
        shot.Disparando();
        // A launch would set startPos to the place where the shot now rests, so a difference shows
        // that the call was ignored.
        Assert.NotEqual(at, shot.startPos);
    }

    /// <summary>
    /// The limit is 1 - accuracy / 100, so 50 allows 0.5 either way. The spread is random, hence a
    /// range rather than a value, and X gets none.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(50f, 0.5f)]
    public void Spread_LiesWithinOneMinusAccuracy(float accuracy, float limit)
    {
        var (f, shot) = Aimed();
        using var _ = f;
        shot.accuracy = accuracy;
        shot.Disparando();
        Assert.Equal(0f, shot.offset.X);
        Assert.InRange(shot.offset.Y, -limit, limit);
        Assert.InRange(shot.offset.Z, -limit, limit);
    }

    /// <summary>
    /// The wall's near face is at z = 3.8, which a shot at speed 10 meets after about 0.4 s, well
    /// within the 0.8 s allowed.
    /// </summary>
    [Fact]
    public void Shot_StopsOnTheFirstWall_WithAHitBurst_AndLeavesItsTrailToFade()
    {
        var (f, shot) = Aimed(scenery: w => CoreFixture.Block(w, "Wall", new Vector3(0, 1, 4), new Vector3(4, 4, 0.4f)));
        using var _ = f;
        // The trail is fetched before the launch because the hit detaches it from the shot; it
        // then outlives the impact until its particles have faded.
        var trail = shot.trails[0];
        using var log = new LogCapture();
        shot.Disparando();

        f.Host.StepSeconds(0.8f);

        Assert.True(shot.isDestroyed && shot.collided);
        Assert.Equal(0f, shot.speed);
        Assert.True(shot.rb!.IsKinematic);
        Assert.InRange(shot.Transform.Position.Z, 3.3f, 3.95f);
        Assert.Contains(log.Entries, e => e.Message == "Colisiona con Wall");
        Assert.NotNull(f.World.Find("HitBurst"));
        Assert.Null(trail.Transform.Parent);
        Assert.False(trail.GetComponent<ParticleEffect>()!.IsEmitting);
        f.Host.StepSeconds(1.5f);
        Assert.False(trail.IsAlive);
        Assert.Null(f.World.Find("HitBurst"));
    }

    // The doll's body meets the shot as a trigger: the freezing sound, and a stop with no burst.
    [Fact]
    public void Shot_MeetingTheDollsTrigger_StopsWithoutABurst()
    {
        var (f, shot) = Aimed(scenery: w => CoreFixture.Block(w, "DollBody", new Vector3(0, 1, 2), new Vector3(1, 2, 0.6f),
            tag: ProjectileMoveScript.DollTag, trigger: true));
        using var _ = f;
        shot.Disparando();

        f.Host.StepSeconds(0.5f);

        Assert.True(shot.isDestroyed && shot.collided);
        Assert.InRange(shot.Transform.Position.Z, 1.4f, 2.4f);
        Assert.Null(f.World.Find("HitBurst"));
    }

    [Fact]
    public void BouncingShot_IsLeftToPhysicsAtItsFirstContact()
    {
        var (f, shot) = Aimed(scenery: w => CoreFixture.Block(w, "Wall", new Vector3(0, 1, 3), new Vector3(4, 4, 0.4f)));
        using var _ = f;
        shot.bounce = true;
        // The body is kept in a local because the script is gone after the contact, while the body
        // flies on under gravity, thrown back towards -Z.
        var body = shot.GetComponent<Rigidbody>()!;
        shot.Disparando();

        f.Host.StepSeconds(0.6f);

        Assert.False(shot.IsAlive);
        Assert.True(body.UseGravity);
        Assert.True(body.Velocity.Z < 0f);
    }
}

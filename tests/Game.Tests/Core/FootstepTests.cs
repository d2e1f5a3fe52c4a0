/*
 * Checks when the walking body starts footstep sounds, which clip group it picks for the floor and
 * how landing shifts the step cycle. OnFloor puts the body on a floor with a chosen tag. Walk
 * holds keys for a while and collects the step voices that start meanwhile, so most tests only
 * compare its list with the expected count. The surface and landing tests call the body's methods
 * directly instead.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using tarnwick;
using Xunit;

namespace Game.Tests.Core;

public class FootstepTests
{
    /// <summary>The body free on a floor with the given tag (none: a surface the body has never touched).</summary>
    private static CoreFixture OnFloor(string? tag, bool dayStarted = true)
    {
        // The slab is 0.1 thick and centred at -0.05, so its top is at y = 0, level with the
        // fixture's untagged floor. With no tag there is no slab and the body stands on the
        // untagged floor alone.
        var f = new CoreFixture(startYaw: 0f, before: tag is null ? null
            : w => CoreFixture.Block(w, "Tagged floor", new Vector3(0, -0.05f, 0), new Vector3(100, 0.1f, 100), tag));
        if (dayStarted) f.PlayFirstDay();
        else f.Host.Step(10);
        return f;
    }

    /// <summary>A step as it started (the voice itself is played again once it ends).</summary>
    private readonly record struct Step(string Clip, float SpatialBlend, Transform? Follow);

    /// <summary>Holds the keys for the given time and returns the steps started meanwhile.</summary>
    private static List<Step> Walk(CoreFixture f, float seconds, params Key[] keys)
    {
        var system = f.World.GetSystem<AudioSystem>();
        // Voices already playing are marked as seen, so a step left over from an earlier Walk is
        // not counted again in this one.
        var seen = new HashSet<VoiceHandle>(system.Voices.Select(v => v.Handle));
        var started = new List<Step>();
        foreach (var k in keys) f.Host.Input.Hold(k);
        // Relies on the host's 30 frames a second: 0.1 s becomes 3 frames.
        int frames = (int)(seconds * 30);
        for (int i = 0; i < frames; i++)
        {
            f.Host.Step();
            foreach (var v in system.Voices)
                if (seen.Add(v.Handle) && v.Clip.Name.StartsWith("step_", StringComparison.Ordinal)) started.Add(new Step(v.Clip.Name, v.SpatialBlend, v.Follow));
        }
        foreach (var k in keys) f.Host.Input.Release(k);
        return started;
    }

    [Fact]
    public void Walking_OnStone_StepsAboutEveryThreeQuartersOfASecond_AtTheBody()
    {
        using var f = OnFloor("Suelo");
        // A step every 0.735 s fits 13 times into 10 s, which with the first one makes 14; the
        // range leaves one either way.
        var steps = Walk(f, 10f, Key.W);
        // One at the first press, then every 5 / (3.4 + 3.4) s.
        Assert.InRange(steps.Count, 13, 15);
        Assert.All(steps, v =>
        {
            Assert.StartsWith("step_stone", v.Clip);
            Assert.Equal(1f, v.SpatialBlend);
            Assert.Same(f.Player.Transform, v.Follow);
        });
    }

    /// <summary>
    /// The row without a tag shows the fallback: kind 0 still plays a wood clip, but with spatial
    /// blend 0 instead of at the body.
    /// </summary>
    [Theory]
    [InlineData("Madera", 2, "step_wood", true)]
    [InlineData("Suelo", 3, "step_stone", true)]
    [InlineData("Nieve", 1, "step_snow", true)]
    [InlineData(null, 0, "step_wood", false)]
    public void Step_SoundsTheSurfaceLastTouched(string? tag, int kind, string group, bool positioned)
    {
        using var f = OnFloor(tag);
        Assert.Equal(kind, f.Body.tipoSuelo);
        // Called directly with no key held, so the one step voice found below can only come from
        // this call.
        f.Body.PlayFootStepAudio();
        var voice = Assert.Single(f.World.GetSystem<AudioSystem>().Voices, v => v.Clip.Name.StartsWith("step_", StringComparison.Ordinal));
        Assert.StartsWith(group, voice.Clip.Name);
        Assert.Equal(positioned ? 1f : 0f, voice.SpatialBlend);
    }

    [Fact]
    public void NoSteps_WhileCrouched_OrStandingStill_OrWithSoundsOff()
    {
        // The cases share one body, so the crouch has to be undone before the sound switch is
        // tested; otherwise the crouch alone would keep the last walk silent.
        using var f = OnFloor("Suelo");
        Assert.Empty(Walk(f, 2f));
        f.Body.isCrouching = true;
        Assert.Empty(Walk(f, 3f, Key.W));
        f.Body.isCrouching = false;
        f.Host.Step(30);
        f.Body.enableMovementSounds = false;
        Assert.Empty(Walk(f, 3f, Key.W));
    }

    [Fact]
    public void SidewaysPress_StepsAtOnce_EveryTime_ForwardOnlyTheFirstTime()
    {
        // These walks last 3 frames, far less than the 0.735 s between walking steps, so a step
        // heard in one comes from the press and not from the cycle.
        using var f = OnFloor("Suelo");
        Assert.NotEmpty(Walk(f, 0.1f, Key.W));
        f.Host.Step(10);
        Assert.Empty(Walk(f, 0.1f, Key.W));
        f.Host.Step(10);
        Assert.Single(Walk(f, 0.1f, Key.D));
        f.Host.Step(10);
        Assert.Single(Walk(f, 0.1f, Key.A));
    }

    /// <summary>
    /// With the cycle at 2 and the next step due at 4, a landing about 0.33 s after the load
    /// changes nothing. After one more second it brings the next step to 2.5, half a unit past the
    /// current count.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(1f, 2.5f)]
    public void Landing_HurriesTheNextStep_OnlyAfterTheScenesFirstSecond(float waitSeconds, float next)
    {
        using var f = OnFloor("Suelo", dayStarted: false); // a third of a second after the load
        f.Host.StepSeconds(waitSeconds);
        // Set after the wait, so the frames stepped before cannot alter the numbers the landing
        // works from.
        f.Body.cumulativeStepCycleCount = 2f;
        f.Body.nextStepInCycle = 4f;
        f.Body.PlayLandingSound();
        Assert.Equal(next, f.Body.nextStepInCycle);
    }
}

/*
 * Checks how a push moves the player: its starting speed, the way it fades frame by frame, and how
 * the interaction state is held meanwhile. Each test gets a scene with the first day played from
 * InPlay, pushes through the ImpactReceiver, steps the host and reads position and state back. The
 * state comes from a static instance, so it only makes sense while that test's core is alive.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class KnockBackTests
{
    /// <summary>
    /// The receiver is switched on only after the first day has been played. A using declaration
    /// cannot deconstruct a tuple, so each caller adds "using var _ = core" to dispose the scene.
    /// </summary>
    private static (CoreFixture Core, ImpactReceiver Push) InPlay()
    {
        var core = new CoreFixture();
        core.PlayFirstDay();
        var push = core.Player.GetComponent<ImpactReceiver>()!;
        push.Enabled = true;
        return (core, push);
    }

    private static InteractionManagerScript.eInteractionState State => InteractionManagerScript.Instance!.currentInteractionState;

    // Mass 3: the push is the direction, made unit and turned up when it points down, times force / 3.
    [Theory]
    [InlineData(0f, 1f, 0f, 6f, 0f, 2f, 0f)]
    [InlineData(0f, -1f, 0f, 6f, 0f, 2f, 0f)]
    [InlineData(3f, 4f, 0f, 6f, 1.2f, 1.6f, 0f)]
    [InlineData(0f, -10f, 0f, 3f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 6f, 0f, 0f, 0f)]
    [InlineData(0f, 1e-6f, 0f, 6f, 0f, 0f, 0f)]
    public void AddImpact_AddsTheUnitDirectionTimesForceOverMass(float x, float y, float z, float force, float ix, float iy, float iz)
    {
        var (core, push) = InPlay();
        using var _ = core;
        // No frame is stepped before the check, so impact is read before any fading. For (3, 4, 0)
        // and force 6: length 5, unit (0.6, 0.8, 0), times 6 / 3 gives (1.2, 1.6, 0).
        push.AddImpact(new Vector3(x, y, z), force);
        Assert.Equal(new Vector3(ix, iy, iz), push.impact);
    }

    [Fact]
    public void APushOf6_MovesTheBodyFor13FramesAt30Fps_HoldingPlay_ThenGivesItBackOnce()
    {
        var (core, push) = InPlay();
        using var _ = core;
        push.AddImpact(Vector3.UnitY, 6f);
        float y0 = core.Player.Transform.Position.Y;
        int held = 0;
        for (int frame = 0; frame < 13; frame++)
        {
            core.Host.Step();
            if (State == InteractionManagerScript.eInteractionState.SUSPENDED) held++;
        }
        Assert.Equal(13, held);
        // A geometric sum: (2 / 30) / (1 - 5/6) = 0.4, times 1 - (5/6)^13, is about 0.363. By then
        // the speed has faded from 2 to about 0.187.
        float rise = core.Player.Transform.Position.Y - y0;
        // The sum of 2 × (5/6)^n / 30 over the 13 frames.
        Assert.Equal(0.4f * (1f - MathF.Pow(5f / 6f, 13f)), rise, 2);
        core.Host.Step();
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, State);
        Assert.True(push.impact.Length() < ImpactReceiver.MinSpeed);

        // A cut-scene that begins during the rest of the fall is not undone by the spent push.
        InteractionManagerScript.Instance!.BeginCutscene(false);
        core.Host.Step(5);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, State);
    }

    [Fact]
    public void ABodyInAHidingPlace_IsNotPushed()
    {
        var (core, push) = InPlay();
        using var _ = core;
        using var log = new LogCapture();
        core.Body.playerDocked = true;
        InteractionManagerScript.Instance!.BeginCutscene(false);
        var at = core.Player.Transform.Position;
        // Both ways to a push are tried on a docked body: a call to AddImpact, and a speed written
        // straight into the field. Neither may move it or end the cut-scene's hold.
        push.AddImpact(Vector3.UnitY, 6f);
        push.impact = new Vector3(0f, 3f, 0f); // one given before the dock
        core.Host.Step(10);
        Assert.Equal(at, core.Player.Transform.Position);
        Assert.Equal(Vector3.Zero, push.impact);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, State);
        Assert.Contains(log.Messages(LogLevel.Info), m => m.Contains("docked"));
    }
}

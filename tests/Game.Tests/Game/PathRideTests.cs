/*
 * Checks a ride along a tweened path: how long it lasts, what it takes from the player and what it
 * gives back. Rider sets up a scene in play with one straight path and a TwinFuny that looks its
 * path up by name. ActivaSlider starts the ride, and the tests step the host to just before and
 * just after its expected end. Refused rides must leave the player free and log the reason.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class PathRideTests
{
    /// <summary>
    /// The path object is called "Ruta" whatever the argument; path only sets the name the ride
    /// looks for. Passing "Nowhere" therefore gives a ride without a path.
    /// </summary>
    private static (CoreFixture Core, TwinFuny Ride) Rider(string path = "Ruta")
    {
        var core = new CoreFixture();
        core.PlayFirstDay();
        var road = core.World.CreateObject("Ruta").AddComponent<TweenPath>();
        road.Points.AddRange(new[] { new Vector3(0, 0, 10), new Vector3(10, 0, 10) });
        var ride = core.World.CreateObject("Rider").AddComponent<TwinFuny>();
        ride.ruta = path;
        core.Host.Step();
        return (core, ride);
    }

    private static InteractionManagerScript.eInteractionState State => InteractionManagerScript.Instance!.currentInteractionState;

    [Fact]
    public void Ride0_RunsThePathIn2sInCutsceneMode_ThenGivesControlAndTheFreeLookBack()
    {
        var (core, ride) = Rider();
        using var _ = core;
        using var log = new LogCapture();
        ride.ActivaSlider(0);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, State);
        Assert.True(GameGestor.Instance!.enCinematica);
        Assert.True(core.Camera.docked);
        // 1.9 s and then 0.2 s more bracket the end of the 2 s ride: still under way at 1.9, done
        // by 2.1.
        core.Host.StepSeconds(1.9f);
        Assert.NotEqual(new Vector3(10, 0, 10), ride.Transform.Position);
        Assert.True(GameGestor.Instance.enCinematica);
        core.Host.StepSeconds(0.2f);
        Assert.Equal(new Vector3(10, 0, 10), ride.Transform.Position);
        // The path runs along x, so the rider must end up facing that way.
        Assert.True(ride.Transform.Forward.X > 0.9f);
        Assert.False(GameGestor.Instance.enCinematica);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, State);
        // The docked look would keep the body from turning with the view.
        Assert.False(core.Camera.docked);
        // The filter keeps only messages that start with "h", so other logging does not disturb
        // the check of the two texts and their order.
        Assert.Equal(new[] { "hago la ruta elegida", "hemos terminado" }, log.Messages(LogLevel.Info).Where(m => m.StartsWith("h")));
    }

    [Fact]
    public void TheOverlaysJumpButton_RestartsTheRideFromWhereItIs()
    {
        var (core, ride) = Rider();
        using var _ = core;
        ride.ActivaSlider(0);
        core.Host.StepSeconds(1.5f);
        MenuHUD.Instance!.btnCarExit!.SetActive(true);
        MenuHUD.Instance.btnCarExit.GetComponent<Button>()!.OnClick.Invoke();
        // 3 s after the first start but only 1.5 s after the restart, so the ride must still be
        // running. Another 0.6 s makes 2.1 s, past its new end.
        core.Host.StepSeconds(1.5f);
        Assert.True(GameGestor.Instance!.enCinematica);
        core.Host.StepSeconds(0.6f);
        Assert.False(GameGestor.Instance.enCinematica);
    }

    [Theory]
    [InlineData(1, "Ruta", "there is no ride 1")]
    [InlineData(0, "Nowhere", "no path 'Nowhere'")]
    public void ARideThatCannotBeRidden_LeavesThePlayerInPlay(int tipo, string path, string said)
    {
        var (core, ride) = Rider(path);
        using var _ = core;
        using var log = new LogCapture();
        ride.ActivaSlider(tipo);
        core.Host.Step();
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, State);
        Assert.False(GameGestor.Instance!.enCinematica);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(said));
    }
}

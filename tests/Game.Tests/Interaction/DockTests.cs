/*
 * Drives the hiding docks with the real keys, E to enter and Q to leave, and reads the outcome
 * from the manager, the player's body, the camera, the record and the dock itself. Make builds a
 * dock in the player's aim and logs its four events into a Hideout, so one comparison checks both
 * which events fired and in what order. A glide takes several frames, so the tests step the host
 * until dockingInProgress falls before they look at the settled state. Make has to run before a
 * key press, because its last step is what lets the manager find the dock.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using tarnwick;
using Xunit;
using DockState = tarnwick.ControlPlayer.ePlayerDockingState;

namespace Game.Tests.Interaction;

/// <summary>Hiding and seating docks through the interaction manager: the difficulty rule, the order of events, the view while docked.</summary>
public class DockTests
{
    /// <summary>
    /// Pairs a dock with the list its listeners append to, so the order across all four events
    /// shows in a single list.
    /// </summary>
    private sealed class Hideout(InteractableDockScript dock)
    {
        public InteractableDockScript Dock { get; } = dock;
        public List<string> Events { get; } = new();
    }

    /// <summary>A dock on the aim 1 m ahead; the body goes 2 m further and looks further on.</summary>
    private static Hideout Make(InteractionFixture f, bool smooth = true, bool transforms = true)
    {
        f.Core.PlayFirstDay(); // The body is held until the first day starts.
        var dock = f.Aimed<InteractableDockScript>("Wardrobe", 1f, d =>
        {
            d.smoothDock = smooth;
            d.dockHintText = "Hide";
            d.unDockHintText = "Leave";
            // Leaving here keeps both target transforms unset, which makes the dock log an error
            // and refuse the action key.
            if (!transforms) return;
            var inside = d.World.CreateObject("Inside").Transform;
            // Measured from where the player stands now, so a second call from inside a dock
            // builds further along. The focus ends up 0.1 m above the player's position (-0.4 +
            // 0.5) and 7 m ahead (3 + 4).
            inside.Position = f.Core.Player.Transform.Position + new Vector3(0, -0.4f, 3f);
            var focus = d.World.CreateObject("Focus").Transform;
            focus.Position = inside.Position + new Vector3(0, 0.5f, 4f);
            d.myDockTransform = inside;
            d.myFocusTransform = focus;
        }, body: false);
        var h = new Hideout(dock);
        dock.DockStartedEvent.AddListener(() => h.Events.Add("dock started"));
        dock.DockFinishedEvent.AddListener(() => h.Events.Add("dock finished"));
        dock.UnDockStartedEvent.AddListener(() => h.Events.Add("undock started"));
        dock.UnDockFinishedEvent.AddListener(() => h.Events.Add("undock finished"));
        // The manager has to run a frame with the dock in place before E can act on it.
        f.Host.Step();
        return h;
    }

    /// <summary>
    /// A millimetre of slack, since a position reached by gliding need not match to the last bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The rows with 0 and 1 dock although the doll's flag is false, so the flag does not count
    /// there. With 2 and 3 the flag alone decides.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    [InlineData(2, true, true)]
    [InlineData(3, true, true)]
    public void Docking_IsRefusedOnNormalAndExtreme_WhileTheDollForbidsHiding(int dificil, bool dollAllows, bool docks)
    {
        using var f = new InteractionFixture(dificil: dificil);
        f.Doll.mePuedoEsconde = dollAllows;
        var h = Make(f);
        var start = f.Core.Player.Transform.Position;
        f.Press(Key.E);
        Assert.Equal(docks, h.Dock.occupied);
        Assert.Equal(docks, f.Core.Body.playerDocked);
        // A refusal must leave no trace: no event, no movement and no change of layer.
        if (!docks)
        {
            Assert.Empty(h.Events);
            AssertNear(start, f.Core.Player.Transform.Position);
            Assert.Equal(GameLayers.Player, f.Core.Player.GameObject.Layer);
        }
    }

    [Fact]
    public void DockAndUndock_RunInOrder_WithTheDocksEvents()
    {
        using var f = new InteractionFixture();
        var h = Make(f);
        var box = h.Dock.GetComponent<BoxCollider>()!;
        var cam = f.Core.Camera;
        var start = f.Core.Player.Transform.Position;

        f.Press(Key.E);
        Assert.Equal(new[] { "dock started" }, h.Events);
        Assert.True(h.Dock.occupied);
        // The collider goes off as soon as docking starts, not when the glide ends, and comes back
        // as soon as undocking starts.
        Assert.False(box.Enabled);
        Assert.Equal(GameLayers.Hidden, f.Core.Player.GameObject.Layer);
        Assert.True(f.Manager.dockingInProgress);
        Assert.Equal((true, false), (cam.docked, cam.canLook));
        Assert.True(f.Record.dockTransitionHappeningRightNow);

        // StepUntil reports whether the condition came true within 60 steps, so a glide that never
        // ends fails here instead of hanging the run.
        Assert.True(f.Host.StepUntil(() => !f.Manager.dockingInProgress, 60));
        Assert.Equal(new[] { "dock started", "dock finished" }, h.Events);
        Assert.Same(h.Dock.GameObject, f.Manager.currentDock);
        Assert.True(f.Record.dockedRightNow);
        Assert.Equal(Localization.Translate("Leave"), f.Record.currentUndockHint);
        Assert.Null(f.Manager.currentInteractableObject); // The dock's own collider is off.

        // Leaving frees the dock, its collider and the camera at the key press, while
        // dockingInProgress stays up until the body is back where it stood.
        f.Press(Key.Q);
        Assert.Equal("undock started", h.Events[^1]);
        Assert.False(h.Dock.occupied);
        Assert.True(box.Enabled);
        Assert.False(cam.docked);
        Assert.True(f.Host.StepUntil(() => !f.Manager.dockingInProgress, 60));
        Assert.Equal(new[] { "dock started", "dock finished", "undock started", "undock finished" }, h.Events);
        Assert.Null(f.Manager.currentDock);
        Assert.Equal(DockState.IDLE, f.Core.Body.currentDockingState);
        Assert.False(f.Core.Body.playerDocked);
        AssertNear(start, f.Core.Player.Transform.Position);
        // Giving the layer back is left to the dock's listeners.
        Assert.Equal(GameLayers.Hidden, f.Core.Player.GameObject.Layer);
    }

    /// <summary>
    /// With smoothDock off, both events of a pair are already logged when Press returns, and the
    /// body sits exactly on the dock transform, so this position is compared without a tolerance.
    /// </summary>
    [Fact]
    public void SnapDock_IsFinishedWithoutAGlide()
    {
        using var f = new InteractionFixture();
        var h = Make(f, smooth: false);
        f.Press(Key.E);
        Assert.Equal(new[] { "dock started", "dock finished" }, h.Events);
        Assert.Equal(h.Dock.myDockTransform!.Position, f.Core.Player.Transform.Position);
        f.Press(Key.Q);
        Assert.Equal(new[] { "dock started", "dock finished", "undock started", "undock finished" }, h.Events);
    }

    [Fact]
    public void WhileDocked_TheViewIsHeldWithinForty_AndTheBodyIsNotTurned()
    {
        using var f = new InteractionFixture();
        var h = Make(f);
        f.Press(Key.E);
        f.Host.StepUntil(() => !f.Manager.dockingInProgress, 60);
        var cam = f.Core.Camera;
        cam.canLook = true; // What a hiding place's finish event gives back.
        var bodyTurn = f.Core.Player.Transform.Rotation;
        // Asks for twice the pitch allowed, plus a wide turn to the side. The pitch must be cut to
        // -40, and the turn must move only the view, never the body.
        cam.desiredY = -80f;
        cam.desiredX += 120f;
        f.Host.Step(30);
        Assert.Equal(-40f, cam.desiredY);
        // CheckAngle puts the camera's Euler pitch on the same signed scale as desiredY. One
        // decimal is enough for an angle read back from a rotation.
        Assert.Equal(-40f, cam.CheckAngle(cam.Transform.EulerAngles.X), 1);
        Assert.Equal(bodyTurn, f.Core.Player.Transform.Rotation);
    }

    [Fact]
    public void RefusedDocks_AndStandingUpWithoutADock_ChangeNothing()
    {
        using var f = new InteractionFixture();
        // Standing up with no dock occupied must not start a transition, since there is nothing to
        // end it.
        f.Manager.Levantate();
        Assert.False(f.Manager.dockingInProgress);

        // Opened before Make, because the error is logged while the dock is being set up and not
        // at the key press.
        using var log = new LogCapture();
        var broken = Make(f, transforms: false);
        Assert.Contains("ORVInteractableDockScript:: Object 'Wardrobe' does not have a dock transform or focus transform defined. Docking here will not work!",
            log.Messages(LogLevel.Error));
        f.Press(Key.E);
        Assert.False(broken.Dock.occupied);
        Assert.Null(f.Manager.currentDock);
    }

    [Fact]
    public void ASecondDock_IsRefused_WhileInTheFirst()
    {
        using var f = new InteractionFixture();
        var first = Make(f);
        f.Press(Key.E);
        f.Host.StepUntil(() => !f.Manager.dockingInProgress, 60);
        var second = Make(f);
        // Make placed this dock relative to a player already inside the first one, so it is moved
        // onto the aim, and another step lets the manager see it there.
        second.Dock.Transform.Position = f.OnRay(0.6f);
        f.Host.Step();
        // Shows that the second dock really is the current target, so the refusal below comes from
        // being docked and not from a missed aim.
        Assert.Same(second.Dock.GameObject, f.Manager.currentInteractableObject);

        f.Press(Key.E);
        Assert.False(second.Dock.occupied);
        Assert.Same(first.Dock.GameObject, f.Manager.currentDock);
    }
}

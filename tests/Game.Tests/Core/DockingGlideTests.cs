/*
 * Runs the body's dock and undock moves frame by frame in a headless host and checks both the
 * glided and the snapped form. Scene builds the world and a dock about 3 m ahead of the player.
 * Each test then calls dockThePlayer, follows currentDockingState and position, and calls
 * unDockThePlayer to come back. The undock checks rely on the dock call before them, since the
 * player must return to the spot where docking began.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;
using DockState = tarnwick.ControlPlayer.ePlayerDockingState;

namespace Game.Tests.Core;

/// <summary>The body's glide into and out of a dock, at the game's 30 frames a second.</summary>
public class DockingGlideTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it, hence the discard "using" in the
    /// tests.
    /// </summary>
    private static (CoreFixture f, Transform dock) Scene()
    {
        var f = new CoreFixture(startYaw: 0f);
        f.Host.Step(10);
        InteractionManagerScript.Instance!.EndCutscene();
        var dock = f.World.CreateObject("Dock").Transform;
        // Measured from where the player stands after the ten frames, so the offset holds wherever
        // the body settled.
        dock.Position = f.Player.Transform.Position + new Vector3(0, -0.4f, 3f);
        return (f, dock);
    }

    [Fact]
    public void SmoothDock_CoversASixthOfTheWayPerFrame_SnapsCloserThanATenth_AndStaysDocked()
    {
        var (f, dock) = Scene();
        using var _ = f;
        var start = f.Player.Transform.Position;
        f.Body.dockThePlayer(dock, new Vector2(45, 45), dock.Position + Vector3.UnitZ * 3, smooth: true);
        Assert.Equal(DockState.DOCKING, f.Body.currentDockingState);
        Assert.True(f.Body.dockInProgress());

        // The offset (0, -0.4, 3) gives about 3.03 m, so the first frame should leave about 2.52
        // m.
        float before = Vector3.Distance(start, dock.Position);
        int frames = 0;
        while (f.Body.currentDockingState == DockState.DOCKING && frames < 100)
        {
            f.Host.Step();
            frames++;
            float left = Vector3.Distance(f.Player.Transform.Position, dock.Position);
            // Checked only while still DOCKING, because the frame that snaps leaves 0 m and not
            // five sixths of the last distance.
            if (f.Body.currentDockingState == DockState.DOCKING) Assert.Equal(before * 5f / 6f, left, 3);
            before = left;
        }
        Assert.Equal(DockState.IDLE, f.Body.currentDockingState);
        Assert.True(f.Body.playerDocked);
        Assert.Equal(dock.Position, f.Player.Transform.Position);
        Assert.InRange(frames, 18, 20); // 3 m × (5/6)^n < 0.1 m from n = 19.
        Assert.True(f.Body.isCrouching);
        Assert.Equal(new Vector3(0, 0.28f, -0.15f), f.Body.misOjos!.LocalPosition);

        f.Body.unDockThePlayer(smooth: true);
        Assert.Equal(DockState.UNDOCKING, f.Body.currentDockingState);
        Assert.True(f.Host.StepUntil(() => f.Body.currentDockingState == DockState.IDLE, 100));
        Assert.False(f.Body.playerDocked);
        Assert.Equal(start, f.Player.Transform.Position);
    }

    [Fact]
    public void SnapDock_JumpsThere_FacingTheFocus_AndSnapUndockJumpsBack()
    {
        var (f, dock) = Scene();
        using var _ = f;
        var start = f.Player.Transform.Position;
        using var log = new LogCapture();
        // No frame is stepped after this call, so the position, the state and the camera turn must
        // all be done when it returns.
        f.Body.dockThePlayer(dock, new Vector2(45, 45), dock.Position + new Vector3(-5, 2, 0), smooth: false);

        Assert.Equal(DockState.IDLE, f.Body.currentDockingState);
        Assert.Equal(dock.Position, f.Player.Transform.Position);
        Assert.Contains("posicion False", log.Messages(LogLevel.Debug));
        var look = f.Camera.Transform.Forward;
        // The focus is 2 m above the dock, yet the look has no vertical part: only the horizontal
        // direction to it counts.
        Assert.Equal(0f, look.Y, 3);
        Assert.True(look.X < -0.5f, "the camera turns level toward the focus");

        f.Body.unDockThePlayer(smooth: false);
        Assert.False(f.Body.playerDocked);
        Assert.Equal(start, f.Player.Transform.Position);
        // The player is already free here, so even a smooth undock must leave the state IDLE and
        // start no glide.
        f.Body.unDockThePlayer(smooth: true);
        Assert.Equal(DockState.IDLE, f.Body.currentDockingState);
    }
}

/*
 * Checks the touch side of the interface: a panel fitted to the screen's safe area, the on-screen
 * arrow pad and the drag zone that turns the camera. Each test builds its own canvas in a
 * CoreFixture world, adds the component under test and steps the host so it can react. The drag
 * test goes furthest, taking simulated mouse input through the zone to the camera's desiredX and
 * draging.
 */
using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.Core;

public class TouchLookTests
{
    [Fact]
    public void SafeZone_FitsTheSafeArea_AndRefitsOnlyWhenItChanges()
    {
        using var f = new CoreFixture();
        var app = f.World.Application;
        app.ScreenWidth = 2000;
        app.ScreenHeight = 1000;
        // The anchors are the safe area's edges divided by the screen size: 100 / 2000 = 0.05 on
        // the left, (100 + 1800) / 2000 = 0.95 on the right and 950 / 1000 = 0.95 at the top.
        app.SafeArea = new Rect(100, 0, 1800, 950);
        var canvas = UiFactory.Canvas(f.World, "c", 5);
        var panel = UiFactory.Fill(f.World, "panel", canvas.Transform);
        // The first fit happens on adding the component, which is why the screen and safe area are
        // set beforehand and no frame is stepped before the checks.
        panel.GameObject.AddComponent<safezone>();
        Assert.Equal(new Vector2(0.05f, 0f), panel.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 0.95f), panel.AnchorMax);

        panel.AnchorMin = new Vector2(0.2f, 0.2f); // Left alone while the safe area stays the same.
        f.Host.Step();
        Assert.Equal(new Vector2(0.2f, 0.2f), panel.AnchorMin);

        // A changed area makes the next frame refit, overwriting the hand-set 0.2 anchors: the
        // bottom edge is now 50 / 1000 = 0.05.
        app.SafeArea = new Rect(0, 50, 2000, 950);
        f.Host.Step();
        Assert.Equal(new Vector2(0f, 0.05f), panel.AnchorMin);
        Assert.Equal(Vector2.Zero, panel.OffsetMin);
    }

    [Fact]
    public void ArrowPad_ReleasingAnArrowZeroesItsAxis_AndShowsTheValues()
    {
        using var f = new CoreFixture();
        var canvas = UiFactory.Canvas(f.World, "pad", 5);
        var textRect = UiFactory.Fill(f.World, "debug", canvas.Transform);
        var text = textRect.GameObject.AddComponent<Text>();
        var pad = f.World.CreateObject("Arrows").AddComponent<MyTouchControls>();
        pad.debugText = text;
        pad.leftArrowDown();
        f.Host.Step();
        Assert.Equal("Arrows(-1,0)", text.Value);
        pad.rightArrowDown();
        pad.rightArrowUp(); // Left still held, yet the axis is 0.
        Assert.Equal(0f, pad.Horizontal);

        using var log = new LogCapture();
        var second = f.World.CreateObject("Arrows2").AddComponent<MyTouchControls>();
        Assert.False(second.IsAlive);
        Assert.Equal(new[] { "MyTouchControls:: Duplicate instance of MyTouchControls, deleting second one." }, log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(300f, false)] // Starts outside the look area.
    [InlineData(1500f, true)]
    public void Drag_TurnsTheCameraOnlyWhenItStartsInTheLookArea(float startX, bool turns)
    {
        using var f = new CoreFixture(startYaw: 0f);
        f.PlayFirstDay(); // Until then the black cover takes the pointer.
        f.World.Application.ScreenWidth = 1920;
        f.World.Application.ScreenHeight = 1080;
        var canvas = UiFactory.Canvas(f.World, "look", 1);
        // Anchors from 0.5 to 1 cover the right half, x from 960 to 1920 on this screen, so a
        // press at 300 misses the zone and one at 1500 hits it.
        var zone = UiFactory.Element(f.World, "zone", canvas.Transform, new Vector2(0.5f, 0f), Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        UiFactory.Image(zone, null, Color.Clear);
        zone.GameObject.AddComponent<DraggingZone>();
        f.Host.Step();
        float yaw = f.Camera.desiredX;

        f.Host.Input.MoveMouseTo(new Vector2(startX, 500));
        // The pointer gets a frame at its new place before the button goes down, so the press
        // starts there.
        f.Host.Step();
        f.Host.Input.Hold(MouseButton.Left);
        f.Host.Step();
        // Moves 200 pixels in all: 300 ends at 500, still outside the zone, and 1500 ends at 1700,
        // still inside.
        for (int i = 0; i < 5; i++) { f.Host.Input.MoveMouse(new Vector2(40, 0)); f.Host.Step(); }
        Assert.Equal(turns, f.Camera.draging);
        Assert.Equal(turns, f.Camera.desiredX > yaw + 1f);
        f.Host.Input.Release(MouseButton.Left);
        f.Host.Step();
        Assert.False(f.Camera.draging);
    }
}

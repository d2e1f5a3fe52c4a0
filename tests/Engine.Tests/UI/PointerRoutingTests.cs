using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void HigherSortingOrder_WinsOverHierarchy_AndLaterSiblingWinsWithinACanvas()
    {
        using var f = new UiFixture();
        var low = f.Canvas("Low", order: 0);
        var high = f.Canvas("High", order: 10);
        // Made after the high canvas, but sorted below it.
        var overlay = f.Canvas("Overlay", order: 5);
        f.Recorded(high, "top", 100, 100, 100, 100);
        f.Recorded(overlay, "middle", 100, 100, 100, 100);
        f.Recorded(low, "first", 300, 100, 100, 100);
        f.Recorded(low, "second", 300, 100, 100, 100);

        f.Click(150, 150);
        f.Click(350, 150);

        Assert.Equal(new[] { "top.enter", "top.down", "top.up", "top.click", "top.exit", "second.enter", "second.down", "second.up", "second.click" }, f.Events);
    }

    [Fact]
    public void ClickOnAChildGraphic_ReachesTheNearestHandlerAbove()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var button = f.Box(canvas, "Button", 100, 100, 200, 80).AddComponent<Button>();
        var label = f.Box(button, "Label", 0, 0, 200, 80);
        label.GetComponent<Image>()!.Color = Color.Clear;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Click(150, 120);

        Assert.Equal(1, clicks);
        Assert.Equal(button.GameObject, f.EventSystem.CurrentSelectedGameObject);
    }

    [Theory]
    [InlineData(true, false)]   // a blocking group on top swallows the click
    [InlineData(false, true)]   // a non-blocking one lets it through
    public void CanvasGroup_BlocksRaycasts_DecidesWhetherThePointerPasses(bool blocks, bool buttonClicked)
    {
        using var f = new UiFixture();
        var button = f.Box(f.Canvas("Game"), "Button", 100, 100, 100, 100).AddComponent<Button>();
        bool clicked = false;
        button.OnClick.AddListener(() => clicked = true);
        var fader = f.Box(f.Canvas("Fader", order: 200), "Black", 0, 0, 1280, 720);
        var group = fader.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = blocks;

        f.Click(150, 150);

        Assert.Equal(buttonClicked, clicked);
    }

    [Fact]
    public void NonInteractableGroup_StopsThePointerButPressesNothing()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var under = f.Recorded(canvas, "under", 100, 100, 100, 100);
        var panel = f.Box(canvas, "Panel", 0, 0, 400, 400);
        panel.AddComponent<CanvasGroup>().Interactable = false;
        var button = f.Box(panel, "Button", 100, 100, 100, 100).AddComponent<Button>();
        bool clicked = false;
        button.OnClick.AddListener(() => clicked = true);

        f.Click(150, 150);

        Assert.False(clicked);
        Assert.DoesNotContain(f.Events, e => e.StartsWith("under."));
        Assert.False(button.IsInteractable());
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.True(f.EventSystem.IsPointerOverGameObject());
    }

    [Fact]
    public void Drag_StaysWithTheElementWhereItBegan_AndDeltasAddUpYUp()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        f.Recorded(canvas, "start", 100, 100, 100, 100);
        f.Recorded(canvas, "other", 300, 100, 100, 100);

        f.MoveTo(150, 150);
        f.Down();
        f.MoveTo(152, 151);   // inside the threshold: no drag yet
        f.MoveTo(160, 170);
        f.MoveTo(350, 180);   // over the other box
        f.Up();

        Assert.Equal(new[]
        {
            "start.enter", "start.down", "start.begin", "start.drag(10,20)",
            "start.exit", "other.enter", "start.drag(190,10)", "start.up", "start.end",
        }, f.Events);
    }

    [Fact]
    public void ReleaseOverAnotherElement_DoesNotClick()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var button = f.Box(canvas, "Button", 100, 100, 100, 100).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.MoveTo(150, 150);
        f.Down();
        f.MoveTo(600, 600);
        f.Up();
        Assert.Equal(0, clicks);

        // Leaving and coming back before the release still clicks.
        f.MoveTo(150, 150);
        f.Down();
        f.MoveTo(600, 600);
        f.MoveTo(160, 160);
        f.Up();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EverythingWorksAtTimeScaleZero()
    {
        using var f = new UiFixture();
        f.World.Time.TimeScale = 0f;
        var canvas = f.Canvas();
        var button = f.Box(canvas, "Button", 100, 100, 100, 100).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var recorder = f.Recorded(canvas, "pad", 300, 100, 100, 100);

        f.MoveTo(150, 150);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        f.Host.Step(3);
        // The hover tint fades on unscaled time.
        Assert.Equal(ColorBlock.Default.Highlighted, button.TargetGraphic!.TransitionTint);
        f.Down();
        f.Up();
        f.MoveTo(350, 150);
        f.Down();
        f.MoveTo(350, 200);
        f.Up();

        Assert.Equal(1, clicks);
        Assert.Contains("pad.drag(0,50)", f.Events);
        Assert.Equal(0f, f.World.Time.Now);
    }

    [Fact]
    public void RightButton_PressesAndDragsButDoesNotClickButtons()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var button = f.Box(canvas, "Button", 100, 100, 100, 100).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.MoveTo(150, 150);
        f.Input.Hold(MouseButton.Right);
        f.Host.Step();
        f.Input.Release(MouseButton.Right);
        f.Host.Step();
        Assert.Equal(0, clicks);
        Assert.Null(f.EventSystem.CurrentSelectedGameObject);
    }

    [Fact]
    public void HiddenThings_AreNotHit()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        f.Recorded(canvas, "under", 100, 100, 100, 100);
        var off = f.Box(canvas, "NotTarget", 100, 100, 100, 100);
        off.GetComponent<Image>()!.RaycastTarget = false;
        var disabled = f.Box(canvas, "DisabledImage", 100, 100, 100, 100);
        disabled.GetComponent<Image>()!.Enabled = false;
        var inactive = f.Box(canvas, "Inactive", 100, 100, 100, 100);
        inactive.SetActive(false);
        var otherCanvas = f.Canvas("Off", order: 50);
        f.Box(otherCanvas, "OnDisabledCanvas", 100, 100, 100, 100);
        otherCanvas.Enabled = false;

        f.Click(150, 150);

        Assert.Contains("under.click", f.Events);
    }

    [Fact]
    public void Touches_AreSeparatePointers()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        f.Recorded(canvas, "left", 0, 0, 400, 400);
        f.Recorded(canvas, "right", 800, 0, 400, 400);
        var ui = f.World.UI;
        f.MoveTo(640, 600);   // keep the mouse off both boxes

        ui.SetTouch(0, new Vector2(100, 100));
        ui.SetTouch(1, new Vector2(900, 100));
        f.Host.Step();
        ui.SetTouch(0, new Vector2(100, 150));
        ui.SetTouch(1, new Vector2(950, 100));
        f.Host.Step();
        ui.EndTouch(0);
        ui.EndTouch(1);
        f.Host.Step();

        Assert.Equal(new[]
        {
            "left.enter", "left.down", "right.enter", "right.down",
            "left.begin", "left.drag(0,50)", "right.begin", "right.drag(50,0)",
            "left.up", "left.click", "left.end", "left.exit", "right.up", "right.click", "right.end", "right.exit",
        }, f.Events);
    }

    [Fact]
    public void LockedCursor_TakesTheMouseOutOfTheUi()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var button = f.Box(canvas, "Button", 100, 100, 100, 100).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.MoveTo(150, 150);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);

        f.World.Application.CursorLocked = true;
        f.Host.Step();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        f.Down();
        f.Up();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Submit_ClicksTheSelectedButton_AndPressingElsewhereDeselects()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var button = f.Box(canvas, "Button", 100, 100, 100, 100).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Click(150, 150);
        f.Input.Hold(Key.Enter);
        f.Host.Step();
        f.Host.Step();
        f.Input.Release(Key.Enter);
        f.Host.Step();
        Assert.Equal(2, clicks);

        f.Click(600, 600);
        Assert.Null(f.EventSystem.CurrentSelectedGameObject);
    }

    [Fact]
    public void SecondEventSystem_WaitsWithAWarning()
    {
        using var log = new LogCapture();
        using var f = new UiFixture();
        var second = f.World.CreateObject("EventSystem2").AddComponent<EventSystem>();
        Assert.True(f.EventSystem.IsCurrent);
        Assert.False(second.IsCurrent);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("More than one EventSystem"));
        Engine.Component.Destroy(f.EventSystem.GameObject);
        f.Host.Step();
        Assert.True(second.IsCurrent);
    }

    // The UI routes the pointer every frame, so a frame where nothing happens must not feed the garbage collector.
    [Fact]
    public void StillPointerOverTheUi_AllocatesNothingPerFrame()
    {
        using var f = new UiFixture();
        var back = f.Canvas("Back", order: 0);
        var front = f.Canvas("Front", order: 1);
        f.Box(back, "look", 0, 0, 1280, 720).AddComponent<DragArea>();
        f.Recorded(front, "button", 100, 100, 100, 100);
        f.Box(f.Box(front, "panel", 400, 100, 200, 200), "child", 10, 10, 50, 50).AddComponent<CanvasGroup>();
        // A device holding the left button still over the button (the scripted source copies sets, which allocates).
        f.World.Input.Source = new HeldMouse(new Vector2(150, 150));
        f.Host.Step(3);
        var list = new List<UiDrawItem>();
        f.World.UI.CollectDrawList(list);

        Assert.Equal(0, Core.Allocations.Fewest(() =>
        {
            f.Host.Step(200);
            f.World.UI.CollectDrawList(list);
        }));
        Assert.Equal(new[] { "button.enter", "button.down" }, f.Events);
    }

    private sealed class HeldMouse(Vector2 at) : IInputSource
    {
        public void Poll(RawInput state)
        {
            state.MouseButtons.Add(MouseButton.Left);
            state.MousePosition = at;
            state.MouseDelta = Vector2.Zero;
        }
    }
}

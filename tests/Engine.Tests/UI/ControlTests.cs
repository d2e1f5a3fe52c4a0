using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Button_RunsListenersInOrder_KeepsGoingPastAFailure_AndNotWhenNotInteractable()
    {
        using var log = new LogCapture();
        using var f = new UiFixture();
        var button = f.Box(f.Canvas(), "Button", 100, 100, 100, 100).AddComponent<Button>();
        var calls = new List<int>();
        button.OnClick.AddListener(() => calls.Add(1));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add(3));

        f.Click(150, 150);
        button.Interactable = false;
        f.Click(150, 150);

        Assert.Equal(new[] { 1, 3 }, calls);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("boom"));
    }

    // Setting a value from code raises its change event when the value changes, like a user's
    // change; SetValueWithoutNotify / SetIsOnWithoutNotify never do.
    [Fact]
    public void ValueSetFromCode_RaisesTheEventOnlyOnChange_WithoutNotifyNever()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var slider = f.Box(canvas, "Slider", 0, 0, 100, 20).AddComponent<Slider>();
        var toggle = f.Box(canvas, "Toggle", 0, 50, 20, 20).AddComponent<Toggle>();
        var dropdown = f.Box(canvas, "Dropdown", 0, 100, 100, 20).AddComponent<Dropdown>();
        dropdown.AddOptions(["a", "b", "c"]);
        var events = new List<string>();
        slider.OnValueChanged.AddListener(v => events.Add($"slider {v}"));
        toggle.OnValueChanged.AddListener(v => events.Add($"toggle {v}"));
        dropdown.OnValueChanged.AddListener(v => events.Add($"dropdown {v}"));

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.7f);
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        dropdown.Value = 2;
        dropdown.SetValueWithoutNotify(1);

        Assert.Equal(new[] { "slider 0.5", "toggle True", "dropdown 2" }, events);
        Assert.Equal(0.7f, slider.Value);
        Assert.False(toggle.IsOn);
        Assert.Equal(1, dropdown.Value);
    }

    [Theory]
    [InlineData(0f, 100f, false, 150f, 100f)]
    [InlineData(0f, 100f, false, -5f, 0f)]
    [InlineData(0f, 100f, true, 42.6f, 43f)]
    [InlineData(2f, 10f, true, float.NaN, 2f)]
    [InlineData(0.5f, 5f, false, 0.1f, 0.5f)]
    public void Slider_ClampsAndRounds(float min, float max, bool whole, float input, float expected)
    {
        using var f = new UiFixture();
        var slider = f.World.CreateObject("Slider").AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = input;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Slider_NarrowingTheRange_ReclampsAndNotifies()
    {
        using var f = new UiFixture();
        var slider = f.World.CreateObject("Volume").AddComponent<Slider>();
        slider.MaxValue = 100;
        slider.Value = 80;
        float? seen = null;
        slider.OnValueChanged.AddListener(v => seen = v);
        slider.MaxValue = 50;
        Assert.Equal(50f, slider.Value);
        Assert.Equal(50f, seen);
    }

    [Fact]
    public void Slider_FollowsTrackPresses_AndKeepsTheHandleGrabOffset()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var sliderObj = f.Box(canvas, "Slider", 100, 100, 400, 40);
        var slider = sliderObj.AddComponent<Slider>();
        slider.MaxValue = 100;
        var area = f.World.CreateObject("Handle Area", sliderObj.Transform).AddComponent<RectTransform>();
        area.Stretch();
        var handle = f.Box(area, "Handle", 0, 0, 20, 40).GetComponent<RectTransform>()!;
        handle.Pivot = new Vector2(0.5f, 0);
        var fill = f.World.CreateObject("Fill", sliderObj.Transform).AddComponent<RectTransform>();
        fill.Stretch();
        slider.HandleRect = handle;
        slider.FillRect = fill;

        f.Click(200, 120);     // a quarter along the track
        Assert.Equal(25f, slider.Value, 3);
        Assert.Equal(0.25f, fill.AnchorMax.X, 3);
        Assert.Equal(0.25f, handle.AnchorMin.X, 3);
        Assert.Equal(200f, handle.ScreenRect.Center.X, 2);

        // Grab the handle 6 px right of its centre and drag: the value moves with the pointer, no jump.
        f.MoveTo(206, 120);
        f.Down();
        Assert.Equal(25f, slider.Value, 3);
        f.MoveTo(306, 125);
        Assert.Equal(50f, slider.Value, 3);
        f.MoveTo(900, 125);    // past the end
        f.Up();
        Assert.Equal(100f, slider.Value, 3);
    }

    [Fact]
    public void Toggle_ClickFlips_AndShowsItsCheckMark()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var toggle = f.Box(canvas, "Toggle", 100, 100, 40, 40).AddComponent<Toggle>();
        var check = f.Box(toggle, "Check", 0, 0, 40, 40).GetComponent<Image>()!;
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        f.Click(120, 120);
        Assert.True(check.Enabled);
        f.Click(120, 120);

        Assert.Equal(new[] { true, false }, seen);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void ToggleGroup_KeepsOneOn_AndRefusesTurningTheLastOneOff()
    {
        using var f = new UiFixture();
        var group = f.World.CreateObject("Group").AddComponent<ToggleGroup>();
        var a = f.World.CreateObject("A").AddComponent<Toggle>();
        var b = f.World.CreateObject("B").AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        var events = new List<string>();
        a.OnValueChanged.AddListener(v => events.Add($"a {v}"));
        b.OnValueChanged.AddListener(v => events.Add($"b {v}"));

        a.IsOn = true;
        b.IsOn = true;
        b.IsOn = false;

        Assert.Equal(new[] { "a True", "a False", "b True" }, events);
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        b.IsOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Dropdown_OpensAList_PicksAnEntry_AndAClickOutsideCloses()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var dropObj = f.Box(canvas, "Track", 100, 400, 200, 40);
        var dropdown = dropObj.AddComponent<Dropdown>();
        var caption = f.Box(dropObj, "Caption", 0, 0, 200, 40).AddComponent<Text>();
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Playing", "Comedy", "Quiet"]);
        int? picked = null;
        dropdown.OnValueChanged.AddListener(v => picked = v);
        Assert.Equal("Playing", caption.Value);

        f.Click(150, 420);
        Assert.True(dropdown.IsExpanded);
        f.Click(150, 340);     // the second entry, just below the first
        f.Host.Step();
        Assert.Equal(1, picked);
        Assert.Equal("Comedy", caption.Value);
        Assert.False(dropdown.IsExpanded);

        f.Click(150, 420);
        f.Click(1000, 100);    // outside the list
        f.Host.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Null(f.World.Find("Dropdown List"));
    }

    [Fact]
    public void Selectable_TintFollowsState_AndFadesOnUnscaledTime()
    {
        using var f = new UiFixture();
        var button = f.Box(f.Canvas(), "Button", 100, 100, 100, 100).AddComponent<Button>();
        var image = (Image)button.TargetGraphic!;
        Assert.Equal(Color.White, image.TransitionTint);

        f.MoveTo(150, 150);
        f.Down();
        f.Host.Step(5);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Pressed, image.TransitionTint);

        button.Interactable = false;
        f.Host.Step(5);
        Assert.Equal(ColorBlock.Default.Disabled, image.TransitionTint);
    }
}

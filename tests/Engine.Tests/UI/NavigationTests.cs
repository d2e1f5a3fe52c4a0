using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class NavigationTests
{
    private static (UiFixture F, Button Top, Button Middle, Button Bottom, Button Off) Column()
    {
        var f = new UiFixture();
        f.World.Input.Settings = new InputSettings()
            .Axis("Vertical", new AxisBinding(Negative: Key.Down, Positive: Key.Up))
            .Button("Submit", new ButtonBinding(Pad: GamepadButton.South));
        f.EventSystem.NavigationVerticalAxis = "Vertical";
        f.EventSystem.SubmitButton = "Submit";
        var canvas = f.Canvas();
        canvas.Navigation = true;
        Button Make(string name, float y) => f.Box(canvas, name, 100, y, 200, 50).AddComponent<Button>();
        var top = Make("Top", 500);
        var off = Make("Touch", 400);
        off.Navigable = false;
        var middle = Make("Middle", 300);
        var bottom = Make("Bottom", 100);
        f.Host.Step();
        return (f, top, middle, bottom, off);
    }

    private static void Tap(UiFixture f, Key key)
    {
        f.Input.Hold(key);
        f.Host.Step();
        f.Input.Release(key);
        f.Host.Step();
    }

    [Fact]
    public void Keys_MoveTheSelection_SkippingWhatIsNotNavigable_AndTheSubmitButtonClicks()
    {
        var (f, top, middle, bottom, _) = Column();
        using var _f = f;
        int clicks = 0;
        bottom.OnClick.AddListener(() => clicks++);

        Tap(f, Key.Down);
        Assert.Same(top.GameObject, f.EventSystem.CurrentSelectedGameObject); // nothing selected: the top one
        Tap(f, Key.Down);
        Assert.Same(middle.GameObject, f.EventSystem.CurrentSelectedGameObject);
        Tap(f, Key.Down);
        Assert.Same(bottom.GameObject, f.EventSystem.CurrentSelectedGameObject);
        Tap(f, Key.Down);
        Assert.Same(bottom.GameObject, f.EventSystem.CurrentSelectedGameObject); // nothing further down
        Tap(f, Key.Up);
        Assert.Same(middle.GameObject, f.EventSystem.CurrentSelectedGameObject);

        Tap(f, Key.Down);
        f.Input.Hold(GamepadButton.South);
        f.Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AHeldKey_RepeatsAfterADelay_OnUnscaledTime()
    {
        var (f, top, middle, bottom, _) = Column();
        using var _f = f;
        f.World.Time.TimeScale = 0f;
        f.Input.Hold(Key.Down);
        f.Host.Step();
        Assert.Same(top.GameObject, f.EventSystem.CurrentSelectedGameObject);
        f.Host.Step(5); // under the repeat delay
        Assert.Same(top.GameObject, f.EventSystem.CurrentSelectedGameObject);
        f.Host.StepSeconds(0.6f);
        Assert.Same(bottom.GameObject, f.EventSystem.CurrentSelectedGameObject);
        Assert.NotSame(middle.GameObject, f.EventSystem.CurrentSelectedGameObject);
    }

    [Fact]
    public void ASelectedSlider_TakesSidewaysStepsAsItsValue_AndPassesTheOthersOn()
    {
        var (f, top, _, _, _) = Column();
        using var _f = f;
        f.World.Input.Settings.Axis("Horizontal", new AxisBinding(Negative: Key.Left, Positive: Key.Right));
        f.EventSystem.NavigationHorizontalAxis = "Horizontal";
        var canvas = top.GameObject.Transform.Parent!.GameObject;
        var slider = f.Box(canvas, "Slider", 100, 600, 200, 40).AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 20f;
        slider.Value = 10f;
        f.EventSystem.SetSelectedGameObject(slider.GameObject);

        Tap(f, Key.Right);
        Assert.Equal(12f, slider.Value, 3);
        Tap(f, Key.Left);
        Tap(f, Key.Left);
        Assert.Equal(8f, slider.Value, 3);
        Tap(f, Key.Down);
        Assert.Same(top.GameObject, f.EventSystem.CurrentSelectedGameObject);
    }

    [Fact]
    public void ASliderSelectedOnAPlayCanvas_IsNotMovedByTheWalkingKeys()
    {
        var (f, _, _, _, _) = Column();
        using var _f = f;
        f.World.Input.Settings.Axis("Horizontal", new AxisBinding(Negative: Key.Left, Positive: Key.Right));
        f.EventSystem.NavigationHorizontalAxis = "Horizontal";
        var hud = f.Canvas("Hud", order: 1); // no navigation: what the player sees while walking
        var slider = f.Box(hud, "Timing", 100, 600, 200, 40).AddComponent<Slider>();
        slider.Value = 0.5f;
        f.EventSystem.SetSelectedGameObject(slider.GameObject); // as a click leaves it

        Tap(f, Key.Right);

        Assert.Equal(0.5f, slider.Value, 3);
    }
}

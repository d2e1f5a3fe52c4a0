using Engine;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.UI;

public class HudTemplateTests
{
    [Fact]
    public void DayStart_ShowsTheHud_AndAClickOnItsCrouchButtonCrouchesThePlayer()
    {
        using var log = new LogCapture();
        using var f = new CoreFixture();
        f.PlayFirstDay();
        var hud = TavHud.Instance!;
        Assert.IsType<DefaultHUD>(hud);
        Assert.True(hud.GetComponent<Canvas>()!.Enabled);
        var crouch = hud.Transform.Find("Crouch")!.GameObject;
        Assert.Same(crouch.GetComponent<Button>(), f.Body.sentarse);
        Assert.Same(crouch.GetComponent<Image>(), f.Body.imgBotonSentado);
        Assert.False(f.Body.isCrouching);

        f.Host.Input.MoveMouseTo(crouch.GetComponent<RectTransform>()!.ScreenRect.Center);
        f.Host.Step();
        f.Host.Input.Hold(MouseButton.Left);
        f.Host.Step();
        f.Host.Input.Release(MouseButton.Left);
        f.Host.Step(3);
        Assert.True(f.Body.isCrouching);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.DoesNotContain("ControlPlayer:: the HUD has no 'Crouch' button.", log.Messages(LogLevel.Warning));
    }
}

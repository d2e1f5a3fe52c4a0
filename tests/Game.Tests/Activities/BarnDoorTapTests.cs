/*
 * Checks the tap counter that opens the barn door. Each TapSuma takes a tenth off the bar: the
 * tenth tap empties and hides it, and the eleventh completes the door and disables its collider.
 * The bar also hides by itself when no tap follows within about 1.5 s.
 */
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.UI;
using Xunit;

namespace Game.Tests.Activities;

public class BarnDoorTapTests
{
    [Fact]
    public void TheBar_CountsTheTapsDown_AndTheEleventhOpensTheDoorOnce()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var go = w.CreateObject("Barn door tap");
        var box = go.AddComponent<BoxCollider>();
        var bar = w.CreateObject("Bar").AddComponent<Image>();
        var slider = go.AddComponent<CompletaSlider>();
        slider.fillDoor = bar;
        host.Step();

        // The first tap leaves 0.9 and the ninth 0.1, with the bar showing throughout.
        for (int tap = 1; tap <= 9; tap++)
        {
            slider.TapSuma();
            Assert.Equal((10 - tap) * 0.1f, bar.FillAmount, 4);
            Assert.True(bar.Enabled);
        }
        // A tap within 1.5 s of the last keeps the bar up; left alone, it goes.
        host.StepSeconds(1.2f);
        Assert.True(bar.Enabled);
        slider.TapSuma();
        Assert.False(bar.Enabled);
        Assert.False(slider.completed);

        slider.TapSuma();
        Assert.True(slider.completed);
        Assert.False(box.Enabled);
        // A twelfth tap changes nothing: the door stays completed and numTaps reads 0.
        slider.TapSuma();
        Assert.True(slider.completed);
        Assert.Equal(0, slider.numTaps);
    }

    [Fact]
    public void TheBar_GoesAFewBreathsAfterTheLastTap()
    {
        using var host = new HeadlessHost();
        var bar = host.World.CreateObject("Bar").AddComponent<Image>();
        var slider = host.World.CreateObject("Door").AddComponent<CompletaSlider>();
        slider.fillDoor = bar;
        host.Step();
        slider.TapSuma();
        // The second tap restarts the countdown: 2 s after the first tap the bar is still up, and
        // it goes within 1.7 s of the second.
        host.StepSeconds(1.0f);
        slider.TapSuma();
        host.StepSeconds(1.0f);
        Assert.True(bar.Enabled);
        host.StepSeconds(0.7f);
        Assert.False(bar.Enabled);
    }
}

using Desktop.Platform;
using Xunit;

namespace Desktop.Tests;

public sealed class DisplayCheckTests
{
    private static DisplayCheck.Result Check(string? display, string? wayland, ScreenSize? reached, bool usesX11 = true, string? noGl = null)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        return DisplayCheck.Check(usesX11, name => env.GetValueOrDefault(name), (string d, out string? why) =>
        {
            why = reached is null ? "refused" : null;
            return reached;
        }, _ => noGl);
    }

    [Theory]
    [InlineData(null, null, "no display is set")]
    [InlineData("", "wayland-0", "needs X11")]
    [InlineData(":99", null, "the display ':99' cannot be reached (refused)")]
    [InlineData(":0", null, "on ':0': no GLX")]
    public void NoReachableDisplay_OrNoOpenGlOnIt_IsRefusedWithAClearReason(string? display, string? wayland, string reason)
    {
        var r = Check(display, wayland, reached: display == ":0" ? new ScreenSize(800, 600) : null, noGl: "no GLX");
        Assert.False(r.CanOpen);
        Assert.Contains(reason, r.Problem);
    }

    [Fact]
    public void AReachableDisplay_GivesItsScreen_AndOtherPlatformsAreNotAsked()
    {
        var r = Check(":0", null, new ScreenSize(1920, 1080));
        Assert.True(r.CanOpen);
        Assert.Equal(new ScreenSize(1920, 1080), r.Screen);
        Assert.True(Check(null, null, null, usesX11: false).CanOpen);
    }

    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(100000, 100000, 1920, 1080, 1920, 1080)]
    [InlineData(100000, 500, 0, 0, 16384, 500)]
    public void Window_IsNoLargerThanTheScreen(int w, int h, int sw, int sh, int ew, int eh)
    {
        ScreenSize? screen = sw > 0 ? new ScreenSize(sw, sh) : null;
        Assert.Equal((ew, eh), DisplayCheck.FitWindow(w, h, screen));
    }

    [Theory]
    [InlineData(1920, 1080, 320, 240)]
    [InlineData(0, 0, 320, 240)]
    [InlineData(320, 200, 320, 200)]  // a screen smaller than the menus: the window may not be larger than it
    [InlineData(100, 500, 100, 240)]
    public void TheSmallestWindow_IsTheMenusOrTheScreenWhereThatIsSmaller(int sw, int sh, int ew, int eh)
    {
        ScreenSize? screen = sw > 0 ? new ScreenSize(sw, sh) : null;
        var (smallW, smallH) = DisplayCheck.SmallestWindow(screen);
        var (largeW, largeH) = DisplayCheck.FitWindow(int.MaxValue, int.MaxValue, screen);
        Assert.Equal((ew, eh), (smallW, smallH));
        Assert.True(smallW <= largeW && smallH <= largeH);
    }
}

using Desktop.UI;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Desktop.Tests;

/// <summary>The interface renderer is made while the window opens, before any GL context exists.</summary>
public sealed class UiRendererStartTests
{
    [Fact]
    public void MadeAndDisposedWithoutAWindow_RasterisesTheFirstScenesFontsAhead()
    {
        using var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        var label = host.World.CreateObject("Title", canvas.Transform);
        label.AddComponent<RectTransform>();
        var text = label.AddComponent<Text>();
        text.Value = "Stitchwood";
        text.FontSize = 40;
        host.Step();

        // A GL call here (there is no context) would end the test run.
        var ui = new UiRenderer(UiRenderer.DefaultAssetsRoot);
        ui.Prefetch(host.World, 1280, 720);
        // The title's one size, and only that, is under way.
        Assert.Equal(1, ui.FontSizesAhead);
        // The sheets made on workers are freed without the GPU.
        ui.Dispose();
        Assert.Equal(0, ui.FontSizesAhead);
    }

    [Fact]
    public void SizesMadeAhead_StopAtTheExactSizesLimit()
    {
        var root = UiRenderer.DefaultAssetsRoot;
        using var fonts = new FontCache(Path.Combine(root, "Fonts", "DejaVuSans.ttf"), Path.Combine(root, "Fonts", "DejaVuSans-Bold.ttf"), ['A']);
        // Beyond the limit a size is drawn from the ladder, so a sheet made for it would only wait to be thrown away.
        for (int size = 10; size < 10 + FontCache.MaxExactSizes + 10; size++) fonts.Prefetch(bold: false, size);
        fonts.Prefetch(bold: false, 10);

        Assert.Equal(FontCache.MaxExactSizes, fonts.AheadCount);
    }
}

/*
 * Checks how canvas scaling and rectangle layout turn canvas units into screen pixels, and how
 * screen points map back. A test opens a UiFixture with a screen size, sets up a canvas, hangs a
 * RectTransform under it and reads the computed rectangle, scale or hit result. Screen coordinates
 * start at the lower left with Y up, as the expected numbers show. Layout is read straight after
 * the properties are set, without stepping a frame. The fixture owns the world, so it is disposed
 * when the test ends.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    // A 200x100 panel pinned 20 units from the top-right corner of a 1920x1080 reference canvas.
    [Theory]
    [InlineData(1920, 1080, 1700f, 960f, 200f, 100f)]
    [InlineData(1280, 720, 1133.333f, 640f, 133.333f, 66.667f)]
    public void CornerPinnedPanel_ScalesWithScreen(int w, int h, float x, float y, float rw, float rh)
    {
        using var f = new UiFixture(w, h);
        var canvas = f.Canvas();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        var rt = f.World.CreateObject("Panel", canvas.Transform).AddComponent<RectTransform>();
        // Anchor and pivot at (1, 1) make the position run from the canvas's top-right corner to
        // the panel's own. On the reference screen the left edge is 1920 - 20 - 200 = 1700 and the
        // bottom 1080 - 20 - 100 = 960. At 1280x720 the scale is 2/3, which gives 1133.333 and
        // 640.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.One;
        rt.AnchoredPosition = new Vector2(-20, -20);
        rt.SizeDelta = new Vector2(200, 100);

        var r = rt.ScreenRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(rw, r.Width, 2);
        Assert.Equal(rh, r.Height, 2);
    }

    // Stretched over the lower half with a 10-unit margin: the size follows the screen, the margin the scale.
    [Theory]
    [InlineData(1920, 1080, 10f, 10f, 1900f, 520f)]
    [InlineData(1280, 720, 6.667f, 6.667f, 1266.667f, 346.667f)]
    public void StretchedAnchors_FillTheirSpanMinusOffsets(int w, int h, float x, float y, float rw, float rh)
    {
        using var f = new UiFixture(w, h);
        var canvas = f.Canvas();
        // The reference resolution is left at its default here. The second row's margin of 10 *
        // 2/3 = 6.667 holds only if that default scales 1280x720 by 2/3.
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        var rt = f.World.CreateObject("Bar", canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0.5f);
        rt.OffsetMin = new Vector2(10, 10);
        // OffsetMax runs from the upper anchor to the upper-right corner, so negative values pull
        // the edge inwards. At 1280x720 the height is 360 - 2 * 6.667 = 346.667.
        rt.OffsetMax = new Vector2(-10, -10);

        var r = rt.ScreenRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(rw, r.Width, 2);
        Assert.Equal(rh, r.Height, 2);
        // The offsets must read back in canvas units, untouched by the screen scale, and setting
        // one must not disturb the other.
        Assert.Equal(new Vector2(10, 10), rt.OffsetMin);
        Assert.Equal(new Vector2(-10, -10), rt.OffsetMax);
    }

    /// <summary>
    /// The width ratio is 1600 / 1920 = 0.8333 and the height ratio 1200 / 1080 = 1.1111. Halfway
    /// in log space is their geometric mean, sqrt(0.8333 * 1.1111) = 0.9623; a plain average would
    /// give 0.9722 and fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8333f)]
    [InlineData(1f, 1.1111f)]
    [InlineData(0.5f, 0.9623f)]
    public void ScaleWithScreenSize_MatchesWidthOrHeightInLogSpace(float match, float scale)
    {
        using var f = new UiFixture(1600, 1200);
        var canvas = f.Canvas();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(scale, canvas.EffectiveScale, 3);
        // Compared to whole units because the scale in the table is itself rounded.
        Assert.Equal(1600 / scale, canvas.Size.X, 0);
    }

    [Theory]
    [InlineData(1280, 720, 0.6667f)]  // the reference's shape: matched by height as before
    [InlineData(2560, 1080, 1f)]      // wider: still by height
    [InlineData(1024, 768, 0.5333f)]  // narrower: by the width, so the sides stay on screen
    [InlineData(400, 700, 0.2083f)]
    public void KeepingTheReferenceOnScreen_ShrinksTheCanvasInANarrowWindowOnly(int w, int h, float scale)
    {
        using var f = new UiFixture(w, h);
        var canvas = f.Canvas();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        // A match of 1 follows the height alone. At 1024x768 that would be 0.7111 and leave only
        // 1440 units of width, so the smaller width ratio 0.5333 has to win.
        canvas.MatchWidthOrHeight = 1f;
        canvas.KeepReferenceOnScreen = true;
        Assert.Equal(scale, canvas.EffectiveScale, 3);
        // The canvas may be larger than the reference on one axis but not smaller on either;
        // 1024x768 gives 1920x1440. The half unit absorbs rounding.
        Assert.True(canvas.Size.X >= 1920 - 0.5f && canvas.Size.Y >= 1080 - 0.5f);
    }

    [Fact]
    public void Pivot_Scale_AndRotation_ActAboutThePivot()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var parent = f.World.CreateObject("Parent", canvas.Transform).AddComponent<RectTransform>();
        parent.SizeDelta = new Vector2(400, 400);
        parent.LocalScale = new Vector3(2, 2, 1);
        var rt = f.World.CreateObject("Needle", parent.Transform).AddComponent<RectTransform>();
        // The pivot is the middle of the left end, so the needle turns about that end and its
        // thickness spreads evenly to both sides.
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SizeDelta = new Vector2(100, 10);
        rt.RotationZ = 90f;

        // The needle starts at the screen centre and, turned counter-clockwise, points up 200 pixels.
        Assert.True(rt.ContainsScreenPoint(new Vector2(640, 360 + 190)));
        // This point would be hit if the rotation were ignored, so it shows that hit testing uses
        // the turned shape.
        Assert.False(rt.ContainsScreenPoint(new Vector2(640 + 190, 360)));
        // ScreenRect is the upright box around the turned needle. The parent's scale of 2 makes
        // 100x10 into 200x20, and the quarter turn swaps the sides: X from 630 to 650, Y from 360
        // to 560.
        var r = rt.ScreenRect;
        Assert.Equal(630f, r.X, 2);
        Assert.Equal(360f, r.Y, 2);
        Assert.Equal(20f, r.Width, 2);
        Assert.Equal(200f, r.Height, 2);

        Assert.True(rt.ScreenPointToLocalPoint(new Vector2(640, 460), out var local));
        // 100 pixels above the pivot, divided by the scale of 2, is 50 units along the needle's
        // own X axis.
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        Assert.Equal(new Vector2(640, 460), rt.LocalPointToScreen(local));
    }

    [Fact]
    public void ScreenPointToLocalPoint_FailsOnAZeroScale()
    {
        using var f = new UiFixture();
        var rt = f.World.CreateObject("Label", f.Canvas().Transform).AddComponent<RectTransform>();
        // A zero scale squashes every local point onto one, so no inverse exists. The call must
        // report failure and leave a zero point instead of NaN.
        rt.LocalScale = Vector3.Zero;
        Assert.False(rt.ScreenPointToLocalPoint(new Vector2(10, 10), out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.False(rt.ContainsScreenPoint(new Vector2(640, 360)));
    }

    [Fact]
    public void CanvasRect_IsTheScreenInUnitsCentredOnThePivot()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        canvas.ScaleFactor = 2f;
        // 1280x720 pixels at 2 pixels per unit is 640x360 units, and the centred pivot puts the
        // lower-left corner at (-320, -180).
        Assert.Equal(new Rect(-320, -180, 640, 360), canvas.RectTransform.Rect);
        Assert.True(canvas.RectTransform.ScreenPointToLocalPoint(new Vector2(1280, 720), out var corner));
        Assert.Equal(new Vector2(320, 180), corner);
    }

    [Fact]
    public void MinimisedWindow_GivesAnEmptyCanvasNotNaN()
    {
        // With a zero screen the ratios are 0, and dividing the size by such a scale would give
        // NaN. The scale falls back to 1, so the size is plainly 0.
        using var f = new UiFixture(0, 0);
        var canvas = f.Canvas();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        Assert.Equal(1f, canvas.EffectiveScale);
        Assert.Equal(Vector2.Zero, canvas.Size);
    }
}

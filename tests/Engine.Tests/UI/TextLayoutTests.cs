/*
 * Checks how text is broken into lines, styled into runs, aligned in a box and fitted to it. The
 * tests pass a string, a TextSettings and a box size to TextLayout.Build and compare the resulting
 * lines, positions and sizes; one looks at RichText.Parse alone, which yields the styled spans.
 * FixedWidthMeasurer stands in for a real font, so expected widths can be worked out by hand: half
 * the font size per regular character, 0.6 of it per bold one.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly FixedWidthMeasurer Measure = new();

    /// <summary>
    /// Joins the runs of a line, so line breaks can be compared without regard to how styles split
    /// the text.
    /// </summary>
    private static string[] Lines(TextLayoutResult r) => r.Lines.Select(l => string.Concat(l.Runs.Select(x => x.Text))).ToArray();

    [Fact]
    public void Wrap_BreaksBetweenWords_DropsTheBreakSpace_AndSplitsOverlongWords()
    {
        // 10 px per character at size 20: a 100 px box holds ten characters.
        var s = new TextSettings(20f);
        // "the quick brown" would need 15 characters, so the line breaks after "quick". The double
        // space inside "jumps  on" survives because no break falls there, and the 16-letter word
        // is cut into 10 and 6.
        var r = TextLayout.Build("the quick brown fox\njumps  on\nabcdefghijklmnop", s, new Vector2(100, 500), Measure);
        Assert.Equal(new[] { "the quick", "brown fox", "jumps  on", "abcdefghij", "klmnop" }, Lines(r));
        // Five lines of 20 px each. Top counts downwards from the top of the block, so the second
        // line is at 20.
        Assert.Equal(100f, r.Height);
        Assert.Equal(20f, r.Lines[1].Top);
    }

    [Fact]
    public void WithoutWrap_OnlyLineBreaksSplit()
    {
        var r = TextLayout.Build("one two three\nfour", new TextSettings(20f, Wrap: false), new Vector2(50, 50), Measure);
        Assert.Equal(new[] { "one two three", "four" }, Lines(r));
        // 13 characters of 10 px. Without wrapping the width reports the real extent, even past
        // the 50 px box.
        Assert.Equal(130f, r.Width);
    }

    /// <summary>
    /// The text is 60x20 in a 200x100 box, leaving 140 px across and 80 px down. Centring takes
    /// half of each, the right or lower anchor takes it in full.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 70f, 40f)]
    [InlineData(TextAnchor.LowerRight, 140f, 80f)]
    [InlineData(TextAnchor.UpperRight, 140f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 40f)]
    public void Alignment_PlacesTheBlockAndEachLine(TextAnchor anchor, float x, float top)
    {
        var r = TextLayout.Build("abcdef", new TextSettings(20f, anchor), new Vector2(200, 100), Measure);
        Assert.Equal(x, r.Lines[0].X);
        Assert.Equal(top, r.Lines[0].Top);
    }

    [Fact]
    public void RichText_SetsBoldAndColour_KeepsTheTextAlpha_AndShowsUnknownTags()
    {
        var baseColour = new Color(1, 1, 1, 0.5f);
        var spans = RichText.Parse("a<b>b<color=#ff000080>c</color></b><i>d</i>", true, false, baseColour);
        Assert.Equal(new[] { "a", "b", "c", "<i>d</i>" }, spans.Select(s => s.Text));
        Assert.Equal(new[] { false, true, true, false }, spans.Select(s => s.Bold));
        // Only the span under a colour tag counts as tagged; bold alone does not.
        Assert.Equal(new[] { false, false, true, false }, spans.Select(s => s.Tagged));
        Assert.Equal(1f, spans[2].Color.R);
        // The tag's alpha is multiplied by the base alpha: 0x80 / 255 = 0.502, times 0.5 = 0.251.
        Assert.Equal(0.251f, spans[2].Color.A, 3);
        Assert.Equal(baseColour, spans[3].Color);

        Assert.Single(RichText.Parse("<b>x</b>", false, false, Color.White));
    }

    [Fact]
    public void RichText_WordAcrossStylesStaysWhole_AndRunsCarryTheirStyle()
    {
        // The first word is 10 + 12 + 5 = 27 px wide. A space and "fg" would bring it to 42 px,
        // past the 40 px box, so the break falls there and not at a style change.
        var r = TextLayout.Build("ab<b>cd</b>e fg", new TextSettings(10f), new Vector2(40, 100), Measure);
        Assert.Equal(new[] { "abcde", "fg" }, Lines(r));
        var runs = r.Lines[0].Runs;
        Assert.Equal(new[] { "ab", "cd", "e" }, runs.Select(x => x.Text));
        Assert.Equal(10f, runs[1].X);      // two regular letters of 5 px
        Assert.Equal(12f, runs[1].Width);  // two bold letters of 6 px
    }

    /// <summary>
    /// The 26-character line is 13 px wide per point of size, so 300 / 13 = 23.08 gives 23. Four
    /// wrapped lines in 100 px allow 25; at that size two words would need 112.5 px, so they cannot
    /// share a line.
    /// </summary>
    [Theory]
    [InlineData("short", 300f, 40f, 40f)]              // fits at the largest size
    [InlineData("a much longer line of text", 300f, 40f, 23f)]
    [InlineData("word word word word", 100f, 100f, 25f)]     // one word a line, four lines
    [InlineData("x", 1f, 1f, 10f)]                     // nothing fits: the smallest size
    public void BestFit_TakesTheLargestWholeSizeThatFits(string text, float w, float h, float size)
    {
        // The base size of 30 does not cap the result: the first row reaches the maximum of 40.
        var s = new TextSettings(30f, Wrap: false, BestFit: true, MinFontSize: 10f, MaxFontSize: 40f);
        if (text.StartsWith("word")) s = s with { Wrap = true };
        var r = TextLayout.Build(text, s, new Vector2(w, h), Measure);
        Assert.Equal(size, r.FontSize);
    }

    [Fact]
    public void Scale_TurnsCanvasUnitsIntoPixels()
    {
        var r = TextLayout.Build("abcd", new TextSettings(20f, Scale: 1.5f), new Vector2(300, 100), Measure);
        Assert.Equal(30f, r.FontSize);
        Assert.Equal(60f, r.Width);
    }

    [Fact]
    public void EmptyText_HasNoLines()
    {
        var r = TextLayout.Build("", new TextSettings(20f), new Vector2(100, 100), Measure);
        // Empty text gives no line at all, not one blank line, so callers cannot count on
        // Lines[0].
        Assert.Empty(r.Lines);
        Assert.Equal(0f, r.Height);
    }
}

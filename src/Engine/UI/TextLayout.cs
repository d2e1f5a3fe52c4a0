using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A stretch of one line in one style; <see cref="X"/> is measured from the line's start.
/// <see cref="Tagged"/> runs take their colour from a colour tag, the others the text's colour.
/// </summary>
public readonly record struct TextRun(string Text, float X, float Width, bool Bold, Color Color, bool Tagged);

/// <summary>
/// One laid-out line. <see cref="X"/> is its start from the box's left edge, <see cref="Top"/> its
/// top from the box's top edge, growing downward (text reads top to bottom).
/// </summary>
public sealed class TextLine
{
    public float X { get; internal set; }
    public float Top { get; internal set; }
    public float Width { get; internal set; }
    public List<TextRun> Runs { get; } = new();
}

/// <summary>Text laid out in a box, in the layout's pixels.</summary>
public sealed class TextLayoutResult
{
    /// <summary>The font size used, in pixels (after best fit).</summary>
    public float FontSize { get; internal set; }
    public float LineHeight { get; internal set; }
    public List<TextLine> Lines { get; } = new();

    /// <summary>Width of the widest line.</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }
}

/// <summary>
/// Lays text out in a box: rich-text spans, line breaks, word wrap, best fit and the nine alignments.
/// The box and the result are in pixels: canvas units times <see cref="TextSettings.Scale"/>.
/// </summary>
public static class TextLayout
{
    private const float Slack = 0.01f;

    private enum PieceKind { Word, Space, Newline }

    private readonly record struct Piece(int Span, int Start, int Length, PieceKind Kind);

    /// <summary>
    /// Lays out <paramref name="text"/>. Best fit searches with <paramref name="fitMeasurer"/> when
    /// given (a cheap, linearly scaling measurer) and lays out the chosen size with <paramref name="measurer"/>.
    /// </summary>
    public static TextLayoutResult Build(string text, in TextSettings settings, Vector2 box, ITextMeasurer measurer, ITextMeasurer? fitMeasurer = null)
    {
        var spans = RichText.Parse(text, settings.RichText, settings.Bold, settings.Color);
        float size = settings.FontSize * settings.Scale;
        if (settings.BestFit) size = FitSize(spans, settings, box, fitMeasurer ?? measurer);
        return Lay(spans, settings, box, size, measurer);
    }

    /// <summary>The font size in pixels best fit picks for <paramref name="text"/> in the box (ignores <see cref="TextSettings.BestFit"/>).</summary>
    public static float FitSize(string text, in TextSettings settings, Vector2 box, ITextMeasurer measurer) =>
        FitSize(RichText.Parse(text, settings.RichText, settings.Bold, settings.Color), settings, box, measurer);

    private static float FitSize(List<TextSpan> spans, in TextSettings s, Vector2 box, ITextMeasurer m)
    {
        int lo = (int)MathF.Ceiling(MathF.Min(s.MinFontSize, s.MaxFontSize));
        int hi = (int)MathF.Floor(MathF.Max(s.MinFontSize, s.MaxFontSize));
        lo = Math.Max(lo, 1);
        if (hi < lo) return lo * s.Scale;
        // Largest whole size (in canvas units) that fits; the smallest when none does.
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            var r = Lay(spans, s, box, mid * s.Scale, m);
            bool fits = r.Height <= box.Y + Slack && (s.Wrap || r.Width <= box.X + Slack);
            if (fits) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best * s.Scale;
    }

    private static TextLayoutResult Lay(List<TextSpan> spans, in TextSettings s, Vector2 box, float size, ITextMeasurer m)
    {
        var result = new TextLayoutResult { FontSize = size, LineHeight = m.LineHeight(size) * s.LineSpacing };
        if (spans.Count == 0 || size <= 0f) return result;

        var pieces = Split(spans);
        var lines = new List<List<Piece>>();
        var line = new List<Piece>();
        var pending = new List<Piece>();
        float lineWidth = 0f, pendingWidth = 0f;
        float width = box.X;

        float W(Piece p) => m.Width(spans[p.Span].Text.AsSpan(p.Start, p.Length), size, spans[p.Span].Bold);

        void Commit()
        {
            lines.Add(line);
            line = new List<Piece>();
            pending.Clear();
            lineWidth = pendingWidth = 0f;
        }

        for (int i = 0; i < pieces.Count;)
        {
            var p = pieces[i];
            if (p.Kind == PieceKind.Newline) { Commit(); i++; continue; }
            if (p.Kind == PieceKind.Space) { pending.Add(p); pendingWidth += W(p); i++; continue; }

            // A word may run across spans ("he<b>ll</b>o"): gather its pieces.
            int end = i;
            float wordWidth = 0f;
            while (end < pieces.Count && pieces[end].Kind == PieceKind.Word) { wordWidth += W(pieces[end]); end++; }

            if (s.Wrap && line.Count > 0 && lineWidth + pendingWidth + wordWidth > width + Slack) Commit();
            else { line.AddRange(pending); lineWidth += pendingWidth; }
            pending.Clear();
            pendingWidth = 0f;

            if (s.Wrap && wordWidth > width + Slack)
            {
                for (int k = i; k < end; k++)
                    for (int c = 0; c < pieces[k].Length; c++)
                    {
                        var one = pieces[k] with { Start = pieces[k].Start + c, Length = 1 };
                        float w = W(one);
                        if (line.Count > 0 && lineWidth + w > width + Slack) Commit();
                        line.Add(one);
                        lineWidth += w;
                    }
            }
            else
            {
                for (int k = i; k < end; k++) line.Add(pieces[k]);
                lineWidth += wordWidth;
            }
            i = end;
        }
        lines.Add(line);

        foreach (var pieceLine in lines) result.Lines.Add(MakeLine(pieceLine, spans, size, m));
        result.Height = result.Lines.Count * result.LineHeight;
        result.Width = result.Lines.Count == 0 ? 0f : result.Lines.Max(l => l.Width);
        Align(result, s.Alignment, box);
        return result;
    }

    private static List<Piece> Split(List<TextSpan> spans)
    {
        var pieces = new List<Piece>();
        for (int si = 0; si < spans.Count; si++)
        {
            var t = spans[si].Text;
            int i = 0;
            while (i < t.Length)
            {
                char ch = t[i];
                if (ch == '\r') { i++; continue; }
                if (ch == '\n') { pieces.Add(new Piece(si, i, 1, PieceKind.Newline)); i++; continue; }
                bool space = ch is ' ' or '\t';
                int j = i + 1;
                while (j < t.Length && t[j] is not ('\n' or '\r') && (t[j] is ' ' or '\t') == space) j++;
                pieces.Add(new Piece(si, i, j - i, space ? PieceKind.Space : PieceKind.Word));
                i = j;
            }
        }
        return pieces;
    }

    // Joins a line's pieces into runs of one span each; spaces at the end of a line are dropped.
    private static TextLine MakeLine(List<Piece> pieces, List<TextSpan> spans, float size, ITextMeasurer m)
    {
        int count = pieces.Count;
        while (count > 0 && pieces[count - 1].Kind == PieceKind.Space) count--;
        var line = new TextLine();
        float x = 0f;
        int i = 0;
        while (i < count)
        {
            int span = pieces[i].Span;
            var sb = new System.Text.StringBuilder();
            while (i < count && pieces[i].Span == span)
            {
                sb.Append(spans[span].Text, pieces[i].Start, pieces[i].Length);
                i++;
            }
            var text = sb.ToString();
            float w = m.Width(text, size, spans[span].Bold);
            line.Runs.Add(new TextRun(text, x, w, spans[span].Bold, spans[span].Color, spans[span].Tagged));
            x += w;
        }
        line.Width = x;
        return line;
    }

    private static void Align(TextLayoutResult r, TextAnchor a, Vector2 box)
    {
        int col = (int)a % 3, row = (int)a / 3;
        float top = row switch { 0 => 0f, 1 => (box.Y - r.Height) / 2f, _ => box.Y - r.Height };
        for (int i = 0; i < r.Lines.Count; i++)
        {
            var l = r.Lines[i];
            l.Top = top + i * r.LineHeight;
            l.X = col switch { 0 => 0f, 1 => (box.X - l.Width) / 2f, _ => box.X - l.Width };
        }
    }
}

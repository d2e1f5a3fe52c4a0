/*
 * Turns marked-up text into the styled spans that TextLayout measures and places. Parse scans once
 * from left to right, collecting characters in a buffer while a bold counter and a colour stack
 * hold the style in force. An accepted tag flushes the buffer as a span and then changes that
 * style; anything else stays in the text. TryColour decodes a colour tag's value, and when it
 * returns false the tag shows as written.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>A stretch of text in one style; <see cref="Tagged"/> when a colour tag gave its colour.</summary>
public readonly record struct TextSpan(string Text, bool Bold, Color Color, bool Tagged = false);

/// <summary>Splits text marked with &lt;b&gt; and &lt;color&gt; tags into styled spans.</summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red,
        ["green"] = new(0, 0.5f, 0), ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 0.92f, 0.016f),
        ["orange"] = new(1, 0.65f, 0), ["grey"] = Color.Gray, ["gray"] = Color.Gray,
    };

    /// <summary>
    /// The spans of <paramref name="text"/>. Tag colours take the base colour's alpha times their own.
    /// Without <paramref name="rich"/> the whole text is one span.
    /// </summary>
    public static List<TextSpan> Parse(string text, bool rich, bool bold, Color color)
    {
        var spans = new List<TextSpan>();
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) spans.Add(new TextSpan(text, bold, color));
            return spans;
        }

        var sb = new StringBuilder();
        // A counter lets nested bold tags close one at a time: after two opens and one close, text
        // is still bold.
        int boldDepth = 0;
        var colours = new Stack<Color>();

        // Must run before boldDepth or colours changes, because the buffered text takes the style
        // in force at that moment. Adjacent tags leave no empty span.
        void Flush()
        {
            if (sb.Length == 0) return;
            spans.Add(new TextSpan(sb.ToString(), bold || boldDepth > 0, colours.Count > 0 ? colours.Peek() : color, colours.Count > 0));
            sb.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1).Trim();
                    if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Flush(); boldDepth++; i = close; continue; }
                    if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase) && boldDepth > 0) { Flush(); boldDepth--; i = close; continue; }
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColour(tag[6..], color.A, out var c))
                    {
                        Flush(); colours.Push(c); i = close; continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colours.Count > 0) { Flush(); colours.Pop(); i = close; continue; }
                }
            }
            // Also reached by a '<' that starts no accepted tag. Only that character is consumed,
            // so a valid tag beginning before the same '>' is still found.
            sb.Append(text[i]);
        }
        Flush();
        return spans;
    }

    private static bool TryColour(ReadOnlySpan<char> value, float baseAlpha, out Color colour)
    {
        value = value.Trim().Trim('"').Trim('\'');
        colour = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
            // Six digits gain an opaque alpha byte, ff8000 becoming 0xFF8000FF, so both lengths
            // unpack from the same positions.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            var c = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            colour = c with { A = c.A * baseAlpha };
            return true;
        }
        if (!Named.TryGetValue(value.ToString(), out var named)) return false;
        colour = named with { A = named.A * baseAlpha };
        return true;
    }
}

/*
 * Turns a marked-up string into a flat list of runs in one left-to-right scan, each run carrying
 * the boldness and colour in force when it was cut. Parse buffers plain characters and cuts a run
 * only at a line break, at a tag that takes effect, or at the end. TryTag judges a tag's spelling
 * alone; whether a closing tag has anything to close is decided in Parse, which holds the open-tag
 * state.
 */
using System.Globalization;
using System.Text;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>
/// The rich text of interface texts: <c>&lt;b&gt;</c>…<c>&lt;/b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA)…<c>&lt;/color&gt;</c>
/// (nested colours return to the outer one), <c>&lt;sprite=N&gt;</c> for sprite N of the text's sheet, and line breaks
/// ("\n"). Anything else that looks like a tag, and a closing tag with nothing open, is shown as it is written.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, bool rich = true)
    {
        var runs = new List<TextRun>();
        var sb = new StringBuilder();
        var colors = new List<Color>();
        // A depth, not a flag: in "<b><b>x</b>y" the y is still bold.
        int bold = 0;

        // Stamps the buffered text with the current style, so it must run before bold or colors
        // changes. An empty buffer adds nothing, so adjacent tags leave no empty runs.
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), bold > 0, colors.Count > 0 ? colors[^1] : null));
            sb.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            // Dropped even when rich is false, so "\r\n" gives one line break.
            if (ch == '\r') continue;
            if (ch == '\n')
            {
                Flush();
                runs.Add(TextRun.LineBreak());
                continue;
            }
            if (rich && ch == '<')
            {
                // In "1 < 2 <b>x" the first '<' pairs with the '>' of the bold tag; the body " 2
                // <b" is no tag, so only that '<' is kept as text and the scan still reaches
                // "<b>".
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), out var tag))
                {
                    bool applies = tag.Kind switch
                    {
                        TagKind.BoldEnd => bold > 0,
                        TagKind.ColorEnd => colors.Count > 0,
                        _ => true,
                    };
                    if (applies)
                    {
                        Flush();
                        switch (tag.Kind)
                        {
                            case TagKind.Bold: bold++; break;
                            case TagKind.BoldEnd: bold--; break;
                            case TagKind.Color: colors.Add(tag.Color); break;
                            case TagKind.ColorEnd: colors.RemoveAt(colors.Count - 1); break;
                            case TagKind.Sprite: runs.Add(TextRun.Sprite(tag.Sprite, bold > 0, colors.Count > 0 ? colors[^1] : null)); break;
                        }
                        // The loop's own increment then steps past the '>'.
                        i = close;
                        continue;
                    }
                }
            }
            sb.Append(ch);
        }
        Flush();
        return runs;
    }

    private enum TagKind { Bold, BoldEnd, Color, ColorEnd, Sprite }

    private readonly record struct Tag(TagKind Kind, Color Color = default, int Sprite = 0);

    private static bool TryTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        var s = body;
        if (s.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.Bold); return true; }
        if (s.Equals("/b", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.BoldEnd); return true; }
        if (s.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.ColorEnd); return true; }
        if (s.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = s["color=".Length..].Trim().Trim('"');
            if (value.Length > 0 && value[0] == '#' && Color.TryParseHex(value.ToString(), out var c)) { tag = new Tag(TagKind.Color, c); return true; }
            return false;
        }
        if (s.StartsWith("sprite=", StringComparison.OrdinalIgnoreCase))
        {
            var value = s["sprite=".Length..].Trim().Trim('"');
            // NumberStyles.None takes digits only, so "-1" or a number too large for an int leaves
            // the tag as plain text.
            if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) { tag = new Tag(TagKind.Sprite, Sprite: n); return true; }
        }
        return false;
    }
}

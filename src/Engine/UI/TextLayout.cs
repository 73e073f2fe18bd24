namespace HoleFeast.Engine.UI;

/// <summary>
/// Parsed rich text laid out in a rectangle: pieces of one style with their place, lines broken at "\n" and, when
/// wrapping, at spaces before a word that would pass the right edge. Places are in canvas units from the rectangle's
/// upper-left corner: <see cref="PlacedRun.X"/> to the right, <see cref="PlacedRun.Top"/> down to the top of the line.
/// </summary>
public sealed class TextLayout
{
    /// <summary>An inline sprite is this many font sizes wide and tall.</summary>
    public const float SpriteSize = 1.05f;

    /// <summary>
    /// The room an inline sprite takes on its line: its size and, shared on either side, the font's own advance of
    /// a space at that size and weight, so a number never touches the coin after it whatever the font.
    /// </summary>
    public static float SpriteAdvance(float fontSize, bool bold, ITextMeasurer measurer) =>
        fontSize * SpriteSize + measurer.Measure(" ", fontSize, bold);

    public readonly record struct PlacedRun(TextRun Run, float X, float Top, float Width, int Line);

    public List<PlacedRun> Runs { get; } = new();
    public List<float> LineWidths { get; } = new();
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>The height of the block of lines: the last line counts its font size only.</summary>
    public float Height => LineWidths.Count == 0 ? 0 : (LineWidths.Count - 1) * LineHeight + FontSize;
    public float Width => LineWidths.Count == 0 ? 0 : LineWidths.Max();
    public int LineCount => LineWidths.Count;

    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, bool bold, TextAlignment alignment, float width, float height,
        bool wrap, float lineSpacing, ITextMeasurer measurer)
    {
        var layout = new TextLayout { FontSize = fontSize, LineHeight = fontSize * lineSpacing };
        var lines = new List<List<(TextRun Run, float Width)>> { new() };
        float lineWidth = 0;

        void NewLine()
        {
            lines.Add(new());
            lineWidth = 0;
        }

        foreach (var run in runs)
        {
            if (run.IsLineBreak) { NewLine(); continue; }
            var b = bold || run.Bold;
            if (run.IsSprite)
            {
                var w = SpriteAdvance(fontSize, b, measurer);
                if (wrap && lineWidth > 0 && lineWidth + w > width) NewLine();
                lines[^1].Add((run with { Bold = b }, w));
                lineWidth += w;
                continue;
            }
            foreach (var token in Tokens(run.Text))
            {
                bool space = token[0] == ' ';
                if (space && wrap && lineWidth == 0 && lines.Count > 1 && lines[^1].Count == 0) continue;
                var w = measurer.Measure(token, fontSize, b);
                if (!space && wrap && lineWidth > 0 && lineWidth + w > width)
                {
                    TrimTrailingSpaces(lines[^1]);
                    NewLine();
                }
                lines[^1].Add((run with { Text = token, Bold = b }, w));
                lineWidth += w;
            }
        }

        // Merge neighbours of one style, then place the lines.
        int lineIndex = 0;
        var count = lines.Count;
        var blockHeight = (count - 1) * layout.LineHeight + fontSize;
        float top = VerticalOffset(alignment, height, blockHeight);
        foreach (var line in lines)
        {
            var merged = Merge(line, measurer, fontSize);
            float lw = 0;
            foreach (var m in merged) lw += m.Width;
            layout.LineWidths.Add(lw);
            float x = HorizontalOffset(alignment, width, lw);
            foreach (var m in merged)
            {
                layout.Runs.Add(new PlacedRun(m.Run, x, top, m.Width, lineIndex));
                x += m.Width;
            }
            top += layout.LineHeight;
            lineIndex++;
        }
        return layout;
    }

    private static IEnumerable<string> Tokens(string text)
    {
        int i = 0;
        while (i < text.Length)
        {
            int j = i;
            bool space = text[i] == ' ';
            while (j < text.Length && (text[j] == ' ') == space) j++;
            yield return text[i..j];
            i = j;
        }
    }

    private static void TrimTrailingSpaces(List<(TextRun Run, float Width)> line)
    {
        while (line.Count > 0 && !line[^1].Run.IsSprite && line[^1].Run.Text.Length > 0 && line[^1].Run.Text[0] == ' ') line.RemoveAt(line.Count - 1);
    }

    private static List<(TextRun Run, float Width)> Merge(List<(TextRun Run, float Width)> line, ITextMeasurer measurer, float fontSize)
    {
        var merged = new List<(TextRun Run, float Width)>();
        foreach (var item in line)
        {
            if (merged.Count > 0 && !item.Run.IsSprite && !merged[^1].Run.IsSprite
                && merged[^1].Run.Bold == item.Run.Bold && merged[^1].Run.Color == item.Run.Color)
            {
                var text = merged[^1].Run.Text + item.Run.Text;
                merged[^1] = (merged[^1].Run with { Text = text }, measurer.Measure(text, fontSize, item.Run.Bold));
            }
            else merged.Add(item);
        }
        return merged;
    }

    private static float HorizontalOffset(TextAlignment a, float width, float lineWidth) => a switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (width - lineWidth) * 0.5f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => width - lineWidth,
        _ => 0f,
    };

    private static float VerticalOffset(TextAlignment a, float height, float blockHeight) => a switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (height - blockHeight) * 0.5f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => height - blockHeight,
        _ => 0f,
    };
}

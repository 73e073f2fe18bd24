using System.Runtime.CompilerServices;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Engine.UI;

/// <summary>
/// Immediate-mode screen drawing for overlays such as the error list: a component calls <see cref="TextArea"/> every frame
/// it wants the area shown (from its update or late update) and the desktop draws the areas of the last frame over
/// everything else. Positions are pixels from the window's top-left.
/// </summary>
public sealed class ScreenGui
{
    private static readonly ConditionalWeakTable<GameRuntime, ScreenGui> s_all = new();
    private readonly GameRuntime _runtime;
    private readonly List<TextAreaCommand> _areas = new();
    private long _frame = -1;

    private ScreenGui(GameRuntime runtime) => _runtime = runtime;

    public readonly record struct TextAreaCommand(float X, float Y, float Width, float Height, string Text, float FontSize);

    public static ScreenGui Of(GameRuntime runtime) => s_all.GetValue(runtime, r => new ScreenGui(r));

    public int ScreenWidth => _runtime.Screen.Width;

    /// <summary>A multi-line text box, scrolled so that the end of the text shows.</summary>
    public void TextArea(float x, float y, float width, float height, string text, float fontSize = 16f)
    {
        Roll();
        _areas.Add(new TextAreaCommand(x, y, width, height, text ?? "", fontSize));
    }

    /// <summary>The areas asked for in the current (or, between frames, the last) frame; the overlay walks them every frame without allocating.</summary>
    public ListView<TextAreaCommand> TextAreas
    {
        get
        {
            if (_frame < _runtime.Time.FrameCount - 1) _areas.Clear();
            return new(_areas);
        }
    }

    private void Roll()
    {
        var frame = _runtime.Time.FrameCount;
        if (frame != _frame) { _areas.Clear(); _frame = frame; }
    }

    /// <summary>
    /// The lines of <paramref name="text"/> that fit in the area, wrapped at its width and taken from the end,
    /// so the newest lines show.
    /// </summary>
    public static List<string> VisibleLines(string text, float width, float height, float fontSize, ITextMeasurer measurer, float lineSpacing = 1.2f)
    {
        var fit = Math.Max(1, (int)(height / (fontSize * lineSpacing)));
        var raws = text.Replace("\r", "").Split('\n');
        var lines = new List<string>();
        // Only the end shows, so wrap from the last line backwards until the area is full.
        for (int r = raws.Length - 1; r >= 0 && lines.Count < fit; r--)
        {
            var wrapped = Wrap(raws[r].Replace("\t", "    "), width, fontSize, measurer);
            lines.InsertRange(0, wrapped);
        }
        return lines.Count <= fit ? lines : lines.GetRange(lines.Count - fit, fit);
    }

    private static List<string> Wrap(string line, float width, float fontSize, ITextMeasurer measurer)
    {
        var result = new List<string>();
        if (line.Length == 0) { result.Add(""); return result; }
        int start = 0;
        while (start < line.Length)
        {
            int end = start + 1;
            while (end < line.Length && measurer.Measure(line[start..(end + 1)], fontSize, false) <= width) end++;
            // Prefer breaking after a space when a long line wraps.
            if (end < line.Length)
            {
                var space = line.LastIndexOf(' ', end - 1, end - start);
                if (space > start) end = space + 1;
            }
            result.Add(line[start..end]);
            start = end;
        }
        return result;
    }
}

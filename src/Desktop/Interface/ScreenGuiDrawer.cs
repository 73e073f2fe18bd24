/*
 * Paints each requested text area as a rounded box, then sets its lines from the top down inside
 * an 8 pixel margin. ScreenGui.VisibleLines does the wrapping and measures through MonoMeasurer,
 * which uses the same font and zero spacing as the drawing, so measured and drawn widths agree.
 * The last wrap result is kept between calls, so an unchanged text is not measured again.
 */
using System.Numerics;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.UI;
using Raylib_cs;

namespace HoleFeast.Desktop.Interface;

/// <summary>Draws the text areas asked for through <see cref="ScreenGui"/> in the last frame: a dark box with the end of its text.</summary>
public sealed class ScreenGuiDrawer
{
    private readonly FontLibrary _fonts;
    private readonly MonoMeasurer _mono;
    private string? _lastText;
    private (float W, float H, float Size) _lastBox;
    private List<string> _lastLines = new();

    public ScreenGuiDrawer(FontLibrary fonts)
    {
        _fonts = fonts;
        _mono = new MonoMeasurer(fonts);
    }

    public void Draw(GameRuntime runtime)
    {
        var areas = ScreenGui.Of(runtime).TextAreas;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            var box = new Rectangle(area.X, area.Y, Math.Max(0, area.Width), Math.Max(0, area.Height));
            if (box.Width <= 0 || box.Height <= 0) continue;
            Raylib.DrawRectangleRounded(box, 0.08f, 8, new Color(20, 18, 32, 215));
            Raylib.DrawRectangleRoundedLinesEx(box, 0.08f, 8, 2f, new Color(255, 90, 110, 255));
            const float pad = 8f;
            var lines = Lines(area.Text, box.Width - 2 * pad, box.Height - 2 * pad, area.FontSize);
            float y = box.Y + pad;
            foreach (var line in lines)
            {
                Raylib.DrawTextEx(_fonts.Mono, line, new Vector2(box.X + pad, y), area.FontSize, 0, new Color(255, 236, 240, 255));
                // Lines stand 1.2 font sizes apart: at size 20 each starts 24 pixels below the one
                // before.
                y += area.FontSize * 1.2f;
            }
        }
    }

    /// <summary>The wrapped end of the text; kept while the text and the box stay the same.</summary>
    private List<string> Lines(string text, float width, float height, float size)
    {
        // Comparing references costs nothing however long the text is, but a new string with equal
        // characters is wrapped again. There is one entry, so two areas with different texts
        // replace each other's lines at every draw.
        if (ReferenceEquals(text, _lastText) && _lastBox == (width, height, size)) return _lastLines;
        _lastText = text;
        _lastBox = (width, height, size);
        _lastLines = ScreenGui.VisibleLines(text, width, height, size, _mono);
        return _lastLines;
    }

    private sealed class MonoMeasurer(FontLibrary fonts) : ITextMeasurer
    {
        public float Measure(string text, float fontSize, bool bold) => Raylib.MeasureTextEx(fonts.Mono, text, fontSize, 0).X;
    }
}

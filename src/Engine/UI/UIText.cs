using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>
/// A text of the interface: font size in canvas units, colour, alignment in its rectangle, word wrap, an optional
/// outline and drop shadow, and rich text (<see cref="RichText"/>) with inline sprites from <see cref="SpriteSheet"/>
/// (by default <see cref="UISprites.TextSheet"/>, the sheet the game names). Disabling the component hides the text.
/// Texts are not raycast targets unless switched on, so labels do not catch presses.
/// </summary>
public sealed class UIText : Graphic
{
    private string _text = "";
    private List<TextRun>? _runs;
    private TextLayout? _layout;
    private LayoutKey _layoutKey;

    public UIText() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _runs = null;
            _layout = null;
        }
    }

    public float FontSize { get; set; } = 48f;
    public bool Bold { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool WordWrap { get; set; } = true;
    public bool RichTextEnabled { get; set; } = true;

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Outline thickness in canvas units (0 for none).</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>Drop shadow offset in canvas units, y up (zero for none).</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.35f);

    public IReadOnlyList<Sprite>? SpriteSheet { get; set; }
    public IReadOnlyList<Sprite> Sprites => SpriteSheet ?? UISprites.TextSheet;

    /// <summary>The parsed runs of the current text.</summary>
    public IReadOnlyList<TextRun> Runs => _runs ??= RichText.Parse(_text, RichTextEnabled);

    /// <summary>The text laid out in its rectangle with <paramref name="measurer"/>; reused while nothing it depends on changes.</summary>
    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        var r = Rect.Rect;
        var key = new LayoutKey(measurer, FontSize, Bold, Alignment, WordWrap, RichTextEnabled, LineSpacing, r.Width, r.Height);
        if (_layout != null && key == _layoutKey) return _layout;
        if (key.Rich != _layoutKey.Rich) _runs = null;
        _layoutKey = key;
        _layout = TextLayout.Build(Runs, FontSize, Bold, Alignment, r.Width, r.Height, WordWrap, LineSpacing, measurer);
        return _layout;
    }

    private readonly record struct LayoutKey(ITextMeasurer? Measurer, float Size, bool Bold, TextAlignment Alignment, bool Wrap, bool Rich, float Spacing, float Width, float Height);
}

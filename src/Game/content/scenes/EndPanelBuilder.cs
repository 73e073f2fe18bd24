using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The end panels' look: a dimmed screen that keeps presses from the stage, a white card with a coloured banner
/// carrying the title, an emblem above it, optional lines of text and content, and a column of big buttons, each with
/// a keyboard shortcut. The panel starts hidden.
/// </summary>
public sealed class EndPanelBuilder
{
    public const float CardWidth = 900f;
    public const float ButtonHeight = 160f;
    private const float ButtonGap = 36f;
    private const float BannerHeight = 180f;

    private readonly Canvas _canvas;
    private readonly string _name;
    private readonly string _title;
    private readonly Color _color;
    private readonly List<(float Height, Action<RectTransform, float> Build)> _rows = new();
    private readonly List<(string Label, Color Color, Key Key, Action OnClick)> _buttons = new();
    private Sprite? _emblem;
    private int _emblemCount = 1;

    public EndPanelBuilder(Canvas canvas, string name, string title, Color color)
    {
        _canvas = canvas;
        _name = name;
        _title = title;
        _color = color;
    }

    /// <summary>Icons shown above the banner (three stars for a win, say).</summary>
    public EndPanelBuilder Emblem(Sprite sprite, int count = 1)
    {
        _emblem = sprite;
        _emblemCount = count;
        return this;
    }

    /// <summary>A line of text in the card, named <paramref name="name"/> (found afterwards with <see cref="Text"/>).</summary>
    public EndPanelBuilder Line(string value, float size, Color color, string name)
    {
        _rows.Add((size * 1.6f, (card, top) =>
        {
            var text = _canvas.CreateText(card, value, size, color, name: name);
            text.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, top), new Vector2(CardWidth - 80, size * 1.6f), new Vector2(0.5f, 1));
        }));
        return this;
    }

    /// <summary>A text of a built panel by its name (hidden panels included).</summary>
    public static UIText Text(GameObject panel, string name) =>
        panel.GetComponentsInChildren<UIText>(includeInactive: true).First(t => t.Name == name);

    /// <summary>A block of content of the given height, filled by <paramref name="build"/> (its rectangle spans the card's width).</summary>
    public EndPanelBuilder Content(float height, string name, Action<RectTransform> build)
    {
        _rows.Add((height, (card, top) =>
        {
            var area = _canvas.CreateElement(card, name);
            area.Place(new Vector2(0.5f, 1), new Vector2(0, top), new Vector2(CardWidth - 60, height), new Vector2(0.5f, 1));
            build(area);
        }));
        return this;
    }

    public EndPanelBuilder Button(string label, Color color, Key key, Action onClick)
    {
        _buttons.Add((label, color, key, onClick));
        return this;
    }

    /// <summary>Makes the hidden panel and returns its object.</summary>
    public GameObject Build()
    {
        var dim = _canvas.CreateImage(null, new Color(0.04f, 0.05f, 0.16f, 0.62f), name: _name);
        dim.Rect.Stretch();

        float rowsHeight = 0;
        foreach (var row in _rows) rowsHeight += row.Height + 24;
        float height = BannerHeight / 2 + 50 + rowsHeight + _buttons.Count * (ButtonHeight + ButtonGap) + 40;
        var card = _canvas.CreatePanel(dim.Rect, name: "Card");
        card.Rect.Place(new Vector2(0.5f), new Vector2(0, -30), new Vector2(CardWidth, height));
        card.RaycastTarget = true;

        if (_emblem != null)
        {
            float size = _emblemCount == 1 ? 220 : 170;
            for (int i = 0; i < _emblemCount; i++)
            {
                float x = (i - (_emblemCount - 1) / 2f) * 190;
                float lift = _emblemCount == 3 && i != 1 ? 0 : 40;
                var icon = _canvas.CreateImage(card.Rect, Color.White, _emblem, "Emblem");
                icon.Rect.Place(new Vector2(0.5f, 1), new Vector2(x, BannerHeight / 2 + size / 2 - 20 + lift), new Vector2(size, size), new Vector2(0.5f));
                icon.PreserveAspect = true;
                icon.RaycastTarget = false;
                if (_emblemCount == 3 && i != 1) icon.Transform.LocalEulerAngles = new Vector3(0, 0, i == 0 ? 14 : -14);
            }
        }

        var banner = _canvas.CreateImage(card.Rect, _color, UISprites.RoundedRect, "Banner");
        // The banner straddles the card's top edge.
        banner.Rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(CardWidth - 80, BannerHeight), new Vector2(0.5f));
        banner.ShadowOffset = new Vector2(0, -12);
        banner.ShadowColor = _color.Darker(0.6f);
        banner.RaycastTarget = false;
        var title = _canvas.CreateText(banner.Rect, _title, 86, Color.White, name: "Title");
        title.Rect.Stretch(20, 10, 20, 10);
        title.OutlineWidth = 7;
        title.OutlineColor = _color.Darker(0.45f);
        title.WordWrap = false;

        float top = -BannerHeight / 2 - 50;
        foreach (var (rowHeight, build) in _rows)
        {
            build(card.Rect, top);
            top -= rowHeight + 24;
        }

        top -= 10;
        foreach (var (label, color, key, click) in _buttons)
        {
            var b = HudPieces.Button(_canvas, card.Rect, label, color, key, click);
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, top), new Vector2(660, ButtonHeight), new Vector2(0.5f, 1));
            b.GetComponentInChildren<UIText>()!.FontSize = 70;
            top -= ButtonHeight + ButtonGap;
        }
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }
}

using HoleFeast.Game.Content.Icons;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>Interface pieces the stages share: outlined labels, buttons with a keyboard shortcut, end panels.</summary>
public static class HudPieces
{
    public static readonly Color Ink = Color.Hex("#2B2F4A");
    public static readonly Color Gold = Color.Hex("#FFC21A");
    public static readonly Color Green = Color.Hex("#37D67A");
    public static readonly Color Orange = Color.Hex("#FF8A3D");
    public static readonly Color Purple = Color.Hex("#9B5CFF");
    public static readonly Color Red = Color.Hex("#FF4D6A");

    /// <summary>
    /// The coin count in a pill anchored at the top right, <paramref name="height"/> high and three times as wide, its
    /// middle at <paramref name="centre"/> from that corner: the number (its child "CoinCount", a plain integer) up
    /// against a coin on the right. The pill is the number's parent, so a pulse of the number's parent swells the
    /// whole pill. It holds five figures and draws out leftwards for more (<see cref="CoinPillSizer"/>). The main
    /// stage's is 120 high.
    /// </summary>
    public static Image CoinPill(Canvas canvas, RectTransform? parent, Vector2 centre, float height)
    {
        float k = height / 120f;
        var pill = canvas.CreateImage(parent, new Color(0.08f, 0.1f, 0.25f, 0.45f), UISprites.RoundedRect, "CoinCounter");
        pill.Rect.Place(new Vector2(1, 1), centre, new Vector2(3 * height, height), new Vector2(0.5f));
        pill.RaycastTarget = false;
        var coin = canvas.CreateImage(pill.Rect, Color.White, GameIcons.Coin, "CoinIcon");
        coin.Rect.Place(new Vector2(1, 0.5f), new Vector2(-16 * k, 0), new Vector2(96 * k, 96 * k), new Vector2(1, 0.5f));
        coin.RaycastTarget = false;
        var count = Label(canvas, pill.Rect, "0", 76 * k, "CoinCount");
        count.Rect.Stretch(24 * k, 0, 124 * k, 0);
        count.Alignment = TextAlignment.MiddleRight;
        count.ShadowOffset = Vector2.Zero;
        pill.GameObject.AddComponent(new CoinPillSizer { pill = pill.Rect, count = count });
        return pill;
    }

    /// <summary>A white bold text with a dark outline and a small drop shadow, readable over the stage.</summary>
    public static UIText Label(Canvas canvas, RectTransform? parent, string text, float size, string name)
    {
        var label = canvas.CreateText(parent, text, size, Color.White, name: name);
        label.OutlineWidth = size * 0.07f;
        label.OutlineColor = Ink;
        label.ShadowOffset = new Vector2(0, -size * 0.08f);
        return label;
    }

    /// <summary>A button that runs <paramref name="onClick"/> on a click or on <paramref name="shortcut"/>.</summary>
    public static Button Button(Canvas canvas, RectTransform? parent, string label, Color color, Key shortcut, Action onClick, string? name = null)
    {
        var button = canvas.CreateButton(parent, label, color, name ?? label.Replace(" ", "", StringComparison.Ordinal) + "Button");
        button.OnClick.Add(onClick);
        button.GameObject.AddComponent(new ButtonShortcut { key = shortcut });
        return button;
    }

    /// <summary>
    /// A hidden end panel: a dimmed screen that keeps presses from the stage, a white card with a title and a
    /// column of buttons. Returns the panel's object (named <paramref name="name"/>).
    /// </summary>
    public static GameObject EndPanel(Canvas canvas, string name, string title, Color titleColor, params (string Label, Color Color, Key Shortcut, Action OnClick)[] buttons) =>
        EndPanel(canvas, name, title, titleColor, false, buttons).Panel;

    /// <summary>An end panel as above, with a line of text (its child "Line") under the title when <paramref name="withLine"/> is set.</summary>
    public static (GameObject Panel, UIText? Line) EndPanel(Canvas canvas, string name, string title, Color titleColor, bool withLine, params (string Label, Color Color, Key Shortcut, Action OnClick)[] buttons)
    {
        var dim = canvas.CreateImage(null, new Color(0.05f, 0.05f, 0.15f, 0.45f), name: name);
        dim.Rect.Stretch();
        float lineSpace = withLine ? 110 : 0;
        float cardHeight = 330 + lineSpace + buttons.Length * 190;
        var card = canvas.CreatePanel(dim.Rect, name: "Card");
        card.Rect.Place(new Vector2(0.5f), new Vector2(0, 60), new Vector2(860, cardHeight));
        var heading = canvas.CreateText(card.Rect, title, 88, titleColor, name: "Title");
        heading.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(800, 170));
        heading.OutlineWidth = 5;
        heading.OutlineColor = Ink;
        UIText? line = null;
        if (withLine)
        {
            line = canvas.CreateText(card.Rect, "", 72, Ink, name: "Line");
            line.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(800, 110));
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, color, key, click) = buttons[i];
            var b = Button(canvas, card.Rect, label, color, key, click);
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -300 - lineSpace - i * 190), new Vector2(620, 150), new Vector2(0.5f, 1));
        }
        dim.GameObject.SetActive(false);
        return (dim.GameObject, line);
    }
}

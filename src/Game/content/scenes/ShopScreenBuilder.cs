using HoleFeast.Game.Content.Icons;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The start screen's shop on a canvas of its own above the stage's interface: a row of the base upgrades and a row of
/// the one-time boosts (<see cref="ShopItems"/>, by kind), each item a card with its icon, name, level and price. Laid
/// out on the 1080x1920 reference in the upper part of the screen, clear of the hole; a row of more cards than
/// <see cref="RowWidth"/> holds shrinks them to fit.
/// </summary>
public static class ShopScreenBuilder
{
    public const string ShopName = "ShopScreen";
    public const int SortOrder = 1;
    public const string UpgradesTitle = "UPGRADES";
    public const string BoostsTitle = "BOOSTS";
    public static readonly Vector2 CardSize = new(300, 270);
    private const float CardGap = 30;
    /// <summary>The widest a row of cards may be (three cards at full size).</summary>
    public const float RowWidth = 960;
    private static readonly Vector2 Centre = new(0.5f);
    /// <summary>The price display's centre from the card's centre.</summary>
    private static readonly Vector2 PricePlace = new(0, -92);

    private static readonly Color CardFace = Color.Hex("#FFFFFF");
    private static readonly Color AffordableFace = Color.Hex("#37D67A");
    private static readonly Color UnaffordableFace = Color.Hex("#B8BCCB");
    private static readonly Color MaxFace = Color.Hex("#FFC21A");
    private static readonly Color BoughtFace = Color.Hex("#6A5BFF");
    /// <summary>What a bought boost's card says in place of its price.</summary>
    public const string BoughtText = "ACTIVE";

    /// <summary>What one card sells: the item and its data.</summary>
    public readonly record struct Offer(ShopItem Item, BuyItemSO Data);

    /// <summary>
    /// The shop as the start screen's interface sees it: its canvas, the area of both rows (hidden in a bonus level),
    /// the base and one-time rows (hidden a step at a time for a new player) and the rage-time card (the tutorial's target).
    /// </summary>
    public sealed record Layout(Canvas Canvas, RectTransform PurchaseItemArea, RectTransform BasePurchasePanel, RectTransform OneTimePurchasePanel, RectTransform RageTimeCard);

    public static Layout Build(Scene scene, GameContent content)
    {
        var canvas = Canvas.Create(scene, ShopName, SortOrder);
        canvas.GameObject.AddComponent<ShopScreen>();

        Offer[] Of(ShopItemKind kind) => ShopItems.All.Where(i => i.Kind == kind).Select(i => new Offer(i, content.ItemData(i))).ToArray();
        var upgrades = Of(ShopItemKind.Upgrade);
        var boosts = Of(ShopItemKind.Boost);
        // The start camera shows the hole and its rider below the middle of the screen, the start hint under them:
        // both rows stand above.
        var area = canvas.CreateElement(null, "PurchaseItemArea");
        area.Stretch();
        var (baseRow, cards) = Row(canvas, area, "BasePurchasePanel", UpgradesTitle, 1420, upgrades);
        var (oneTimeRow, _) = Row(canvas, area, "OneTimePurchasePanel", BoostsTitle, 1060, boosts);
        int rageTime = Array.FindIndex(upgrades, o => o.Item == ShopItems.RageTime);
        return new Layout(canvas, area, baseRow, oneTimeRow, cards[rageTime].GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// A group of a header and its cards side by side, centred, their centres <paramref name="centreY"/> above the
    /// screen's bottom; more than fit in <see cref="RowWidth"/> at full size are shrunk (card and gap alike) to fit.
    /// </summary>
    private static (RectTransform Row, BuyItemButton[] Cards) Row(Canvas canvas, RectTransform area, string name, string title, float centreY, Offer[] offers)
    {
        var row = canvas.CreateElement(area, name);
        row.Stretch();
        var header = HudPieces.Label(canvas, row, title, 50, title + "Title");
        header.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, centreY + CardSize.Y / 2 + 38), new Vector2(900, 60), Centre);
        var cards = new BuyItemButton[offers.Length];
        var (centres, scale) = CardPlaces(offers.Length);
        for (int i = 0; i < offers.Length; i++)
        {
            cards[i] = Card(canvas, offers[i], new Vector2(centres[i], centreY), row);
            if (scale < 1f) cards[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        return (row, cards);
    }

    /// <summary>One buy button: a white card with the icon, the name, the level and a price pill in one of its looks.</summary>
    public static BuyItemButton Card(Canvas canvas, Offer offer, Vector2 position, RectTransform? parent = null)
    {
        var item = offer.Item;
        var card = canvas.CreateImage(parent, CardFace, UISprites.RoundedRect, item.Title.Replace(" ", "", StringComparison.Ordinal) + "Button");
        card.Rect.Place(new Vector2(0.5f, 0), position, CardSize, Centre);
        card.ShadowOffset = new Vector2(0, -12);
        card.ShadowColor = new Color(0.1f, 0.12f, 0.3f, 0.35f);
        var button = card.GameObject.AddComponent<Button>();

        var icon = canvas.CreateImage(card.Rect, item.IconColor, item.Icon(), "Icon");
        icon.Rect.Place(Centre, new Vector2(0, 70), new Vector2(96, 96));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        if (item.Badge != null)
        {
            var badge = canvas.CreateText(card.Rect, item.Badge, 40, Color.White, name: "Badge");
            badge.Rect.Place(Centre, new Vector2(60, 40), new Vector2(110, 56));
            badge.OutlineWidth = 4;
            badge.OutlineColor = HudPieces.Ink;
        }

        var name = canvas.CreateText(card.Rect, item.Title, 46, HudPieces.Ink, name: "Name");
        name.Rect.Place(Centre, new Vector2(0, -4), new Vector2(290, 56));
        UIText? level = null;
        if (!item.OneTime)
        {
            level = canvas.CreateText(card.Rect, BuyItemButton.LevelTextPrefix + "1", 34, Color.Hex("#7A7F99"), name: "Level");
            level.Rect.Place(Centre, new Vector2(0, -42), new Vector2(290, 44));
        }

        // The two looks of the price display are its backgrounds; the price itself lies over whichever shows.
        var affordable = Pill(canvas, card.Rect, "CanBuy", AffordableFace);
        var unaffordable = Pill(canvas, card.Rect, "CannotBuy", UnaffordableFace);
        var cost = canvas.CreateText(card.Rect, "0" + BuyItemButton.CostSprite, 46, Color.White, name: "Cost");
        cost.Rect.Place(Centre, PricePlace, new Vector2(240, 72));
        cost.OutlineWidth = 3;
        cost.OutlineColor = new Color(0.1f, 0.2f, 0.15f, 0.6f);
        var max = canvas.CreateImage(card.Rect, MaxFace, UISprites.RoundedRect, "MaxLevel");
        max.Rect.Place(Centre, PricePlace, new Vector2(250, 72));
        max.RaycastTarget = false;
        var maxText = canvas.CreateText(max.Rect, "MAX", 46, Color.White, name: "Text");
        maxText.Rect.Stretch();
        maxText.OutlineWidth = 4;
        maxText.OutlineColor = Color.Hex("#B07A00");
        max.GameObject.SetActive(false);
        var bought = item.OneTime ? BoughtMarker(canvas, card.Rect) : null;

        var error = HudPieces.Label(canvas, card.Rect, "", 44, "ErrorMessage");
        error.Rect.Place(Centre, new Vector2(0, 170), new Vector2(420, 60));
        error.Color = Color.Hex("#FF5A6E");
        error.Enabled = false;

        var burst = card.GameObject.AddComponent(new ParticleSystem
        {
            Space = ParticleSpace.Screen,
            Duration = 0.4f,
            StartLifetime = 0.7f,
            StartSpeedMin = 3f,
            StartSpeedMax = 7f,
            StartSizeMin = 0.08f,
            StartSizeMax = 0.16f,
            StartColorA = Color.Hex("#FFD23F"),
            StartColorB = Color.Hex("#37D67A"),
            GravityModifier = 1.5f,
            ConeAngle = 70f,
        });
        burst.Bursts.Add(new ParticleBurst(0f, 30));

        var buy = card.GameObject.AddComponent(new BuyItemButton
        {
            buyForOnce = item.OneTime,
            txtLevel = level,
            txtCost = cost,
            txtErrorMessage = error,
            defaultCostObject = affordable,
            notEnoughMoneyCostObject = unaffordable,
            maxLevelItemObject = max.GameObject,
            boughtItemObject = bought,
            buyItemSO = offer.Data,
        });
        buy.buyCompleteEvent.Add(item.Effect);
        button.OnClick.Add(buy.BuyItem);
        return buy;
    }

    /// <summary>
    /// Where the cards of a row of <paramref name="count"/> stand: their centres' x from the screen's middle, and the
    /// scale that keeps the row within <see cref="RowWidth"/> (1 while they fit at full size).
    /// </summary>
    public static (float[] Centres, float Scale) CardPlaces(int count)
    {
        float fullWidth = count * CardSize.X + Math.Max(0, count - 1) * CardGap;
        float scale = fullWidth > RowWidth ? RowWidth / fullWidth : 1f;
        var centres = new float[count];
        for (int i = 0; i < count; i++) centres[i] = (i - (count - 1) / 2f) * (CardSize.X + CardGap) * scale;
        return (centres, scale);
    }

    /// <summary>A bought boost's marker over the price: a check and "ACTIVE" on a pill of its own colour.</summary>
    private static GameObject BoughtMarker(Canvas canvas, RectTransform card)
    {
        var pill = canvas.CreateImage(card, BoughtFace, UISprites.RoundedRect, "Bought");
        pill.Rect.Place(Centre, PricePlace, new Vector2(250, 72));
        pill.RaycastTarget = false;
        var check = canvas.CreateImage(pill.Rect, Color.White, GameIcons.Check, "Check");
        check.Rect.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(52, 52), Centre);
        check.RaycastTarget = false;
        var text = canvas.CreateText(pill.Rect, BoughtText, 40, Color.White, name: "Text");
        text.Rect.Place(Centre, new Vector2(22, 0), new Vector2(180, 72));
        text.OutlineWidth = 4;
        text.OutlineColor = Color.Hex("#3A2F9E");
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }

    private static GameObject Pill(Canvas canvas, RectTransform card, string name, Color face)
    {
        var pill = canvas.CreateImage(card, face, UISprites.RoundedRect, name);
        pill.Rect.Place(Centre, PricePlace, new Vector2(250, 72));
        pill.RaycastTarget = false;
        return pill.GameObject;
    }
}

/*
 * Lays out one fixed interface scene on a single canvas: backdrop and ground first, then the
 * joystick, the top bar, the timer, the anger bar, the shop and the big button. Every amount, time
 * and level is a literal, so the result is a still picture of the toolkit rather than a working
 * HUD. The helpers share nothing but the canvas they are given, and place their pieces by anchor,
 * offset and size in canvas units. Positions in different helpers are matched by hand, so moving
 * one piece means checking its neighbours.
 */
using HoleFeast.Game.Content.Icons;
using HoleFeast.Game.Content.Scenes;
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// A showcase of the interface toolkit (the desktop's <c>--ui-demo</c>): a HUD with coins and a count-down, a bar, an
/// upgrade panel with icons, prices and a radial reveal, a big button and the joystick.
/// </summary>
public sealed class UiDemoScene : ISceneBuilder
{
    /// <summary>
    /// The share of the third shop icon that is lit. The label beside it is the literal "%66" in
    /// BuildShop, so a change here needs the same change there.
    /// </summary>
    public const float DemoFill = 0.66f;

    /// <summary>Where the demo holds the joystick: up and to the right.</summary>
    public static readonly Vector2 HeldStick = new(0.6f, 0.55f);

    public string Name => "InterfaceDemo";

    private static readonly Color Sky = Color.Hex("#7FD0FF");

    public void Build(Scene scene)
    {
        // Comes before the pieces below, because they take their pictures from GameIcons and write
        // sprite tags into their texts.
        GameIcons.Install();
        var canvas = Canvas.Create(scene, "HUD");

        // The backdrop stands in for the 3D stage.
        var sky = canvas.CreateImage(null, Sky, name: "Backdrop");
        sky.Rect.Stretch();
        // The backdrop covers the whole canvas; as a raycast target it could take pointer hits
        // meant for the joystick or the buttons.
        sky.RaycastTarget = false;
        var ground = canvas.CreateImage(null, Color.Hex("#8EE07A"), UISprites.RoundedRect, "Ground");
        // The negative insets push three sides 60 units past the canvas, which hides the rounded
        // corners there; only the top edge, 1250 below the top of the canvas, shows its curve.
        ground.Rect.Stretch(-60, -60, -60, 1250);
        ground.RaycastTarget = false;
        ground.BorderScale = 3f;

        // The joystick's area is the lower part of the screen.
        var joystick = canvas.CreateJoystick();
        joystick.GetComponent<RectTransform>()!.Stretch(0, 0, 0, 1440);
        // The stick is held at a fixed value about 0.81 long (the root of 0.36 + 0.3025), so it is
        // shown deflected without any pointer touching it.
        joystick.Hold(new Vector2(540f, 240f), HeldStick);

        BuildTopBar(canvas);
        BuildTimer(canvas);
        BuildAngerBar(canvas);
        BuildShop(canvas);

        var play = canvas.CreateButton(null, "NEXT LEVEL", Color.Hex("#37D67A"), "NextLevel");
        // With the pivot in its middle, the button reaches from 480 to 640 above the bottom edge,
        // 60 below the shop panel that starts at 700.
        play.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 560), new Vector2(620, 160), new Vector2(0.5f, 0.5f));
    }

    private static void BuildTopBar(Canvas canvas)
    {
        var coinPill = canvas.CreateImage(null, new Color(0.08f, 0.1f, 0.25f, 0.35f), UISprites.RoundedRect, "CoinPill");
        coinPill.Rect.Place(new Vector2(1, 1), new Vector2(-40, -50), new Vector2(330, 110));
        coinPill.RaycastTarget = false;
        var coins = canvas.CreateText(coinPill.Rect, "267<sprite=0>", 70, Color.White, name: "Coins");
        coins.Rect.Stretch(20, 0, 20, 0);
        // Aligned to the right, so a longer amount grows to the left and the sprite at the end
        // keeps its place.
        coins.Alignment = TextAlignment.MiddleRight;
        coins.OutlineWidth = 4;
        coins.OutlineColor = new Color(0.1f, 0.12f, 0.3f, 0.8f);

        var label = canvas.CreateText(null, "<b><color=#FFC900>BONUS</color></b> Level", 76, Color.White, name: "Attempt");
        label.Rect.Place(new Vector2(0, 1), new Vector2(50, -50), new Vector2(520, 110));
        label.Alignment = TextAlignment.MiddleLeft;
        label.OutlineWidth = 5;
        label.OutlineColor = HudPieces.Ink;
        label.ShadowOffset = new Vector2(0, -6);
    }

    private static void BuildTimer(Canvas canvas)
    {
        var title = canvas.CreateText(null, "Boss Gets <color=#D000FF>ANGRY</color>", 60, Color.White, name: "RageTitle");
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(900, 90));
        title.OutlineWidth = 4;
        title.OutlineColor = HudPieces.Ink;
        var timer = canvas.CreateText(null, "01:15", 130, Color.White, name: "Timer");
        timer.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -350), new Vector2(600, 150));
        timer.OutlineWidth = 7;
        timer.OutlineColor = HudPieces.Ink;
        timer.ShadowOffset = new Vector2(0, -8);
    }

    private static void BuildAngerBar(Canvas canvas)
    {
        var bar = canvas.CreateSlider(null, 0.65f, Color.Hex("#FF4D6D"), name: "AngerBar");
        // The bar sits 40 right of the centre to make room for the heart. It spans -310 to 390 and
        // the heart reaches 80 past its left end, to -390, so the two together are centred.
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(40, -500), new Vector2(700, 64));
        var heart = canvas.CreateImage(bar.GetComponent<RectTransform>(), sprite: GameIcons.Heart, name: "Heart");
        // Centred 20 units outside the bar's left end. At 120 high against the bar's 64, it stands
        // out by 28 above and below.
        heart.Rect.Place(new Vector2(0, 0.5f), new Vector2(-20, 0), new Vector2(120, 120), new Vector2(0.5f, 0.5f));
        heart.RaycastTarget = false;
    }

    private static void BuildShop(Canvas canvas)
    {
        var panel = canvas.CreatePanel(null, Color.White, "Shop");
        // The pivot is at the bottom, so the panel grows upward from 700 to 1320; a taller panel
        // moves only its top edge.
        panel.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 700), new Vector2(980, 620), new Vector2(0.5f, 0));
        var header = canvas.CreateText(panel.Rect, "UPGRADES", 64, HudPieces.Ink, name: "Title");
        header.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(700, 90), new Vector2(0.5f, 1));

        (Sprite icon, string name, string level, string price, Color color, bool affordable)[] items =
        {
            (GameIcons.Lightning, "SPEED", "Level 2", "140<sprite=0>", Color.Hex("#4FB3FF"), true),
            (GameIcons.Magnet, "MAGNET", "Level 1", "100<sprite=0>", Color.Hex("#FF7A59"), true),
            (GameIcons.Clock, "TIME", "Level 3", "480<sprite=0>", Color.Hex("#B07CFF"), false),
        };
        for (int i = 0; i < items.Length; i++)
        {
            var (icon, name, level, price, color, affordable) = items[i];
            var tile = canvas.CreateImage(panel.Rect, color, UISprites.RoundedRect, name);
            // The offsets are -310, 0 and 310. Tiles 280 wide leave gaps of 30 and span 900 of the
            // panel's 980, with 40 free at each side. A fourth item would not fit, and (i - 1)
            // centres the row for three only.
            tile.Rect.Place(new Vector2(0.5f, 1), new Vector2((i - 1) * 310, -130), new Vector2(280, 440), new Vector2(0.5f, 1));
            tile.ShadowOffset = new Vector2(0, -10);
            // The shadow is a darker shade of the tile's own colour, 10 units down, so it reads as
            // a raised lower edge.
            tile.ShadowColor = color.Darker(0.6f);
            tile.BorderScale = 0.8f;
            tile.RaycastTarget = false;

            var glow = canvas.CreateImage(tile.Rect, new Color(1, 1, 1, 0.25f), UISprites.Circle, "Glow");
            glow.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(170, 170), new Vector2(0.5f));
            glow.RaycastTarget = false;
            var picture = canvas.CreateImage(tile.Rect, Color.White, icon, "Icon");
            // Same centre as the glow, 110 below the tile's top. The icon ends at 175 and the glow
            // at 195, which leaves 20 before the level text at 215.
            picture.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(130, 130), new Vector2(0.5f));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            if (i == 2)
            {
                // The reveal look: a dark picture filling up radially, with its percentage.
                picture.Color = new Color(0.15f, 0.12f, 0.3f, 0.55f);
                var lit = canvas.CreateImage(tile.Rect, Color.White, icon, "Revealed");
                // Placed exactly as the dimmed picture, so the lit part covers the same pixels of
                // the icon; move or resize both together.
                lit.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(130, 130), new Vector2(0.5f));
                lit.FillMethod = FillMethod.Radial360;
                lit.FillAmount = DemoFill;
                lit.RaycastTarget = false;
                var percent = canvas.CreateText(tile.Rect, "%66", 40, Color.White, name: "Percentage");
                percent.Rect.Place(new Vector2(1, 1), new Vector2(-16, -16), new Vector2(110, 50));
                percent.OutlineWidth = 3;
                percent.OutlineColor = new Color(0.2f, 0.1f, 0.35f, 1);
            }

            var levelText = canvas.CreateText(tile.Rect, level, 44, Color.White, name: "Level");
            levelText.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -215), new Vector2(260, 60), new Vector2(0.5f, 1));
            levelText.OutlineWidth = 3;
            levelText.OutlineColor = color.Darker(0.5f);

            // The flag only picks the colour: gold for the prices 140 and 100, grey for 480.
            var buy = canvas.CreateButton(tile.Rect, price, affordable ? HudPieces.Gold : Color.Hex("#A7ADBF"), "Buy");
            // Measured from the tile's top, the button takes 300 to 410 of its 440, 25 below the
            // end of the level text at 275.
            buy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(240, 110), new Vector2(0.5f, 0));
            // The label is the text child that CreateButton makes; without such a child the next
            // line would throw.
            var label = buy.GetComponentInChildren<UIText>()!;
            label.FontSize = 56;
        }
    }
}

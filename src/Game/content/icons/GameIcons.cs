/*
 * Paints each icon at its first use and shares the one sprite from then on. A paint method
 * describes shapes as distance functions on a 128 by 128 canvas, with y growing downwards and
 * negative values inside, and stacks fills so that later ones cover earlier ones. Within those
 * functions Min joins shapes, Max keeps their overlap, subtracting a number widens a shape by that
 * many pixels, and Abs minus a number turns an edge into a band. Install reads the text sheet, so
 * it paints the seven inline icons at once, while the others wait until they are read.
 */
using HoleFeast.Engine.UI;
using static HoleFeast.Engine.UI.SpritePainter;

namespace HoleFeast.Game.Content.Icons;

/// <summary>
/// The game's icons, painted in code once and shared: coin, star, lightning, clock, magnet, heart and padlock.
/// <see cref="Install"/> makes them the texts' inline sprites (<c>&lt;sprite=0&gt;</c> is the coin).
/// </summary>
public static class GameIcons
{
    private static readonly Lazy<Sprite> s_coin = new(PaintCoin);
    private static readonly Lazy<Sprite> s_star = new(PaintStar);
    private static readonly Lazy<Sprite> s_lightning = new(PaintLightning);
    private static readonly Lazy<Sprite> s_clock = new(PaintClock);
    private static readonly Lazy<Sprite> s_magnet = new(PaintMagnet);
    private static readonly Lazy<Sprite> s_heart = new(PaintHeart);
    private static readonly Lazy<Sprite> s_lock = new(PaintLock);
    private static readonly Lazy<Sprite> s_check = new(PaintCheck);
    private static readonly Lazy<Sprite> s_finishFlag = new(PaintFinishFlag);
    private static readonly Lazy<Sprite> s_bossFace = new(PaintBossFace);
    private static readonly Lazy<Sprite> s_pointer = new(PaintPointer);
    /// <summary>
    /// The position in this array is the number a text uses for its inline sprite, so reordering or
    /// inserting in the middle changes the icons in existing texts.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<Sprite>> s_sheet = new(() => new[] { Coin, Star, Lightning, Clock, Magnet, Heart, Lock });

    public static Sprite Coin => s_coin.Value;
    public static Sprite Star => s_star.Value;
    public static Sprite Lightning => s_lightning.Value;
    public static Sprite Clock => s_clock.Value;
    public static Sprite Magnet => s_magnet.Value;
    public static Sprite Heart => s_heart.Value;
    public static Sprite Lock => s_lock.Value;
    /// <summary>A white check mark (not one of the texts' inline sprites).</summary>
    public static Sprite Check => s_check.Value;

    /// <summary>A chequered flag on a pole: the finish, at the far end of the level's progress bar.</summary>
    public static Sprite FinishFlag => s_finishFlag.Value;
    /// <summary>The boss's angry face in a red disc: the boss on the progress bar and at the screen's edge.</summary>
    public static Sprite BossFace => s_bossFace.Value;
    /// <summary>A rounded arrowhead pointing up (turn it to point elsewhere).</summary>
    public static Sprite Pointer => s_pointer.Value;

    /// <summary>The texts' inline sprites: 0 coin, 1 star, 2 lightning, 3 clock, 4 magnet, 5 heart, 6 padlock.</summary>
    public static IReadOnlyList<Sprite> TextSheet => s_sheet.Value;

    /// <summary>Every icon, for the start's warm-up that paints them ahead.</summary>
    public static IEnumerable<Sprite> All => [.. TextSheet, Check, FinishFlag, BossFace, Pointer];

    /// <summary>Makes the icons the texts' inline sprites; the build list does it at start.</summary>
    public static void Install() => UISprites.TextSheet = TextSheet;

    private static Sprite PaintCoin()
    {
        var c = new Vector2(64);
        var rim = Color.Hex("#C97A00");
        var face = Color.Hex("#FFC21A");
        var light = Color.Hex("#FFE27A");
        // The rim sits 5 pixels lower than the face: it ends at y 127 and the face at 120, which
        // leaves a dark edge below that reads as thickness. The inner ring covers radii 41 to 47,
        // so the star of radius 30 fits inside it.
        return new SpritePainter(128, 128)
            .Fill(p => Circle(p, c + new Vector2(0, 3), 60), rim)
            .Fill(p => Circle(p, c - new Vector2(0, 2), 58), Vertical(light, face, 8, 120))
            .Fill(p => MathF.Abs(Circle(p, c - new Vector2(0, 2), 44)) - 3, Color.Hex("#E59A00"))
            .Fill(p => Polygon(p, SpritePainter.Star(c - new Vector2(0, 2), 30, 13, 5)), Vertical(Color.Hex("#FFF3C4"), Color.Hex("#FFB300"), 30, 94))
            .Fill(p => Capsule(p, new(36, 40), new(50, 28), 5), new Color(1, 1, 1, 0.7f))
            .ToSprite("coin");
    }

    private static Sprite PaintCheck()
    {
        Vector2 a = new(24, 64), b = new(52, 94), c = new(104, 32);
        // Both strokes go into one fill through Min. Filled separately, the translucent shadow
        // would be blended twice where they meet at b and show a darker spot. Radius 14 under 10
        // leaves a 4 pixel edge.
        return new SpritePainter(128, 128)
            .Fill(p => MathF.Min(Capsule(p, a, b, 14), Capsule(p, b, c, 14)), new Color(0.1f, 0.1f, 0.3f, 0.35f))
            .Fill(p => MathF.Min(Capsule(p, a, b, 10), Capsule(p, b, c, 10)), Color.White)
            .ToSprite("check");
    }

    private static Sprite PaintStar()
    {
        var c = new Vector2(64, 68);
        // The darker star is larger, widened by 2 and moved 3 down, so its edge shows mostly
        // underneath.
        return new SpritePainter(128, 128)
            .Fill(p => Polygon(p, SpritePainter.Star(c + new Vector2(0, 3), 60, 27, 5)) - 2, Color.Hex("#E08A00"))
            .Fill(p => Polygon(p, SpritePainter.Star(c, 58, 26, 5)), Vertical(Color.Hex("#FFF07A"), Color.Hex("#FFB800"), 10, 120))
            .ToSprite("star");
    }

    private static Sprite PaintLightning()
    {
        Vector2[] bolt = { new(78, 6), new(28, 72), new(60, 72), new(46, 122), new(100, 50), new(68, 50), new(88, 6) };
        // The outline reuses the bolt's corners, widened by 5. It then spans y 1 to 127, so a
        // longer bolt or a wider outline would be cut off by the canvas.
        return new SpritePainter(128, 128)
            .Fill(p => Polygon(p, bolt) - 5, Color.Hex("#C77700"))
            .Fill(p => Polygon(p, bolt), Vertical(Color.Hex("#FFF48A"), Color.Hex("#FFB000"), 6, 122))
            .ToSprite("lightning");
    }

    private static Sprite PaintClock()
    {
        var c = new Vector2(64);
        var ink = Color.Hex("#3A3F5C");
        // The white disc leaves a 12 pixel blue ring. The hands point to twelve and three, and the
        // red hub comes last to cover their joint.
        return new SpritePainter(128, 128)
            .Fill(p => Circle(p, c, 60), Color.Hex("#3FA7FF"))
            .Fill(p => Circle(p, c, 48), Color.White)
            .Fill(p => Capsule(p, c, c + new Vector2(0, -32), 6), ink)
            .Fill(p => Capsule(p, c, c + new Vector2(24, 0), 6), ink)
            .Fill(p => Circle(p, c, 9), Color.Hex("#FF4D6D"))
            .ToSprite("clock");
    }

    private static Sprite PaintMagnet()
    {
        var c = new Vector2(64, 58);
        // Each arm is 32 wide, x 14 to 46 and 82 to 114, which matches the ends of the arch;
        // change the arch's radius or thickness and these must follow.
        float UpperArms(Vector2 p)
        {
            // Below the arch the magnet's two arms go straight down.
            var left = RoundedBox(p, new(30, c.Y + 28), new(16, 28), 2);
            var right = RoundedBox(p, new(98, c.Y + 28), new(16, 28), 2);
            return MathF.Min(left, right);
        }
        // A ring of radius 34 and half-width 16, kept only above the centre line by the p.Y - c.Y
        // term. It spans 18 to 50 from the centre, so its left foot covers x 14 to 46.
        Func<Vector2, float> arch = p => MathF.Max(MathF.Abs(Circle(p, c, 34)) - 16, p.Y - c.Y);
        Func<Vector2, float> body = p => MathF.Min(arch(p), UpperArms(p));
        // The tips start at y 100, where the body's gradient ends, and are painted after it to
        // cover the arms' lower ends.
        Func<Vector2, float> tips = p => MathF.Min(RoundedBox(p, new(30, 110), new(16, 10), 2), RoundedBox(p, new(98, 110), new(16, 10), 2));
        return new SpritePainter(128, 128)
            .Fill(body, Vertical(Color.Hex("#FF5A5A"), Color.Hex("#D91E36"), 8, 100))
            .Fill(tips, Color.Hex("#E8EEF5"))
            .ToSprite("magnet");
    }

    private static Sprite PaintHeart()
    {
        // Two discs make the lobes and a triangle the point. At y 56 a disc reaches about 28
        // sideways from its centre, so the outer edges lie near x 14 and 114, just where the
        // triangle's upper corners are; moving one without the other leaves a step in the outline.
        Func<Vector2, float> heart = p =>
        {
            var a = Circle(p, new(42, 46), 30);
            var b = Circle(p, new(86, 46), 30);
            var tip = Polygon(p, new Vector2[] { new(14, 56), new(114, 56), new(64, 116) });
            return MathF.Min(MathF.Min(a, b), tip);
        };
        return new SpritePainter(128, 128)
            .Fill(heart, Vertical(Color.Hex("#FF7A93"), Color.Hex("#E8244F"), 16, 116))
            .Fill(p => Capsule(p, new(34, 38), new(44, 30), 6), new Color(1, 1, 1, 0.65f))
            .ToSprite("heart");
    }

    private static Sprite PaintLock()
    {
        // The shackle is a ring cut off below y 56. The body starts at y 50 and is painted over
        // it, which hides the cut ends.
        return new SpritePainter(128, 128)
            .Fill(p => MathF.Max(MathF.Abs(Circle(p, new(64, 52), 28)) - 9, p.Y - 56), Color.Hex("#9AA3B5"))
            .Fill(p => RoundedBox(p, new(64, 84), new(42, 34), 10), Vertical(Color.Hex("#FFCB3D"), Color.Hex("#F29A00"), 50, 118))
            .Fill(p => Circle(p, new(64, 80), 9), Color.Hex("#7A4A00"))
            .Fill(p => Capsule(p, new(64, 82), new(64, 98), 5), Color.Hex("#7A4A00"))
            .ToSprite("lock");
    }

    private static Sprite PaintFinishFlag()
    {
        // A cell of 19 gives four columns and nearly three rows, the last being 18 high. Cells
        // whose column and row add up to an odd number get -1 and turn dark, the others get 1 and
        // stay white: x 60, y 20 is column 1, row 0, so dark. Max with the cloth keeps the pattern
        // inside its rounded corners.
        const float left = 34, top = 14, width = 76, height = 56, cell = 19;
        Func<Vector2, float> cloth = p => RoundedBox(p, new(left + width / 2, top + height / 2), new(width / 2, height / 2), 4);
        return new SpritePainter(128, 128)
            .Fill(p => Capsule(p, new(28, 12), new(28, 118), 6), Color.Hex("#3A3F5C"))
            .Fill(cloth, Color.White)
            .Fill(p => MathF.Max(cloth(p), ((int)((p.X - left) / cell) + (int)((p.Y - top) / cell)) % 2 == 0 ? 1f : -1f), Color.Hex("#2B2F4A"))
            .Fill(p => MathF.Abs(cloth(p)) - 2.5f, Color.Hex("#2B2F4A"))
            .ToSprite("finish-flag");
    }

    private static Sprite PaintBossFace()
    {
        var c = new Vector2(64);
        var ink = Color.Hex("#3A0812");
        // The brows drop towards the nose, which makes the face angry; the right one mirrors the
        // left about x 64, so change both together.
        Vector2[] browL = { new(30, 40), new(58, 54), new(56, 62), new(28, 50) };
        Vector2[] browR = { new(98, 40), new(70, 54), new(72, 62), new(100, 50) };
        // The white disc shows as a 7 pixel border around the red one. The teeth follow the mouth
        // so that they lie on it, trimmed to x 47 to 81.
        return new SpritePainter(128, 128)
            .Fill(p => Circle(p, c, 62), Color.White)
            .Fill(p => Circle(p, c, 55), Vertical(Color.Hex("#FF5A6E"), Color.Hex("#C8102E"), 10, 118))
            .Fill(p => MathF.Min(Polygon(p, browL), Polygon(p, browR)), ink)
            .Fill(p => MathF.Min(Circle(p, new(46, 68), 8), Circle(p, new(82, 68), 8)), ink)
            .Fill(p => RoundedBox(p, new(64, 94), new(22, 8), 6), ink)
            .Fill(p => MathF.Max(RoundedBox(p, new(64, 91), new(18, 4), 2), MathF.Abs(p.X - 64) - 17), Color.White)
            .ToSprite("boss-face");
    }

    private static Sprite PaintPointer()
    {
        // The third corner, at y 88, lies above the two tails at 112 and cuts the notch into the
        // arrow's back.
        Vector2[] head = { new(64, 8), new(118, 112), new(64, 88), new(10, 112) };
        return new SpritePainter(128, 128)
            .Fill(p => Polygon(p, head) - 4, Color.Hex("#2B2F4A"))
            .Fill(p => Polygon(p, head), Vertical(Color.Hex("#FFE27A"), Color.Hex("#FFB800"), 8, 112))
            .ToSprite("pointer");
    }
}

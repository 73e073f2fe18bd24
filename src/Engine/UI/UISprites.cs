using System.Numerics;
using HoleFeast.Engine.Core;
using static HoleFeast.Engine.UI.SpritePainter;

namespace HoleFeast.Engine.UI;

/// <summary>
/// The interface's generic sprites, painted in code once and shared: white shapes to tint (rounded panel, circle,
/// ring). A game paints its own icons (with <see cref="SpritePainter"/>) and names the texts' inline sprites in
/// <see cref="TextSheet"/>.
/// </summary>
public static class UISprites
{
    private static readonly Lazy<Sprite> s_rounded = new(() => RoundedPanel(128, 44));
    private static readonly Lazy<Sprite> s_circle = new(() => new SpritePainter(256, 256).Fill(p => Circle(p, new(128), 126), Color.White).ToSprite("circle"));
    private static readonly Lazy<Sprite> s_ring = new(() => new SpritePainter(256, 256)
        .Fill(p => MathF.Abs(Circle(p, new(128), 116)) - 10, Color.White).ToSprite("ring"));

    /// <summary>A white rounded rectangle, nine-sliced (corner radius 44 pixels).</summary>
    public static Sprite RoundedRect => s_rounded.Value;
    public static Sprite Circle => s_circle.Value;
    public static Sprite Ring => s_ring.Value;

    /// <summary>
    /// The texts' inline sprites (<c>&lt;sprite=N&gt;</c>), named by the game at start; empty until then. A text with
    /// its own <see cref="UIText.SpriteSheet"/> uses that instead.
    /// </summary>
    public static IReadOnlyList<Sprite> TextSheet { get; set; } = Array.Empty<Sprite>();

    /// <summary>
    /// Paints every sprite now (a host calls it on a worker thread at launch, so the first frame finds them painted).
    /// Safe beside readers: a sprite still being painted is waited for, never painted twice.
    /// </summary>
    public static void PaintAll()
    {
        foreach (var _ in All) { }
    }

    /// <summary>Every sprite of this set (painted on first use).</summary>
    public static IEnumerable<Sprite> All => [RoundedRect, Circle, Ring];

    private static Sprite RoundedPanel(int size, int radius)
    {
        var half = new Vector2(size / 2f);
        return new SpritePainter(size, size).Fill(p => RoundedBox(p, half, half - new Vector2(1), radius), Color.White)
            .ToSprite("rounded", SpriteBorder.All(radius + 4));
    }
}

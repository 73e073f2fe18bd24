using HoleFeast.Engine.UI;
using static HoleFeast.Engine.UI.SpritePainter;

namespace HoleFeast.Game.Content.Icons;

/// <summary>
/// The game's own icon, painted in code like the rest of its art: the purple-rimmed hole on a green tile of ground,
/// with a red apple tipping into it. The window shows it in its title bar and task bar.
/// </summary>
public static class WindowIcon
{
    /// <summary>Its side in pixels; systems scale it down for their bars.</summary>
    public const int Size = 256;

    private static readonly Lazy<Sprite> s_icon = new(Paint);

    public static Sprite Sprite => s_icon.Value;

    private static Sprite Paint()
    {
        var tile = new Vector2(128, 128);
        var groundTop = Color.Hex("#9BEA6C");
        var groundBottom = Color.Hex("#5FC44A");
        var rim = Color.Hex("#7B61FF");
        var glow = Color.Hex("#B9A8FF");
        var pit = Color.Hex("#1E1238");
        var red = Color.Hex("#E8343B");
        var shine = Color.Hex("#FF8F8F");
        var leaf = Color.Hex("#3FAE3A");
        var stem = Color.Hex("#6B4423");

        // The hole is an ellipse seen from above and in front: squash the distance on y.
        var hole = new Vector2(128, 158);
        float Ellipse(Vector2 p, float rx, float ry) => (new Vector2((p.X - hole.X) / rx, (p.Y - hole.Y) / ry).Length() - 1f) * MathF.Min(rx, ry);
        float Pit(Vector2 p) => Ellipse(p, 76, 38);
        // What of a falling object shows: all above the hole's middle, and below it only what lies over the pit
        // (the near rim hides the rest).
        float Shown(Vector2 p) => MathF.Min(p.Y - hole.Y, Pit(p));
        var apple = new Vector2(132, 134);
        float Apple(Vector2 p) => MathF.Min(Circle(p, apple + new Vector2(-16, 0), 33), Circle(p, apple + new Vector2(16, 0), 33));
        // The deeper in the pit, the darker.
        Color Sinking(Vector2 p, Color c) => Color.Lerp(c, pit, Math.Clamp((p.Y - hole.Y + 4) / 34f, 0f, 0.85f));

        return new SpritePainter(Size, Size)
            .Fill(p => RoundedBox(p, tile, new Vector2(120, 120), 44), Vertical(groundTop, groundBottom, 8, 248))
            .Fill(p => Ellipse(p, 102, 56), new Color(glow.R, glow.G, glow.B, 0.85f))
            .Fill(p => Ellipse(p, 90, 48), rim)
            .Fill(p => Pit(p), Vertical(pit, Color.Hex("#3A2470"), 120, 196))
            .Fill(p => MathF.Max(Apple(p), Shown(p)), p => Sinking(p, red))
            .Fill(p => MathF.Max(Circle(p, apple + new Vector2(-22, -14), 9), Shown(p)), shine)
            .Fill(p => Capsule(p, apple + new Vector2(0, -28), apple + new Vector2(5, -50), 4.5f), stem)
            .Fill(p => Capsule(p, apple + new Vector2(9, -43), apple + new Vector2(33, -53), 8f), leaf)
            .ToSprite("windowIcon");
    }
}

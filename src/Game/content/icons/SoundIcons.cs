using HoleFeast.Engine.UI;
using static HoleFeast.Engine.UI.SpritePainter;

namespace HoleFeast.Game.Content.Icons;

/// <summary>The sound button's two icons, painted in code: a speaker with its waves, and the same speaker crossed out.</summary>
public static class SoundIcons
{
    private static readonly Color White = Color.Hex("#FFFFFF");
    private static readonly Lazy<Sprite> s_on = new(() => Speaker(true));
    private static readonly Lazy<Sprite> s_off = new(() => Speaker(false));

    public static Sprite On => s_on.Value;
    public static Sprite Off => s_off.Value;

    private static Sprite Speaker(bool on)
    {
        Vector2[] cone = [new(20, 46), new(42, 46), new(70, 20), new(70, 108), new(42, 82), new(20, 82)];
        var painter = new SpritePainter(128, 128).Fill(p => Polygon(p, cone) - 3, White);
        if (on)
        {
            var c = new Vector2(70, 64);
            // Two arcs to the right of the speaker.
            painter.Fill(p => MathF.Max(MathF.Abs(Circle(p, c, 20)) - 5, 84 - p.X), White)
                   .Fill(p => MathF.Max(MathF.Abs(Circle(p, c, 40)) - 5, 94 - p.X), White);
        }
        else
        {
            var red = Color.Hex("#FF5A6E");
            painter.Fill(p => MathF.Min(Capsule(p, new(84, 46), new(114, 82), 7), Capsule(p, new(84, 82), new(114, 46), 7)), red);
        }
        return painter.ToSprite(on ? "soundOn" : "soundOff");
    }
}

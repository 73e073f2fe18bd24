/*
 * Paints the on and off icons from one drawing, each at its first use, so the notes stay identical
 * in both and only the red bar differs.
 */
using HoleFeast.Engine.UI;
using static HoleFeast.Engine.UI.SpritePainter;

namespace HoleFeast.Game.Content.Icons;

/// <summary>The music button's two icons, painted in code: two beamed notes, and the same notes struck through.</summary>
public static class MusicIcons
{
    private static readonly Color White = Color.Hex("#FFFFFF");
    private static readonly Lazy<Sprite> s_on = new(() => Notes(true));
    private static readonly Lazy<Sprite> s_off = new(() => Notes(false));

    public static Sprite On => s_on.Value;
    public static Sprite Off => s_off.Value;

    private static Sprite Notes(bool on)
    {
        // The beam's left and right edges run 2 pixels outside the stems' centre lines at x 50 and
        // 110, covering their tops.
        Vector2[] beam = [new(48, 22), new(108, 10), new(108, 30), new(48, 42)];
        var painter = new SpritePainter(128, 128)
            .Fill(p => Circle(p, new(38, 94), 15), White)
            .Fill(p => Circle(p, new(98, 82), 15), White)
            .Fill(p => Capsule(p, new(50, 92), new(50, 30), 5), White)
            .Fill(p => Capsule(p, new(110, 80), new(110, 18), 5), White)
            .Fill(p => Polygon(p, beam) - 1, White);
        if (!on)
        {
            var red = Color.Hex("#FF5A6E");
            // Fill changes the painter in place, so its result can be dropped; coming last puts
            // the bar over the notes.
            painter.Fill(p => Capsule(p, new(18, 18), new(110, 110), 7), red);
        }
        return painter.ToSprite(on ? "musicOn" : "musicOff");
    }
}

using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>
/// Paints sprites in code from signed distances (negative inside, in pixels), layer over layer with smooth edges.
/// Coordinates are pixels from the top-left corner, y down.
/// </summary>
public sealed class SpritePainter
{
    private readonly int _w, _h;
    private readonly Vector4[] _px; // premultiplied

    public SpritePainter(int width, int height)
    {
        _w = width;
        _h = height;
        _px = new Vector4[width * height];
    }

    /// <summary>Lays a shape over what is painted, coloured per pixel.</summary>
    public SpritePainter Fill(Func<Vector2, float> distance, Func<Vector2, Color> color)
    {
        for (int y = 0; y < _h; y++)
        for (int x = 0; x < _w; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
            if (coverage <= 0f) continue;
            var c = color(p);
            var a = c.A * coverage;
            ref var d = ref _px[y * _w + x];
            d = new Vector4(c.R * a, c.G * a, c.B * a, a) + d * (1f - a);
        }
        return this;
    }

    public SpritePainter Fill(Func<Vector2, float> distance, Color color) => Fill(distance, _ => color);

    public Sprite ToSprite(string name, SpriteBorder border = default)
    {
        var bytes = new byte[_w * _h * 4];
        for (int i = 0; i < _px.Length; i++)
        {
            var p = _px[i];
            var a = p.W;
            var inv = a > 1e-5f ? 1f / a : 0f;
            bytes[i * 4] = ToByte(p.X * inv);
            bytes[i * 4 + 1] = ToByte(p.Y * inv);
            bytes[i * 4 + 2] = ToByte(p.Z * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return new Sprite(name, _w, _h, bytes, border);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ---------- distances ----------

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>The signed distance to a closed polygon (any winding).</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A star's corners: <paramref name="points"/> tips around <paramref name="centre"/>, the first pointing up.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            v[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return v;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        p => Color.Lerp(top, bottom, (p.Y - y0) / (y1 - y0));
}

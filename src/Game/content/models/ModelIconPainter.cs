/*
 * Renders a collectable model to a sprite on the processor, without the game's renderer. Paint
 * turns the model's parts into pieces with inverse matrices, lets Frame choose a square that fits
 * them, and sends parallel rays through Trace, which finds and shades the nearest surface. Colour
 * sums and coverage per pixel then go to ToSprite, which adds the outline and packs the bytes. The
 * static vectors fix one viewpoint and light for every picture, and nothing is kept between calls.
 */
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Content.Models;

/// <summary>
/// Paints a model's picture for the interface: its primitive pieces seen from the front and a little above (as the
/// game camera sees them), lit from the upper left, with a dark outline so it reads on any background.
/// Each pixel is four rays into the pieces; the nearest hit wins.
/// </summary>
public static class ModelIconPainter
{
    private const int Samples = 2;
    private const float OutlinePixels = 3f;
    /// <summary>
    /// The direction the rays travel, into the picture and downwards. Code that needs the direction
    /// towards the viewer uses its negative.
    /// </summary>
    private static readonly Vector3 s_view = Vector3.Normalize(new Vector3(0, -0.5f, 0.87f));
    private static readonly Vector3 s_right = Vector3.UnitX;
    /// <summary>
    /// The order of the cross product matters: it gives about (0, 0.87, 0.5), while swapping the
    /// operands would point down and turn pictures upside down.
    /// </summary>
    private static readonly Vector3 s_up = Vector3.Normalize(Vector3.Cross(s_view, s_right));
    /// <summary>
    /// Points from the surface towards the light, so a positive dot product with a normal means the
    /// surface is lit.
    /// </summary>
    private static readonly Vector3 s_light = Vector3.Normalize(new Vector3(-0.5f, 0.85f, -0.45f));
    private static readonly Color s_outline = Color.Hex("#2B2F4A");

    /// <summary>
    /// ToLocal takes a ray into the primitive's own unscaled space; NormalToWorld brings the hit's
    /// normal back.
    /// </summary>
    private readonly record struct Piece(PrimitiveShape Shape, Matrix4x4 ToLocal, Matrix4x4 NormalToWorld, Color Color);

    public static Sprite Paint(CollectableModel model, int size = 160)
    {
        var pieces = model.Parts.Where(p => p.Shape != PrimitiveShape.Plane).Select(ToPiece).ToArray();
        var (centre, half) = Frame(model.Parts);
        int n = size * Samples;
        var colour = new Vector4[size * size];
        var cover = new float[size * size];
        for (int sy = 0; sy < n; sy++)
        for (int sx = 0; sx < n; sx++)
        {
            float u = ((sx + 0.5f) / n * 2f - 1f) * half;
            // Flipped against u because row 0 is the top of the picture.
            float v = (1f - (sy + 0.5f) / n * 2f) * half;
            // Starts 20 units back along the view, well in front of models about one unit across.
            var origin = centre + s_right * u + s_up * v - s_view * 20f;
            if (!Trace(pieces, origin, out var hitColour)) continue;
            // Integer division maps a 2 x 2 block of samples to one pixel: at size 160, sample
            // column 5 of row 3 gives 1 x 160 + 2 = 162.
            int i = sy / Samples * size + sx / Samples;
            // W counts the hits, so ToSprite can average over them alone. Edge pixels then keep
            // their full colour, and the misses show only in cover, at 0.25 per ray.
            colour[i] += new Vector4(hitColour.R, hitColour.G, hitColour.B, 1f);
            cover[i] += 1f / (Samples * Samples);
        }
        return ToSprite(model.Name, size, colour, cover);
    }

    private static Piece ToPiece(ModelParts.Part p)
    {
        Matrix4x4.Invert(ToModel(p), out var toLocal);
        // Normals need the transposed inverse, because under uneven scaling the plain matrix would
        // tilt them off the surface of a flattened sphere.
        return new Piece(p.Shape, toLocal, Matrix4x4.Transpose(toLocal), p.Material.BaseColor);
    }

    /// <summary>A piece's place in its model: scaled, turned, then moved.</summary>
    private static Matrix4x4 ToModel(ModelParts.Part p) =>
        Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(p.Euler)) * Matrix4x4.CreateTranslation(p.Position);

    /// <summary>The middle of the pieces on the picture plane and half the side of a square that holds them all.</summary>
    private static (Vector3 Centre, float Half) Frame(IReadOnlyList<ModelParts.Part> parts)
    {
        float minU = float.MaxValue, maxU = float.MinValue, minV = float.MaxValue, maxV = float.MinValue;
        foreach (var p in parts)
        {
            var world = ToModel(p);
            // A capsule is 2 tall, the other shapes are boxed as 1 tall.
            float height = p.Shape == PrimitiveShape.Capsule ? 1f : 0.5f;
            for (int c = 0; c < 8; c++)
            {
                // The three bits of c pick the sides: 5 is binary 101, so x and z are high and y
                // is low.
                var corner = Vector3.Transform(new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -height : height, (c & 4) == 0 ? -0.5f : 0.5f), world);
                float u = Vector3.Dot(corner, s_right), v = Vector3.Dot(corner, s_up);
                minU = MathF.Min(minU, u); maxU = MathF.Max(maxU, u);
                minV = MathF.Min(minV, v); maxV = MathF.Max(maxV, v);
            }
        }
        var mid = s_right * (minU + maxU) / 2f + s_up * (minV + maxV) / 2f;
        float half = MathF.Max(maxU - minU, maxV - minV) / 2f;
        // Room for the outline; the corners of round pieces overstate them anyway.
        return (mid, MathF.Max(half * 1.05f, 0.05f));
    }

    private static bool Trace(Piece[] pieces, Vector3 origin, out Color colour)
    {
        float best = float.MaxValue;
        Vector3 normal = default;
        colour = default;
        foreach (var piece in pieces)
        {
            var o = Vector3.Transform(origin, piece.ToLocal);
            // Left unnormalised on purpose of the comparison below: t then measures the same world
            // distance for each piece, however it is scaled. Normalising d would make nearest-hit
            // tests between pieces wrong.
            var d = Vector3.TransformNormal(s_view, piece.ToLocal);
            // On equal distance the piece listed first wins.
            if (!PrimitiveRayHit.Hit(piece.Shape, o, d, out float t, out var n) || t >= best) continue;
            best = t;
            normal = Vector3.Normalize(Vector3.TransformNormal(n, piece.NormalToWorld));
            colour = piece.Color;
        }
        if (best == float.MaxValue) return false;
        // Turns the normal to face the viewer, so a surface hit from behind is shaded like a
        // front.
        if (Vector3.Dot(normal, s_view) > 0) normal = -normal;
        float diffuse = MathF.Max(0f, Vector3.Dot(normal, s_light));
        float wrap = 0.5f + 0.5f * Vector3.Dot(normal, s_light);
        var half = Vector3.Normalize(s_light - s_view);
        float specular = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, half)), 24f) * 0.35f;
        // Runs from 0.42 facing away from the light to 0.42 + 0.38 + 0.3 = 1.1 facing it. The
        // highlight adds up to 0.35 more, hence the clamps below.
        float light = 0.42f + 0.38f * wrap + 0.3f * diffuse;
        colour = new Color(
            Math.Clamp(colour.R * light + specular, 0f, 1f),
            Math.Clamp(colour.G * light + specular, 0f, 1f),
            Math.Clamp(colour.B * light + specular, 0f, 1f), 1f);
        return true;
    }

    private static Sprite ToSprite(string name, int size, Vector4[] colour, float[] cover)
    {
        // The outline: the picture's coverage grown by a few pixels, drawn under it.
        var outline = new float[size * size];
        int reach = (int)MathF.Ceiling(OutlinePixels);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float a = 0f;
            for (int oy = -reach; oy <= reach; oy++)
            for (int ox = -reach; ox <= reach; ox++)
            {
                int px = x + ox, py = y + oy;
                if (px < 0 || py < 0 || px >= size || py >= size) continue;
                // Full strength up to 2.5 pixels away, 0.5 at 3 and nothing from 3.5, which rounds
                // the square search window and softens the rim.
                float fall = Math.Clamp(OutlinePixels + 0.5f - MathF.Sqrt(ox * ox + oy * oy), 0f, 1f);
                a = MathF.Max(a, cover[py * size + px] * fall);
            }
            outline[y * size + x] = a;
        }

        var bytes = new byte[size * size * 4];
        for (int i = 0; i < cover.Length; i++)
        {
            float a = cover[i];
            // Coverage and W grow together in Paint, so a positive a means W is at least 1.
            var c = a > 0 ? colour[i] / colour[i].W : Vector4.Zero;
            // the picture over its outline
            float alpha = a + outline[i] * (1 - a);
            float r = 0, g = 0, b = 0;
            if (alpha > 0)
            {
                // Shares of outline and picture in the final colour, divided by alpha because the
                // bytes hold colour not multiplied by it. With a = 0.5 over a full outline, alpha
                // is 1 and each share is 0.5.
                float k = outline[i] * (1 - a) / alpha, ka = a / alpha;
                r = c.X * ka + s_outline.R * k;
                g = c.Y * ka + s_outline.G * k;
                b = c.Z * ka + s_outline.B * k;
            }
            bytes[i * 4] = ToByte(r);
            bytes[i * 4 + 1] = ToByte(g);
            bytes[i * 4 + 2] = ToByte(b);
            bytes[i * 4 + 3] = ToByte(alpha);
        }
        return new Sprite(name + "Icon", size, size, bytes);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

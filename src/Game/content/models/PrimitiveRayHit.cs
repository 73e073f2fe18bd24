/*
 * Intersects a ray with a unit-sized primitive by solving for each of its surfaces (flat sides,
 * spheres, tube, cone, caps) and keeping the nearest hit in front of the origin. The entry method
 * picks the surfaces that make up a shape and passes the same distance and normal by reference
 * through all of them. Each surface test offers its candidate to one shared acceptance step, which
 * replaces the stored hit only with a nearer one. The torus is the exception in method: it is
 * found by stepping along the ray instead of solving an equation.
 */
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Game.Content.Models;

/// <summary>
/// Where a ray first meets one of the built-in shapes, in the shape's own space (the sizes of
/// <see cref="PrimitiveShape"/>): the ray's parameter and the outward normal there (not normalised).
/// </summary>
internal static class PrimitiveRayHit
{
    /// <summary>
    /// The direction need not have unit length: t counts multiples of d, so the hit point is o + d
    /// * t. On a miss t stays float.MaxValue and n stays zero.
    /// </summary>
    public static bool Hit(PrimitiveShape shape, Vector3 o, Vector3 d, out float t, out Vector3 n)
    {
        // Starting at the largest float lets the first surface in front of the origin win; later
        // ones must beat it.
        t = float.MaxValue;
        n = default;
        switch (shape)
        {
            case PrimitiveShape.Cube: return Box(o, d, ref t, ref n);
            case PrimitiveShape.Sphere: return Sphere(o, d, Vector3.Zero, 0.5f, float.MinValue, ref t, ref n);
            case PrimitiveShape.Hemisphere:
                bool dome = Sphere(o, d, Vector3.Zero, 0.5f, 0f, ref t, ref n);
                // The cap stands left of || so that it is tested even when the dome was hit. For a
                // ray from (0, -2, 0) straight up, the dome gives t = 2.5, then the flat underside
                // gives 2 and replaces it.
                return Cap(o, d, 0f, 0.5f, -1f, ref t, ref n) || dome;
            case PrimitiveShape.Cylinder:
            {
                bool side = Side(o, d, 0.5f, ref t, ref n);
                bool top = Cap(o, d, 0.5f, 0.5f, 1f, ref t, ref n);
                bool bottom = Cap(o, d, -0.5f, 0.5f, -1f, ref t, ref n);
                return side | top | bottom;
            }
            case PrimitiveShape.Cone:
            {
                bool side = ConeSide(o, d, ref t, ref n);
                bool bottom = Cap(o, d, -0.5f, 0.5f, -1f, ref t, ref n);
                return side | bottom;
            }
            case PrimitiveShape.Capsule:
            {
                // The whole end spheres are tested, not just their outer halves. The inner halves
                // lie within the tube, so for a ray from outside a nearer surface beats them.
                bool side = Side(o, d, 0.5f, ref t, ref n);
                bool top = Sphere(o, d, new Vector3(0, 0.5f, 0), 0.5f, float.MinValue, ref t, ref n);
                bool bottom = Sphere(o, d, new Vector3(0, -0.5f, 0), 0.5f, float.MinValue, ref t, ref n);
                return side | top | bottom;
            }
            case PrimitiveShape.Torus: return Torus(o, d, ref t, ref n);
            default: return false;
        }
    }

    /// <summary>
    /// Returns true only if the candidate became the new nearest hit, so a surface that is struck
    /// behind an earlier one reports false. On an exact tie the surface tested first keeps its
    /// normal.
    /// </summary>
    private static bool Take(float candidate, Vector3 normal, ref float t, ref Vector3 n)
    {
        if (candidate <= 0f || candidate >= t) return false;
        t = candidate;
        n = normal;
        return true;
    }

    /// <summary>
    /// Narrows the ray to the stretch lying between all three pairs of faces. From (0, 0, -2) along
    /// +z, x and y set no limit, z gives 1.5 to 2.5, and the hit is at 1.5 with normal (0, 0, -1).
    /// </summary>
    private static bool Box(Vector3 o, Vector3 d, ref float t, ref Vector3 n)
    {
        float near = float.MinValue, far = float.MaxValue;
        int axis = 0;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z, da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            // A ray parallel to this pair of faces cannot be divided by its direction: it lies
            // between them all the way or misses the cube.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (MathF.Abs(oa) > 0.5f) return false;
                continue;
            }
            float t0 = (-0.5f - oa) / da, t1 = (0.5f - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            // The last pair of faces to be entered is the one the ray strikes, so its axis decides
            // the normal.
            if (t0 > near) { near = t0; axis = a; }
            far = MathF.Min(far, t1);
            if (near > far) return false;
        }
        var p = o + d * near;
        var normal = axis == 0 ? new Vector3(MathF.Sign(p.X), 0, 0) : axis == 1 ? new Vector3(0, MathF.Sign(p.Y), 0) : new Vector3(0, 0, MathF.Sign(p.Z));
        return Take(near, normal, ref t, ref n);
    }

    /// <summary>A sphere; with <paramref name="minY"/> only the part at or above that height.</summary>
    private static bool Sphere(Vector3 o, Vector3 d, Vector3 c, float r, float minY, ref float t, ref Vector3 n)
    {
        var oc = o - c;
        float a = Vector3.Dot(d, d), b = 2f * Vector3.Dot(oc, d), k = Vector3.Dot(oc, oc) - r * r;
        float disc = b * b - 4 * a * k;
        if (disc < 0) return false;
        float s = MathF.Sqrt(disc);
        foreach (var root in new[] { (-b - s) / (2 * a), (-b + s) / (2 * a) })
        {
            var p = o + d * root;
            // If the near root is behind the origin or below minY, the far one gets its turn; this
            // is how a ray from below reaches the inside of the dome.
            if (root <= 0 || p.Y < minY) continue;
            return Take(root, p - c, ref t, ref n);
        }
        return false;
    }

    /// <summary>The round side of an upright cylinder of radius <paramref name="r"/> between y = -0.5 and 0.5.</summary>
    private static bool Side(Vector3 o, Vector3 d, float r, ref float t, ref Vector3 n)
    {
        float a = d.X * d.X + d.Z * d.Z;
        // A ray running parallel to the axis cannot cross the round side; only the caps or end
        // spheres can stop it.
        if (a < 1e-12f) return false;
        float b = 2f * (o.X * d.X + o.Z * d.Z), k = o.X * o.X + o.Z * o.Z - r * r;
        float disc = b * b - 4 * a * k;
        if (disc < 0) return false;
        float s = MathF.Sqrt(disc);
        foreach (var root in new[] { (-b - s) / (2 * a), (-b + s) / (2 * a) })
        {
            var p = o + d * root;
            if (root <= 0 || MathF.Abs(p.Y) > 0.5f) continue;
            return Take(root, new Vector3(p.X, 0, p.Z), ref t, ref n);
        }
        return false;
    }

    /// <summary>A flat round cap at height <paramref name="y"/> facing up (+1) or down (-1).</summary>
    private static bool Cap(Vector3 o, Vector3 d, float y, float r, float facing, ref float t, ref Vector3 n)
    {
        if (MathF.Abs(d.Y) < 1e-9f) return false;
        float root = (y - o.Y) / d.Y;
        var p = o + d * root;
        if (p.X * p.X + p.Z * p.Z > r * r) return false;
        return Take(root, new Vector3(0, facing, 0), ref t, ref n);
    }

    /// <summary>The side of the cone: radius 0.5 at y = -0.5 narrowing to its point at y = 0.5.</summary>
    private static bool ConeSide(Vector3 o, Vector3 d, ref float t, ref Vector3 n)
    {
        // The cone's radius at height y is (0.5 - y) / 2, and k0 is the origin's distance below
        // the point. From (0, 0, -2) along +z the roots are 1.75 and 2.25, so the ray enters at z
        // = -0.25.
        float k0 = 0.5f - o.Y;
        float a = d.X * d.X + d.Z * d.Z - 0.25f * d.Y * d.Y;
        float b = 2f * (o.X * d.X + o.Z * d.Z) + 0.5f * k0 * d.Y;
        float c = o.X * o.X + o.Z * o.Z - 0.25f * k0 * k0;
        if (MathF.Abs(a) < 1e-12f) return false;
        float disc = b * b - 4 * a * c;
        if (disc < 0) return false;
        float s = MathF.Sqrt(disc);
        float r0 = (-b - s) / (2 * a), r1 = (-b + s) / (2 * a);
        // For steep rays a is negative, which reverses the order of the two roots; sorting
        // restores nearest first.
        if (r0 > r1) (r0, r1) = (r1, r0);
        foreach (var root in new[] { r0, r1 })
        {
            var p = o + d * root;
            // The equation also describes a mirrored cone above the point, and the upper limit on
            // y discards it.
            if (root <= 0 || p.Y < -0.5f || p.Y > 0.5f) continue;
            return Take(root, new Vector3(2 * p.X, 0.5f * (0.5f - p.Y), 2 * p.Z), ref t, ref n);
        }
        return false;
    }

    /// <summary>The ring lying flat (ring radius 0.35, tube 0.15), found by stepping along the ray by its distance.</summary>
    private static bool Torus(Vector3 o, Vector3 d, ref float t, ref Vector3 n)
    {
        float length = d.Length();
        // Stepping needs a unit direction so that s is a true distance; dividing by length at the
        // end converts it back to the caller's parameter.
        var dir = d / length;
        // start where the ray enters the ring's bounds
        float start = 0f;
        var bounds = float.MaxValue;
        var unused = Vector3.Zero;
        if (!Sphere(o, dir, Vector3.Zero, 0.52f, float.MinValue, ref bounds, ref unused)) return false;
        start = bounds;
        float s = start;
        // The bounding sphere is 1.04 across, so after 1.2 the ray has left it.
        for (int i = 0; i < 64 && s < start + 1.2f; i++)
        {
            var p = o + dir * s;
            float dist = Distance(p);
            if (dist < 1e-4f)
            {
                const float e = 1e-3f;
                // Differences in distance on either side of the point give the direction in which
                // distance grows, which is outward. They are not divided by the step, as only the
                // direction matters.
                var normal = new Vector3(
                    Distance(p + new Vector3(e, 0, 0)) - Distance(p - new Vector3(e, 0, 0)),
                    Distance(p + new Vector3(0, e, 0)) - Distance(p - new Vector3(0, e, 0)),
                    Distance(p + new Vector3(0, 0, e)) - Distance(p - new Vector3(0, 0, e)));
                return Take(s / length, normal, ref t, ref n);
            }
            s += dist;
        }
        return false;

        static float Distance(Vector3 p)
        {
            // Distance to the ring's centre circle in the flat plane, then combined with height:
            // at (0.5, 0, 0) it is 0.15, minus the tube's 0.15 leaves 0, a point on the surface.
            float ring = MathF.Sqrt(p.X * p.X + p.Z * p.Z) - 0.35f;
            return MathF.Sqrt(ring * ring + p.Y * p.Y) - 0.15f;
        }
    }
}

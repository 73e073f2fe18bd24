/*
 * Derives corners, centre and hit test afresh from one stored corner and size, with no check on
 * the sign of the size.
 */
using System.Numerics;

namespace HoleFeast.Engine.UI;

/// <summary>An axis-aligned rectangle in interface units: lower-left corner and size, y up.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// All four edges count as inside, so touching rectangles share their border points; a negative
    /// width or height contains nothing.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>
    /// The corners are not sorted: min.X 5 with max.X 2 gives width -3.
    /// </summary>
    public static UIRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}

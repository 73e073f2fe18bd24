namespace HoleFeast.Desktop.Interface;

/// <summary>
/// A quad's screen rectangle less the opaque rectangles the interface draws over it later (a panel's card over the
/// screen's dimmer, a button over the card, a face over its own drop shadow): those pixels would be painted and then
/// painted over, and on a software renderer every blended pixel costs. What is left is a few rectangles that tile
/// the quad's uncovered part.
/// </summary>
internal static class CoverClip
{
    /// <summary>A rectangle on the screen, y down, from (X0, Y0) to (X1, Y1).</summary>
    public readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public float Width => X1 - X0;
        public float Height => Y1 - Y0;
        public float Area => Width * Height;
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

        public bool Overlaps(Box o) => o.X0 < X1 && X0 < o.X1 && o.Y0 < Y1 && Y0 < o.Y1;

        /// <summary>The box shrunk by <paramref name="by"/> on every side.</summary>
        public Box Inset(float by) => new(X0 + by, Y0 + by, X1 - by, Y1 - by);
    }

    /// <summary>
    /// How far a cover is taken in from its drawn edges: the quad under it keeps a pixel's strip beneath the cover's
    /// edge, so rounding where the two meet can leave no gap (the cover paints over that strip anyway).
    /// </summary>
    public const float EdgeOverlap = 1f;

    /// <summary>
    /// Appends to <paramref name="into"/> the parts of <paramref name="box"/> outside <paramref name="cover"/>: the
    /// bands above and below it across the box's whole width, and the parts left and right of it between them.
    /// </summary>
    public static void Subtract(Box box, Box cover, List<Box> into)
    {
        if (!box.Overlaps(cover))
        {
            into.Add(box);
            return;
        }
        float top = Math.Max(box.Y0, cover.Y0), bottom = Math.Min(box.Y1, cover.Y1);
        if (cover.Y0 > box.Y0) into.Add(box with { Y1 = cover.Y0 });
        if (cover.Y1 < box.Y1) into.Add(box with { Y0 = cover.Y1 });
        if (cover.X0 > box.X0) into.Add(new Box(box.X0, top, cover.X0, bottom));
        if (cover.X1 < box.X1) into.Add(new Box(cover.X1, top, box.X1, bottom));
    }

    /// <summary>
    /// Leaves in <paramref name="pieces"/> the parts of <paramref name="box"/> under none of <paramref name="covers"/>
    /// (none when they cover it all); <paramref name="scratch"/> is working room. False when no cover touches the box,
    /// which is then drawn whole.
    /// </summary>
    public static bool Clip(Box box, ReadOnlySpan<Box> covers, List<Box> pieces, List<Box> scratch)
    {
        pieces.Clear();
        bool touched = false;
        foreach (var c in covers)
            if (c.Overlaps(box)) { touched = true; break; }
        if (!touched) return false;
        pieces.Add(box);
        foreach (var cover in covers)
        {
            scratch.Clear();
            foreach (var piece in pieces) Subtract(piece, cover, scratch);
            pieces.Clear();
            foreach (var piece in scratch)
                if (!piece.IsEmpty) pieces.Add(piece);
            if (pieces.Count == 0) break;
        }
        return true;
    }
}

using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Content.Loading;

/// <summary>
/// Reads the stage a layout picture draws with its marks (<see cref="LayoutMarks"/>). A picture with a start mark is a whole stage: its cells are the ground inside the outer walls, 2.5 units each, from
/// <see cref="MinWidthCells"/> to <see cref="MaxWidthCells"/> cells wide and <see cref="MinLengthCells"/> to
/// <see cref="MaxLengthCells"/> long; a picture without one lies on the classic corridor at its record's origin.
/// </summary>
public static class StageMarks
{
    public const int MinWidthCells = 4, MaxWidthCells = 12, MinLengthCells = 16, MaxLengthCells = 48;

    /// <summary>How far behind the finish line the hole glides to, at most.</summary>
    public const float TargetBeyondFinish = 3f;

    /// <summary>
    /// The stage a marked picture draws, centred on the world's origin across and along; null with the reasons
    /// reported (each naming the pixel, counted from the top left) when the picture breaks a rule: its size, one
    /// start, a finish line in one row ahead of the start, and a way from the start to the finish for the smallest hole.
    /// </summary>
    public static StageLayout? Read(Texture2D image, string file, string field, ContentErrors errors)
    {
        int w = image.Width, h = image.Height;
        var pixels = image.GetPixels();
        string name = image.Name;
        int before = errors.All.Count;
        if (w < MinWidthCells || w > MaxWidthCells || h < MinLengthCells || h > MaxLengthCells)
            errors.Add(file, field, $"the image \"{name}\" is {w}x{h} pixels; a picture that marks its start is {MinWidthCells} to {MaxWidthCells} pixels wide " +
                $"({MinWidthCells * LevelFromImageController.DistancePerPixel:0} to {MaxWidthCells * LevelFromImageController.DistancePerPixel:0} units) and {MinLengthCells} to {MaxLengthCells} long " +
                $"({MinLengthCells * LevelFromImageController.DistancePerPixel:0} to {MaxLengthCells * LevelFromImageController.DistancePerPixel:0} units)");

        var starts = new List<(int Col, int Row)>();
        var finishes = new List<(int Col, int Row)>();
        var spawns = new List<(int Col, int Row)>();
        var walls = new bool[w * h];
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++)
                switch (LayoutMarks.Of(pixels[row * w + col]))
                {
                    case LayoutMarks.Mark.Wall: walls[row * w + col] = true; break;
                    case LayoutMarks.Mark.Start: starts.Add((col, row)); break;
                    case LayoutMarks.Mark.Finish: finishes.Add((col, row)); break;
                    case LayoutMarks.Mark.BossSpawn: spawns.Add((col, row)); break;
                }

        string At((int Col, int Row) c) => $"pixel ({c.Col}, {h - 1 - c.Row}) counted from the top left";
        if (starts.Count > 1)
            errors.Add(file, field, $"the image \"{name}\" marks a second start (blue #0000FF) at {At(starts[1])}; a stage has one start");
        if (finishes.Count == 0)
            errors.Add(file, field, $"the image \"{name}\" marks a start but no finish line (green #00FF00)");
        else
        {
            int finishRow = finishes.Max(f => f.Row);
            var off = finishes.FirstOrDefault(f => f.Row != finishRow);
            if (finishes.Any(f => f.Row != finishRow))
                errors.Add(file, field, $"the image \"{name}\" has a finish pixel at {At(off)} off the finish line's row; the line lies in one row");
            else
            {
                var cols = finishes.Select(f => f.Col).Order().ToList();
                for (int i = 1; i < cols.Count; i++)
                    if (cols[i] != cols[i - 1] + 1)
                    {
                        errors.Add(file, field, $"the image \"{name}\" has a gap in its finish line at {At((cols[i - 1] + 1, finishRow))}; the line's pixels lie side by side");
                        break;
                    }
            }
            if (starts.Count > 0 && finishRow <= starts[0].Row)
                errors.Add(file, field, $"the image \"{name}\" has its finish line at {At(finishes[0])}, not ahead of the start at {At(starts[0])}; the stage runs up the picture, the far end at the top");
        }
        if (errors.All.Count > before || starts.Count == 0) return null;

        var start = starts[0];
        if (!Reachable(walls, w, h, start, finishes))
        {
            errors.Add(file, field, $"the image \"{name}\" has no way from the start at {At(start)} to the finish line for the smallest hole: walls (black) close it off");
            return null;
        }

        const float cell = LevelFromImageController.DistancePerPixel;
        float minX = -w * cell / 2f, minZ = -h * cell / 2f;
        Vector3 Centre((int Col, int Row) c) => new(minX + (c.Col + 0.5f) * cell, 0f, minZ + (c.Row + 0.5f) * cell);
        float maxZ = -minZ;
        var left = Centre((finishes.Min(f => f.Col), finishes[0].Row));
        var right = Centre((finishes.Max(f => f.Col), finishes[0].Row));
        var finish = (left + right) / 2f;
        return new StageLayout
        {
            MinX = minX,
            MaxX = -minX,
            MinZ = minZ,
            MaxZ = maxZ,
            // 0.625 off the cell's middle: in line with a column of the small objects laid four to a cell.
            Start = Centre(start) - new Vector3(0.625f, 0f, 0f),
            Finish = finish,
            FinishWidth = right.X - left.X + cell,
            EndStageTarget = finish + new Vector3(0f, 0f, MathF.Max(0f, MathF.Min(TargetBeyondFinish, maxZ - 1f - finish.Z))),
            LayoutOrigin = Centre((0, 0)),
            InnerWalls = WallBoxes(walls, w, h, minX, minZ, cell),
            DrawnByPicture = true,
            MarkedSpawnPoints = spawns.Select(Centre).ToArray(),
        };
    }

    /// <summary>
    /// True when a hole smaller than a cell can go from the start to a finish cell through cells that are no wall,
    /// moving across and along (never between two walls that meet at a corner).
    /// </summary>
    public static bool Reachable(bool[] walls, int w, int h, (int Col, int Row) start, IReadOnlyCollection<(int Col, int Row)> goals)
    {
        var seen = new bool[w * h];
        var queue = new Queue<(int Col, int Row)>();
        queue.Enqueue(start);
        seen[start.Row * w + start.Col] = true;
        var goalSet = goals.ToHashSet();
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            if (goalSet.Contains(c)) return true;
            foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int col = c.Col + dc, row = c.Row + dr;
                if (col < 0 || row < 0 || col >= w || row >= h) continue;
                int i = row * w + col;
                if (seen[i] || walls[i]) continue;
                seen[i] = true;
                queue.Enqueue((col, row));
            }
        }
        return false;
    }

    /// <summary>The wall cells as few boxes: runs along each row, and runs of the same span in rows next to each other joined.</summary>
    private static StageLayout.WallBox[] WallBoxes(bool[] walls, int w, int h, float minX, float minZ, float cell)
    {
        var open = new Dictionary<(int From, int To), int>(); // a span's first row, while the rows above continue it
        var boxes = new List<StageLayout.WallBox>();
        void Close((int From, int To) span, int firstRow, int endRow) =>
            boxes.Add(new StageLayout.WallBox(minX + (span.From + span.To) * cell / 2f, minZ + (firstRow + endRow) * cell / 2f,
                (span.To - span.From) * cell, (endRow - firstRow) * cell));
        for (int row = 0; row <= h; row++)
        {
            var spans = new HashSet<(int, int)>();
            if (row < h)
                for (int col = 0; col < w; col++)
                {
                    if (!walls[row * w + col]) continue;
                    int from = col;
                    while (col < w && walls[row * w + col]) col++;
                    spans.Add((from, col));
                }
            foreach (var (span, first) in open.ToArray())
                if (!spans.Contains(span)) { Close(span, first, row); open.Remove(span); }
            foreach (var span in spans) open.TryAdd(span, row);
        }
        return boxes.ToArray();
    }
}

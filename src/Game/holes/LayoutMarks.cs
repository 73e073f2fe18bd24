using HoleFeast.Engine.Rendering;

namespace HoleFeast.Game.Holes;

/// <summary>
/// The colours with which a layout picture draws its own place instead of objects: walls (black), the start (blue),
/// the finish line (green) and the boss's spawn points (red), each an exact colour (alpha aside) that no obstacle kind
/// may take. The layout places no object on a marked cell.
/// </summary>
public static class LayoutMarks
{
    public static readonly Color Wall = Color.FromRgba32(0x00, 0x00, 0x00);
    public static readonly Color Start = Color.FromRgba32(0x00, 0x00, 0xFF);
    public static readonly Color Finish = Color.FromRgba32(0x00, 0xFF, 0x00);
    public static readonly Color BossSpawn = Color.FromRgba32(0xFF, 0x00, 0x00);

    public enum Mark { None, Wall, Start, Finish, BossSpawn }

    /// <summary>The marks' names and colours, for messages and the docs.</summary>
    public static readonly (string Name, Color Colour)[] All =
        [("wall", Wall), ("start", Start), ("finish", Finish), ("boss spawn point", BossSpawn)];

    public static Mark Of(Color c) =>
        Same(c, Wall) ? Mark.Wall : Same(c, Start) ? Mark.Start : Same(c, Finish) ? Mark.Finish : Same(c, BossSpawn) ? Mark.BossSpawn : Mark.None;

    public static bool IsMark(Color c) => Of(c) != Mark.None;

    /// <summary>True when the picture marks a start, so that it lays out its own stage.</summary>
    public static bool MarksItsStage(Texture2D image)
    {
        foreach (var p in image.GetPixels()) if (Of(p) == Mark.Start) return true;
        return false;
    }

    private static bool Same(Color c, Color mark) => LevelFromImageController.CheckIfColorEquals(c, mark.R, mark.G, mark.B);
}

// Writes the level layout images (src/Game/content/levels/*.png) from the text layouts in layouts/.
// A layout is rows of characters, the far end of the level first: '.' an empty cell, a digit the obstacle kind
// with that index in src/Game/content/data/obstacles.json, and the stage's own marks: '#' a wall, 'S' the start,
// 'F' a cell of the finish line, 'B' a spawn point of the boss. A layout with an 'S' is a whole stage (each cell 2.5
// units; the game checks its size, its one start, its finish line and the way between them); one without lies on
// the classic corridor at its record's origin. Lines starting with "# " (a hash and a space) are notes. Run from the repository root:
//   dotnet run --project tools/LevelImageGenerator
using HoleFeast.Game.Content.Loading;
using HoleFeast.Game.Holes;
using StbImageWriteSharp;

string root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
string layouts = Path.Combine(root, "tools/LevelImageGenerator/layouts");
string output = Path.Combine(root, "src/Game/content/levels");

// The kinds as the game reads them, so a colour the game would reject is reported here the same way.
var errors = new ContentErrors();
var kinds = ObstacleKindsReader.Read(Path.Combine(root, "src/Game/content/data"), errors);
if (errors.Any)
{
    Console.Error.WriteLine(errors);
    return 1;
}
var colours = kinds.Select(k => Rgb(k.Color)).ToList();
var marks = new Dictionary<char, byte[]>
{
    ['#'] = Rgb(LayoutMarks.Wall), ['S'] = Rgb(LayoutMarks.Start), ['F'] = Rgb(LayoutMarks.Finish), ['B'] = Rgb(LayoutMarks.BossSpawn),
};

Directory.CreateDirectory(output);
foreach (var layout in Directory.GetFiles(layouts, "*.txt").Order(StringComparer.Ordinal))
{
    var rows = File.ReadAllLines(layout).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith("# ", StringComparison.Ordinal)).ToArray();
    int width = rows.Max(r => r.Length), height = rows.Length;
    var pixels = new byte[width * height * 4];
    for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            char c = x < rows[y].Length ? rows[y][x] : '.';
            byte[] rgb = c == '.' ? [255, 255, 255] : char.IsDigit(c) && c - '0' < colours.Count ? colours[c - '0']
                : marks.TryGetValue(c, out var mark) ? mark
                : throw new InvalidDataException($"{Path.GetFileName(layout)}: row {y + 1}, column {x + 1}: '{c}' is not '.', a kind index 0..{colours.Count - 1} or a mark (# S F B)");
            int i = (y * width + x) * 4;
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (rgb[0], rgb[1], rgb[2], 255);
        }
    var target = Path.Combine(output, Path.ChangeExtension(Path.GetFileName(layout), ".png"));
    using (var stream = File.Create(target))
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    Console.WriteLine($"{target}: {width}x{height}");
}
return 0;

static byte[] Rgb(HoleFeast.Engine.Core.Color c) => [ToByte(c.R), ToByte(c.G), ToByte(c.B)];

static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

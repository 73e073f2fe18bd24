/*
 * Draws tiny images from rows of characters, lets LevelFromImageController spawn objects from
 * their pixels, and checks the names, number and positions of what appears. Layout builds the
 * image, starts the scene and returns the controller's children along with the log. The expected
 * values rest on a grid where pixel (0, 0) is centred on Origin, cells are 2.5 units wide and
 * pixels are counted from 1, row by row from the bottom.
 */
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using static HoleFeast.Game.Tests.Holes.TestWorld;

namespace HoleFeast.Game.Tests.Holes;

public class LevelFromImageTests
{
    private static readonly Vector3 Origin = new(10f, 0f, 20f);
    /// <summary>
    /// A digit in a picture indexes this array, and Kinds and the default entries use the same
    /// index, so the three must stay in step.
    /// </summary>
    private static readonly Color[] Colors = [Color.Hex("#FF0000"), Color.Hex("#00FF00"), Color.Hex("#0000FF"), Color.Hex("#FFFF00"), Color.Hex("#FF00FF")];
    private static readonly ObjectTemplate[] Kinds = Enumerable.Range(0, 5).Select(i => new ObjectTemplate($"Kind{i}", _ => { })).ToArray();

    /// <summary>Lays out an image of rows given top row first ('.' white, a digit the colour of that entry, 'w' white with alpha 0, 'x' an unknown colour).</summary>
    private static (List<GameObject> spawned, List<(string Message, LogType Type)> log) Layout(string[] rowsTopFirst, ObstacleData[]? entries = null)
    {
        int h = rowsTopFirst.Length, w = rowsTopFirst[0].Length;
        var image = new Texture2D(w, h, "test.png");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Rows are written top first but image y grows upward, so the row is flipped: with
                // two rows, y = 0 reads the second string.
                char c = rowsTopFirst[h - 1 - y][x];
                image.SetPixel(x, y, c switch
                {
                    '.' => Color.White,
                    'w' => new Color(1f, 1f, 1f, 0f),
                    'x' => Color.Hex("#123456"),
                    _ => Colors[c - '0'],
                });
            }
        // Each entry gets its own height, 0.5 + i, so a spawned object's Y tells which entry it
        // came from: 3.5 means entry 3.
        entries ??= Enumerable.Range(0, 5).Select(i => new ObstacleData(Kinds[i], Colors[i], 0.5f + i)).ToArray();
        LevelFromImageController controller = null!;
        var host = Start(s =>
        {
            var go = s.CreateObject("Layout");
            go.Transform.Position = Origin;
            controller = go.AddComponent(new LevelFromImageController { obstacles = entries });
        }, level: new LevelData { name = "test", levelSprite = image });
        var spawned = controller.Transform.Children.Select(t => t.GameObject).ToList();
        return (spawned, host.Messages);
    }

    private static Vector3[] Positions(IEnumerable<GameObject> objects) => objects.Select(o => o.Transform.Position).ToArray();

    [Fact]
    public void The_first_kinds_come_four_to_a_cell_around_its_centre()
    {
        var (spawned, _) = Layout(["...", "0.."]);
        Assert.Equal(4, spawned.Count);
        Assert.All(spawned, o => Assert.Equal("Level1Obstacle1", o.Name));
        // The four copies sit a quarter of a cell, 0.625, to either side of the centre at (10,
        // 20); the Y of 0.5 is entry 0's height.
        Assert.Equal(
            [new(9.375f, 0.5f, 19.375f), new(9.375f, 0.5f, 20.625f), new(10.625f, 0.5f, 19.375f), new(10.625f, 0.5f, 20.625f)],
            Positions(spawned));
    }

    [Fact]
    public void Other_kinds_come_one_to_a_cell_named_by_kind_and_pixel_count()
    {
        var (spawned, _) = Layout(["..3", "...", "..."]);
        var one = Assert.Single(spawned);
        // The first number is the entry's index plus one. The second is y x width + x + 1, here 2
        // x 3 + 2 + 1 = 9; one row lower it is 6.
        Assert.Equal("Level4Obstacle9", one.Name);
        Assert.Equal(new Vector3(15f, 3.5f, 25f), one.Transform.Position);

        (spawned, _) = Layout(["...", "..3", "..."]);
        Assert.Equal("Level4Obstacle6", Assert.Single(spawned).Name);
        Assert.Equal(new Vector3(15f, 3.5f, 22.5f), spawned[0].Transform.Position);
    }

    [Fact]
    public void Colours_are_matched_on_red_green_and_blue_the_last_matching_entry_winning()
    {
        // The three entries share one colour. The height of 7 and the name Level3 both point to
        // the last, and index 2 already spawns one to a cell.
        var same = new[] { new ObstacleData(Kinds[0], Colors[2], 0f), new ObstacleData(Kinds[1], Colors[2], 0f), new ObstacleData(Kinds[3], Colors[2], 7f) };
        var (spawned, _) = Layout(["2"], same);
        Assert.Equal("Level3Obstacle1", Assert.Single(spawned).Name);
        Assert.Equal(7f, spawned[0].Transform.Position.Y);

        // white with alpha 0 is not empty: it is matched by colour, here by an entry marked white
        var white = new[] { new ObstacleData(Kinds[0], Colors[0], 0f), new ObstacleData(Kinds[1], Colors[1], 0f), new ObstacleData(Kinds[4], Color.White, 1f) };
        (spawned, _) = Layout(["w."], white);
        Assert.Equal("Level3Obstacle1", Assert.Single(spawned).Name);
    }

    [Fact]
    public void An_unknown_colour_repeats_the_last_kind_or_is_skipped_with_an_error_before_any()
    {
        var (spawned, log) = Layout(["x3x"]);
        // the first unknown pixel has no kind yet: skipped and reported with its image and place
        var error = Assert.Single(log, m => m.Type == LogType.Error);
        Assert.Contains("test.png", error.Message);
        Assert.Contains("(0, 0)", error.Message);
        // The third pixel takes over entry 3's height of 3.5 but is laid out four to a cell and
        // named Level1, which makes 1 + 4 = 5 objects.
        Assert.Equal(["Level4Obstacle2", "Level1Obstacle3", "Level1Obstacle3", "Level1Obstacle3", "Level1Obstacle3"], spawned.Select(o => o.Name));
        Assert.Equal(Enumerable.Repeat(3.5f, 5), spawned.Select(o => o.Transform.Position.Y));
    }
}

/*
 * Tests the level catalogue and the path from a marked picture to a playable stage. The first
 * tests measure the shipped levels; the middle ones draw small pictures from text rows and hand
 * them to LevelsReader.Place, which fills in the level or adds to a ContentErrors list. Others
 * start the main stage and compare the scene with the level's StageLayout, or read a folder of the
 * player's own levels. Text rows and pixel positions in messages count from the top, textures and
 * stage cells from the bottom, so Picture and WritePng each turn the rows over.
 */
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Loading;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;
using StbImageWriteSharp;

namespace HoleFeast.Game.Tests.Content;

/// <summary>The shipped catalogue (worlds, bonus levels, every level a place of its own) and the pictures that draw their stage.</summary>
public sealed class LevelCatalogueTests : GameTest
{
    private static GameContent Content => GameContent.Shipped;

    [Fact]
    public void Twenty_levels_in_four_worlds_of_five_each_ending_on_a_bonus_level_in_its_own_setting()
    {
        var levels = Content.gameData.levels;
        Assert.Equal(20, levels.Length);
        for (int i = 0; i < levels.Length; i++)
        {
            // Whole-number division puts indexes 0 to 4 in world 1 and 15 to 19 in world 4; the
            // remainder is 4 at indexes 4, 9, 14 and 19, the bonus levels.
            Assert.Equal(i / 5 + 1, levels[i].World);
            Assert.Equal(i % 5 == 4, levels[i].isBonusLevel);
        }
        Assert.Equal(4, Content.worlds.Count);
        // Worlds may share a ground or a sky, but not all four parts of the setting at once.
        Assert.Equal(4, Content.worlds.Select(w => (w.ground, w.surround, w.sky, w.scenery)).Distinct().Count());
    }

    [Fact]
    public void No_two_pictures_are_alike_and_every_stage_is_its_own_size_with_a_way_to_the_finish_for_the_smallest_hole()
    {
        var levels = Content.gameData.levels;
        // Starting j after i compares each pair once, 190 pairs for 20 levels, and never a level
        // with itself.
        for (int i = 0; i < levels.Length; i++)
            for (int j = i + 1; j < levels.Length; j++)
                Assert.False(SamePicture(levels[i].levelSprite!, levels[j].levelSprite!), $"{levels[i].name} and {levels[j].name} share a picture");

        foreach (var level in levels)
        {
            var stage = level.stage;
            Assert.InRange(stage.Width, 10f, 30f);
            Assert.InRange(stage.Length, 40f, 120f);
            Assert.True(Reachable(stage), $"{level.name}: no way from the start to the finish");
        }
        // Shapes beyond the corridor: walls inside the stage, and stages of different widths and lengths.
        Assert.True(levels.Count(l => l.stage.InnerWalls.Count > 0) >= 10);
        // Floors rather than exact counts, so single levels can be redrawn without touching the
        // test as long as the variety stays.
        Assert.True(levels.Select(l => l.stage.Width).Distinct().Count() >= 5);
        Assert.True(levels.Select(l => l.stage.Length).Distinct().Count() >= 10);
    }

    /// <summary>The path search over the stage's cells (2.5 units, far smaller holes than a cell pass any open one), walls as the built stage has them.</summary>
    private static bool Reachable(StageLayout stage)
    {
        const float cell = LevelFromImageController.DistancePerPixel;
        // Rounded, because a float division that lands just under a whole number would lose a row
        // or column if it were cut off.
        int w = (int)MathF.Round(stage.Width / cell), h = (int)MathF.Round(stage.Length / cell);
        (int, int) CellOf(Vector3 p) => ((int)((p.X - stage.MinX) / cell), (int)((p.Z - stage.MinZ) / cell));
        // Stored row by row from the near end: cell (c, r) is at r * w + c, with row 0 at MinZ.
        var walls = new bool[w * h];
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                float x = stage.MinX + (c + 0.5f) * cell, z = stage.MinZ + (r + 0.5f) * cell;
                // A cell counts as wall when its centre lies strictly inside a box. A box that
                // ends at the cell's edge is 1.25 away from the centre, so neighbours stay open.
                walls[r * w + c] = stage.InnerWalls.Any(b => MathF.Abs(x - b.X) < b.SizeX / 2f && MathF.Abs(z - b.Z) < b.SizeZ / 2f);
            }
        var finish = new List<(int, int)>();
        for (float x = stage.Finish.X - stage.FinishWidth / 2f + cell / 2f; x < stage.Finish.X + stage.FinishWidth / 2f; x += cell)
            finish.Add(CellOf(stage.Finish with { X = x }));
        return StageMarks.Reachable(walls, w, h, CellOf(stage.Start), finish);
    }

    /// <summary>
    /// The sizes are compared first, since the same run of pixels could fill a 2 x 8 and a 4 x 4
    /// picture.
    /// </summary>
    private static bool SamePicture(Texture2D a, Texture2D b) =>
        a.Width == b.Width && a.Height == b.Height && a.GetPixels().SequenceEqual(b.GetPixels());

    /// <summary>A marked picture from rows, far end first: '.' empty, '#' wall, 'S' start, 'F' finish, 'B' boss spawn, '0' the first kind.</summary>
    private static Texture2D Picture(params string[] rows)
    {
        // The width comes from the first row, so all rows must be equally long: a shorter one
        // throws and the end of a longer one is ignored. The loop reads rows[h - 1 - y] because y
        // = 0 is the bottom of the texture.
        int h = rows.Length, w = rows[0].Length;
        var image = new Texture2D(w, h, "drawn.png");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                image.SetPixel(x, y, rows[h - 1 - y][x] switch
                {
                    '#' => LayoutMarks.Wall,
                    'S' => LayoutMarks.Start,
                    'F' => LayoutMarks.Finish,
                    'B' => LayoutMarks.BossSpawn,
                    '0' => Content.LayoutKinds[0].obstacleColor,
                    _ => Color.White,
                });
        return image;
    }

    /// <summary>A 4 x 16 stage: the finish on top, a boss spawn, a wall row with a gap, the start at the bottom; <paramref name="change"/> edits a row.</summary>
    private static string[] Rows(Func<string[], string[]>? change = null)
    {
        // A new array on each call, so a change may write into it without spoiling the next case.
        // Index 4 is the wall row, index 14 the start, and the index equals the y named in error
        // messages.
        var rows = new[] { "FFFF", "....", ".B..", "....", "##.#", "....", "0..0", "....", "....", "....", "....", "....", "....", "....", ".S..", "...." };
        return change == null ? rows : change(rows);
    }

    /// <summary>
    /// Each case takes the valid picture and breaks one rule. In "two starts" the mark at (1, 14)
    /// stays and counts as the first, so the added one at (0, 13) is the one reported.
    /// </summary>
    public static TheoryData<string, string[], string> BadPictures => new()
    {
        { "too small", Rows().Skip(1).ToArray(), "is 4x15 pixels" },
        { "two starts", Rows(r => { r[13] = "S..."; return r; }), "marks a second start (blue #0000FF) at pixel (0, 13)" },
        { "no finish", Rows(r => { r[0] = "...."; return r; }), "no finish line" },
        { "finish in two rows", Rows(r => { r[1] = "F..."; return r; }), "finish pixel at pixel (0, 1) counted from the top left off the finish line's row" },
        { "a gap in the line", Rows(r => { r[0] = "FF.F"; return r; }), "a gap in its finish line at pixel (2, 0)" },
        { "finish behind the start", Rows(r => { r[0] = "...."; r[15] = "FFFF"; return r; }), "not ahead of the start" },
        { "walled off", Rows(r => { r[4] = "####"; return r; }), "no way from the start at pixel (1, 14) counted from the top left to the finish line" },
        { "no boss spawn", Rows(r => { r[2] = "...."; return r; }), "marks no spawn point for the boss" },
    };

    /// <summary>
    /// The first value of a case only labels it in the test report, so the method ignores it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_picture_that_breaks_a_rule_of_the_stage_is_refused_naming_the_pixel_and_the_reason(string _, string[] rows, string reason)
    {
        var errors = new ContentErrors();
        LevelsReader.Place(new LevelData { name = "drawn" }, Picture(rows), null, null, Content.LayoutKinds, "mine.png", "", errors);
        // Exactly one message may hold the reason; other messages are allowed, as one fault can
        // break more than one rule.
        var message = Assert.Single(errors.All, e => e.Contains(reason));
        Assert.StartsWith("mine.png: ", message);
        Assert.Contains(reason, message);
    }

    /// <summary>
    /// Cell centres are x = -5 + (column + 0.5) * 2.5 and z = -20 + (row + 0.5) * 2.5, rows counted
    /// from the bottom. The wall row is row 11, so z = 8.75; its two joined cells become one box 5
    /// wide round x = -2.5, and the single cell one 2.5 wide round x = 3.75.
    /// </summary>
    [Fact]
    public void A_drawn_stage_has_its_walls_start_finish_and_spawn_points_where_the_picture_puts_them_and_no_objects_on_its_marks()
    {
        var errors = new ContentErrors();
        var level = new LevelData { name = "drawn" };
        LevelsReader.Place(level, Picture(Rows()), null, null, Content.LayoutKinds, "mine.png", "", errors);
        Assert.False(errors.Any, errors.ToString());
        var stage = level.stage;
        // 4 x 16 cells of 2.5 units round the origin; row 0 at the bottom.
        Assert.Equal((-5f, 5f, -20f, 20f), (stage.MinX, stage.MaxX, stage.MinZ, stage.MaxZ));
        // The start is in column 1, row 1. Its z is the cell's centre, but its x lies a quarter of
        // a cell (0.625) to the left of the centre at -1.25.
        Assert.Equal(new Vector3(-1.25f - 0.625f, 0f, -16.25f), stage.Start);
        Assert.Equal((new Vector3(0f, 0f, 18.75f), 10f), (stage.Finish, stage.FinishWidth));
        Assert.Equal(new Vector3(0f, 0f, 19f), stage.EndStageTarget); // 3 beyond, held a unit inside the far wall
        // The boss mark in column 1, row 13 gives the plain cell centre, without the sideways
        // shift of the start.
        Assert.Equal([new Vector3(-1.25f, 0f, 13.75f)], level.enemySpawnPoints);
        // The wall row "##.#": two boxes, the gap between them.
        Assert.Equal([new StageLayout.WallBox(-2.5f, 8.75f, 5f, 2.5f), new StageLayout.WallBox(3.75f, 8.75f, 2.5f, 2.5f)],
            stage.InnerWalls.OrderBy(b => b.X));

        // Laid out on the main stage: only the two cells of the first kind hold objects (four each).
        var host = GameHost(new GameDataSO { levels = [level] });
        host.Frame();
        var objects = host.Scene.FindObjectsOfType<ObstacleController>();
        Assert.Equal(8, objects.Count);
        // The marks are in row 9, centre z = 3.75. The tolerance of 0.7 leaves room for four
        // objects spread about the centre but stays inside the cell, whose edge is 1.25 away.
        Assert.All(objects, o => Assert.Equal(3.75f, o.Transform.Position.Z, 0.7f));
    }

    [Fact]
    public void The_main_stage_stands_where_the_level_draws_it_in_its_worlds_setting()
    {
        // Level 7, a bend in world 2.
        SavedKeys.PlayerLevel.Write(Prefs, 6);
        // The saved level counts from 0, so 6 is the seventh level. It is written before the game
        // host is made, so that the stage starts on it.
        var level = Content.gameData.levels[6];
        var stage = level.stage;
        var host = GameHost(Content.gameData);
        host.Frame();
        Assert.Same(level, LevelManager.currentLevel);

        Assert.Same(stage, LevelStage.Of(host.Scene));
        Assert.Equal(stage.Start, host.Scene.FindObjectOfType<PlayerHoleController>()!.Transform.Position);
        var finish = host.Scene.FindObjectOfType<FinishTrigger>()!;
        Assert.Equal(stage.Finish, finish.Transform.Position);
        Assert.Equal(stage.FinishWidth, finish.GetComponent<BoxCollider>()!.Size.X);
        Assert.Equal(stage.EndStageTarget, host.Scene.FindWithTag(SceneNames.Tags.EndStageTarget)!.Transform.Position);
        // One collider for each of the four outer sides and one for each inner box, told apart
        // from other colliders by their layer.
        var walls = host.Scene.FindObjectsOfType<BoxCollider>().Where(c => c.GameObject.Layer == GameLayers.Boundary).ToList();
        Assert.Equal(4 + stage.InnerWalls.Count, walls.Count);
        var clamp = host.Scene.FindObjectOfType<CameraFramingClamp>()!;
        // The side limits lie half a unit outside the stage, while the back wall is exactly at its
        // near edge.
        Assert.Equal((stage.MinX - 0.5f, stage.MaxX + 0.5f, stage.MinZ), (clamp.levelMinX, clamp.levelMaxX, clamp.backWallZ));
        // Any of the marked points will do, so the test does not depend on which one is picked.
        Assert.Contains(host.Scene.FindObjectOfType<Game.Movement.BossMovementController>()!.Transform.Position, stage.MarkedSpawnPoints);

        // No object lies on a wall, and none off the ground.
        foreach (var o in host.Scene.FindObjectsOfType<ObstacleController>())
        {
            var p = o.Transform.Position;
            Assert.True(stage.Contains(p.X, p.Z), $"{o.Name} at {p} lies off the stage");
            Assert.DoesNotContain(stage.InnerWalls, b => MathF.Abs(p.X - b.X) < b.SizeX / 2f && MathF.Abs(p.Z - b.Z) < b.SizeZ / 2f);
        }

        // The world's sky and light, and land round the stage as far as any camera sees, but none under it (a hole's
        // pit shows what lies below the ground).
        var world = Content.worlds[1];
        Assert.Equal(world.sky, SceneLighting.Of(host.Scene)!.Sky);
        var land = host.Scene.FindObjectsOfType<MeshRenderer>().Where(r => r.Name.StartsWith("Land", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, land.Count);
        Assert.All(land, r => Assert.True(r.Transform.Position.Y < 0f));
        // The farthest outer edge of any land piece along x or z: the distance of its centre from
        // the origin plus half its scale.
        float reach = land.Max(r => MathF.Max(MathF.Abs(r.Transform.Position.X) + r.Transform.LocalScale.X / 2f, MathF.Abs(r.Transform.Position.Z) + r.Transform.LocalScale.Z / 2f));
        Assert.True(reach >= Engine.Rendering.ViewVolume.Far, $"the land reaches {reach}");
        foreach (var piece in host.Scene.FindObjectsOfType<MeshRenderer>().Where(r => r.Transform.Parent?.GameObject.Name == "Setting"))
        {
            var p = piece.Transform.Position;
            var half = piece.Transform.LocalScale / 2f;
            // Two rectangles overlap when they do so on both axes. The comparisons are strict, so
            // a piece that just touches the stage's edge is not under it.
            bool under = p.X - half.X < stage.MaxX && p.X + half.X > stage.MinX && p.Z - half.Z < stage.MaxZ && p.Z + half.Z > stage.MinZ;
            Assert.False(under && piece.Placement == null, $"{piece.Name} lies under the stage");
        }
    }

    [Fact]
    public void Your_own_levels_come_from_the_folder_with_their_records_and_a_bad_picture_is_left_out_with_its_reason()
    {
        // A fresh name for each run keeps leftovers of an earlier run from being read as levels;
        // the finally block removes the folder even when an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "holefeast-own-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            WritePng(Path.Combine(folder, "a-mine.png"), Rows());
            // A record belongs to the picture with the same name before the extension. This one
            // leaves out the boss's anger, which must then come back as 24.
            File.WriteAllText(Path.Combine(folder, "a-mine.json"), """{ "name": "My Lane", "world": 3, "bossLevel": 4.25 }""");
            WritePng(Path.Combine(folder, "b-unmarked.png"), Rows(r => r.Select(row => row.Replace('S', '.')).ToArray()));
            WritePng(Path.Combine(folder, "c-walled.png"), Rows(r => { r[4] = "####"; return r; }));
            File.WriteAllText(Path.Combine(folder, "d-not-a-picture.png"), "hello");
            // The same good picture as the first level, so the record alone can be the cause of
            // the refusal.
            File.Copy(Path.Combine(folder, "a-mine.png"), Path.Combine(folder, "e-bad-record.png"), overwrite: true);
            File.WriteAllText(Path.Combine(folder, "e-bad-record.json"), """{ "world": 9, "boss": 3 }""");

            var problems = new List<string>();
            var levels = CustomLevelsReader.ReadFolder(folder, Content, problems);

            var mine = Assert.Single(levels);
            Assert.Equal(("My Lane", 3, 4.25f, 24), (mine.name, mine.World, mine.bossLevel, mine.endLevelBossMaxAngryLevel));
            Assert.True(mine.stage.DrawnByPicture);
            var text = string.Join("\n", problems);
            Assert.Contains("b-unmarked.png: the picture marks no start", text);
            Assert.Contains("c-walled.png: the image \"c-walled.png\" has no way from the start at pixel (1, 14) counted from the top left", text);
            Assert.Contains("d-not-a-picture.png: the image \"d-not-a-picture.png\" is not a readable PNG", text);
            Assert.Contains("e-bad-record.json: world: must be", text);
            Assert.Contains("e-bad-record.json: boss: is not a known field", text);
            // Four pictures are refused and four entries open this way, although the last one has
            // two wrong fields.
            Assert.Equal(4, problems.Count(p => p.StartsWith("Your level ", StringComparison.Ordinal)));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static void WritePng(string path, string[] rows)
    {
        var image = Picture(rows);
        int w = image.Width, h = image.Height;
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // PNG rows run from the top and texture rows from the bottom, so y is turned
                // round; the written file then has the rows in the order of the text.
                var c = image.GetPixel(x, h - 1 - y);
                // Four bytes a pixel, row by row: pixel (1, 14) of a picture 4 wide starts at (14
                // * 4 + 1) * 4 = 228. Channels are rounded, not cut off, so a value a hair too low
                // does not shift the mark's colour by one.
                int i = (y * w + x) * 4;
                (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = ((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), 255);
            }
        using var s = File.Create(path);
        new ImageWriter().WritePng(bytes, w, h, ColorComponents.RedGreenBlueAlpha, s);
    }
}

using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Presentation;

/// <summary>
/// What the screen shows in play on the real main stage: the level's progress read from the built level, the boss
/// tagged over it or marked at the screen's edge, and no piece of the interface over the holes.
/// </summary>
public class PlayScreenTests : GameTest
{
    private const int Width = 540, Height = 960;

    [Theory]
    [InlineData(0f, 0f, 10f, 270f, 480f)] // straight ahead: the middle
    [InlineData(1f, 0f, 10f, 270f + 83.1f, 480f)] // to the right of the eye: right of the middle
    [InlineData(0f, 1f, 10f, 270f, 480f - 83.1f)] // above: higher up the screen (y down)
    public void A_point_in_front_lands_where_the_window_draws_it(float x, float y, float z, float sx, float sy)
    {
        // Looking along +z with a 60-degree field: 480 / tan(30) = 831.4 pixels per unit at depth 1.
        var view = new ScreenProjection(new CameraPose(Vector3.Zero, Quaternion.Identity, 60f), Width, Height);
        Assert.True(view.Project(new Vector3(x, y, z), out var s));
        Assert.Equal(sx, s.X, 0.2f);
        Assert.Equal(sy, s.Y, 0.2f);
    }

    [Fact]
    public void A_point_behind_the_eye_is_off_the_screen_on_its_own_side()
    {
        var view = new ScreenProjection(new CameraPose(Vector3.Zero, Quaternion.Identity, 60f), Width, Height);
        Assert.False(view.Project(new Vector3(-3f, 0f, -5f), out var s));
        Assert.True(s.X < 0, "behind and to the left: far out to the left");
        Assert.False(view.IsOnScreen(new Vector3(0f, 0f, -5f)));
        Assert.False(view.Bounds(new Vector3(0, 0, 0.1f), 1f, 1f, out _), "a box round the eye has corners behind it");
    }

    [Theory]
    [InlineData(0f, 1f, 270f, 850f)] // straight down: the bottom edge
    [InlineData(0f, -1f, 270f, 190f)] // straight up: the top of the frame
    [InlineData(1f, 0f, 495f, 480f)] // right
    [InlineData(-1f, 1f, 45f, 705f)] // down and left: meets the left side first
    public void The_edge_marker_sits_where_the_way_to_the_boss_leaves_the_frame(float dx, float dy, float x, float y)
    {
        var p = BossScreenTag.EdgePoint(new Vector2(270, 480), new Vector2(dx, dy), left: 45, top: 190, right: 495, bottom: 850);
        Assert.Equal(x, p.X, 0.01f);
        Assert.Equal(y, p.Y, 0.01f);
    }

    [Theory]
    [InlineData(0f, -20f, 0f)] // at the start
    [InlineData(0f, 0f, 0.5f)] // halfway
    [InlineData(5f, 0f, 0.5f)] // halfway, off to the side
    [InlineData(0f, 20f, 1f)] // at the finish
    [InlineData(0f, -25f, 0f)] // behind the start
    [InlineData(0f, 30f, 1f)] // past the finish
    public void Progress_is_the_share_of_the_way_from_the_start_to_the_finish(float x, float z, float expected) =>
        Assert.Equal(expected, LevelProgressBar.Along(new Vector3(0, 0, -20), new Vector3(0, 0, 20), new Vector3(x, 0, z)), 0.001f);

    private HeadlessHost Playing()
    {
        var host = GameHost(GameContent.Shipped.gameData);
        host.SetScreen(Width, Height);
        Frames(host, 2);
        var boss = host.Scene.FindObjectOfType<BossMovementController>()!;
        boss.Enabled = false; // held where each test puts it
        return host;
    }

    private static void StartPlay(HeadlessHost host)
    {
        EventManager.GameStarted.Raise();
        // Straight to the play camera, as the hand-over ends.
        var cameras = host.Scene.FindObjectOfType<CamerasManager>()!;
        cameras.startCamera!.Priority = 0;
        cameras.gameCamera!.Priority = 1;
        CameraRig.For(host.Runtime).BlendDuration = 0f;
        Frames(host, 3);
    }

    /// <summary>Frames as the window runs them: the game's frame, then the camera rig.</summary>
    private static void Frames(HeadlessHost host, int n)
    {
        for (int i = 0; i < n; i++)
        {
            host.Frame();
            CameraRig.For(host.Runtime).Update(host.Scene, 1f / 60f);
        }
    }

    private static ScreenProjection View(HeadlessHost host) =>
        new(CameraRig.For(host.Runtime).Pose, Width, Height);

    /// <summary>The point of the ground (y 0) that shows at a screen point.</summary>
    private static Vector3 GroundAt(HeadlessHost host, Vector2 screen)
    {
        var pose = CameraRig.For(host.Runtime).Pose;
        float focal = 0.5f * Height / MathF.Tan(pose.FieldOfView * MathF.PI / 360f);
        var ray = Vector3.Transform(new Vector3((screen.X - Width / 2f) / focal, -(screen.Y - Height / 2f) / focal, 1f), pose.Rotation);
        return pose.Position + ray * (-pose.Position.Y / ray.Y);
    }

    [Fact]
    public void The_progress_bar_reads_its_ends_from_the_built_level()
    {
        var host = Playing();
        var bar = host.Scene.FindObjectOfType<LevelProgressBar>()!;
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        var finish = host.Scene.FindObjectOfType<FinishTrigger>()!.Transform;
        var start = hole.Transform.Position;
        Assert.Equal(0f, bar.HoleProgress, 0.001f);

        // A level of another length: its finish is where the progress ends.
        finish.Position = start + new Vector3(0, 0, 20f);
        StartPlay(host);
        hole.Transform.Position = start + new Vector3(1f, 0, 5f);
        Frames(host, 1);
        Assert.Equal(0.25f, bar.HoleProgress, 0.01f);
        var boss = host.Scene.FindObjectOfType<BossHoleController>()!.Transform;
        boss.Position = start + new Vector3(-2f, 0, 15f);
        Frames(host, 1);
        Assert.Equal(0.75f, bar.BossProgress, 0.01f);
        var marks = (bar.holeMarker!, bar.bossMarker!);
        Assert.True(marks.Item1.ScreenRect.Center.X < marks.Item2.ScreenRect.Center.X, "the hole's mark lies behind the boss's");
    }

    [Fact]
    public void What_lies_over_the_boss_fades_while_it_is_there_and_comes_back_after()
    {
        var host = Playing();
        StartPlay(host);
        var pill = host.Scene.Find("CoinCounter")!.GetComponent<RectTransform>()!;
        var boss = host.Scene.FindObjectOfType<BossHoleController>()!.Transform;
        boss.Position = GroundAt(host, pill.ScreenRect.Center);
        Frames(host, 30);
        Assert.True(pill.GroupAlpha < 0.3f, $"the coin pill is drawn at {pill.GroupAlpha} over the boss");
        var text = host.Scene.Find("CoinCount")!.GetComponent<UIText>()!;
        Assert.True(text.DrawColor.A < 0.3f, "the number fades with its pill");

        boss.Position = GroundAt(host, new Vector2(Width / 2f, Height * 0.55f));
        Frames(host, 30);
        Assert.Equal(1f, pill.GroupAlpha);
    }

    [Fact]
    public void The_boss_is_tagged_over_it_on_the_screen_and_marked_at_the_edge_off_it()
    {
        var host = Playing();
        StartPlay(host);
        var tag = host.Scene.FindObjectOfType<BossScreenTag>()!;
        var tagRect = tag.tag!;
        var marker = tag.edgeMarker!;
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!.Transform;
        var boss = host.Scene.FindObjectOfType<BossHoleController>()!.Transform;

        // Ahead of the hole, on the screen: the tag is over the boss, clear of the hole; no marker.
        boss.Position = hole.Position + new Vector3(2f, 0, 6f);
        Frames(host, 2);
        Assert.True(tagRect.GameObject.ActiveSelf && !marker.GameObject.ActiveSelf);
        Assert.True(View(host).Project(boss.Position, out var foot));
        var r = tagRect.ScreenRect;
        Assert.True(r.Y + r.Height <= foot.Y && MathF.Abs(r.Center.X - foot.X) < r.Width, $"the tag {r} is not over the boss at {foot}");
        Assert.True(new PlayFootprints(host.Scene).HoleBounds(View(host), out var holeRect));
        Assert.False(ScreenProjection.Overlap(r, holeRect), "the tag covers the player's hole");

        // Behind the hole, below the screen's bottom: the marker at the bottom edge, inside the screen.
        boss.Position = hole.Position + new Vector3(-3f, 0, -12f);
        Frames(host, 2);
        Assert.True(marker.GameObject.ActiveSelf && !tagRect.GameObject.ActiveSelf);
        var m = marker.ScreenRect;
        Assert.True(m.X >= 0 && m.Y >= 0 && m.X + m.Width <= Width && m.Y + m.Height <= Height, $"the marker {m} leaves the screen");
        Assert.True(m.Center.Y > Height * 0.75f && m.Center.X < Width / 2f, $"the marker {m} is not on the boss's side, below and left");

        // The level ends: the end panel has the screen, so neither the marker nor the tag stays over it.
        EventManager.WinGame.Raise();
        Frames(host, 2);
        Assert.False(marker.GameObject.ActiveSelf || tagRect.GameObject.ActiveSelf, "the boss's tag or marker stays over the end panel");
    }

    [Fact]
    public void A_press_on_the_hole_shows_the_stick_faint_and_the_hole_still_follows_it()
    {
        var host = Playing();
        StartPlay(host);
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!.Transform;
        var stickBase = host.Scene.FindWithTag(SceneNames.Tags.Joystick)!.GetComponent<Joystick>()!.BaseRect!;
        Assert.True(View(host).Project(hole.Position, out var onHole));

        host.Press(onHole);
        Frames(host, 20);
        Assert.True(stickBase.GameObject.ActiveInHierarchy);
        Assert.True(stickBase.GroupAlpha < 0.3f, $"the stick is drawn at {stickBase.GroupAlpha} over the hole");
        var before = hole.Position;
        host.MovePointer(onHole.X + 120, onHole.Y);
        Frames(host, 30);
        Assert.True(hole.Position.X - before.X > 0.5f, "the hole does not follow the stick to the right");
        host.Release();
        Frames(host, 2);

        // Pressed well away from the hole: the stick shows whole.
        host.Press(new Vector2(Width / 2f, Height - 60));
        Frames(host, 20);
        Assert.Equal(1f, stickBase.GroupAlpha);
    }

    [Fact]
    public void Only_what_the_hole_can_swallow_now_glows_and_only_near_it()
    {
        var host = Playing();
        StartPlay(host);
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        var fit = host.Scene.FindObjectOfType<FitHighlighter>()!;
        hole.Transform.Position = new Vector3(-1.2f, 0, -15.5f);
        var tooBig = GameContent.Shipped.kinds.First(k => k.Level > hole.HoleLevel);
        var big = host.Scene.Instantiate(tooBig.Template!, hole.Transform.Position + new Vector3(1.3f, 0, 0.4f), Quaternion.Identity).GetComponent<ObstacleController>()!;
        Frames(host, 3);

        Assert.NotEmpty(fit.Glowing);
        Assert.DoesNotContain(big, fit.Glowing);
        float Distance(ObstacleController o) => new Vector2(o.Transform.Position.X - hole.Transform.Position.X, o.Transform.Position.Z - hole.Transform.Position.Z).Length();
        Assert.All(fit.Glowing, o => Assert.True(o.ObstacleLevel <= hole.HoleLevel && Distance(o) <= fit.Reach));
        Assert.Equal(fit.Glowing.OrderBy(Distance), fit.Glowing); // the nearest first
        var glows = fit.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().ToList();
        Assert.Equal(fit.Glowing.Count, glows.Count);

        // Grown past it, the bigger one glows too; once the level is over, nothing does.
        hole.LevelUp((int)MathF.Ceiling((tooBig.Level - hole.HoleLevel) / hole.holeSettings.holeLevelUp));
        Frames(host, 3);
        Assert.Contains(big, fit.Glowing);
        EventManager.WinGame.Raise();
        Frames(host, 2);
        Assert.Empty(fit.Glowing);
        Assert.Empty(fit.GetComponentsInChildren<Engine.Rendering.MeshRenderer>());
    }

    [Fact]
    public void The_arrow_to_a_fleeing_boss_is_drawn_on_the_interface_by_the_hole_pointing_at_the_boss()
    {
        var host = Playing();
        StartPlay(host);
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!.Transform;
        var boss = host.Scene.FindObjectOfType<BossHoleController>()!.Transform;
        var arrow = host.Scene.FindObjectOfType<BossPointerOverlay>()!.arrow!;
        Assert.False(arrow.GameObject.ActiveSelf, "no arrow before the boss flees");

        boss.Position = hole.Position + new Vector3(5f, 0, 2f); // to the right of the hole on the screen
        EventManager.OnBossEnterEscapeMode.Raise();
        Frames(host, 90); // the arrow has turned toward it
        Assert.True(arrow.GameObject.ActiveSelf);
        // The stage's own piece is not drawn: the interface's arrow is the one seen, over the rider and the texts.
        var piece = host.Scene.Find(BossArrowBuilder.PointerName)!.GetComponent<Engine.Rendering.MeshRenderer>()!;
        Assert.False(piece.Enabled);
        var view = View(host);
        Assert.True(view.Project(hole.Position, out var holeOnScreen));
        Assert.True(view.Project(boss.Position, out var bossOnScreen));
        var at = arrow.ScreenRect.Center;
        Assert.True(Vector2.Distance(at, holeOnScreen) < Vector2.Distance(at, bossOnScreen), "the arrow is not by the hole");
        // Its sprite points up; turned by its angle it points along the way to the boss on the screen.
        float angle = arrow.Transform.LocalEulerAngles.Z * MathF.PI / 180f;
        var points = new Vector2(-MathF.Sin(angle), -MathF.Cos(angle)); // on the screen, y down
        var toBoss = Vector2.Normalize(bossOnScreen - holeOnScreen);
        Assert.True(Vector2.Dot(points, toBoss) > 0.9f, $"the arrow points {points}, the boss lies {toBoss}");
    }
}

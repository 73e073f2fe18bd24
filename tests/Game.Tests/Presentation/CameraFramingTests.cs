using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Presentation;

public class CameraFramingTests : GameTest
{
    // The main stage's numbers: ground 14 wide with 0.5 walls, the back wall's inner face at z = -28, 1.5 high.
    private const float MinX = -7.5f, MaxX = 7.5f, BackWall = -28f, WallHeight = 1.5f;
    private static readonly Vector3 Offset = new(0, 9.5f, -9.5f), LookAhead = new(0, 0, 2.5f);

    private (VirtualCamera Camera, Transform Hole, Engine.Hosting.HeadlessHost Host) Stage(Vector3 holeAt, float holeScale = 1.25f, Vector3? offset = null)
    {
        VirtualCamera camera = null!;
        Transform hole = null!;
        var host = SceneHost(s =>
        {
            hole = s.CreateObject("Hole").Transform;
            hole.Position = holeAt;
            hole.LocalScale = new Vector3(holeScale, 1, holeScale);
            camera = s.CreateObject("GameCamera").AddComponent(new VirtualCamera { FollowOffset = offset ?? Offset, Follow = hole });
            camera.GameObject.AddComponent(new CameraFramingClamp
            {
                target = hole, lookAhead = LookAhead, levelMinX = MinX, levelMaxX = MaxX,
                backWallZ = BackWall, wallHeight = WallHeight, wallThickness = 0.5f,
            });
        });
        host.Frame();
        return (camera, hole, host);
    }

    [Fact]
    public void In_the_open_the_camera_sits_behind_the_hole_and_looks_ahead_of_it_as_before()
    {
        var (camera, _, _) = Stage(new Vector3(0.5f, 0, -5f));
        var pose = camera.RawPose();
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, -5f) + Offset, pose.Position) < 1e-4f, $"camera at {pose.Position}");
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, -2.5f), camera.LookAt!.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(-6.3f)]
    [InlineData(6.3f)]
    public void At_a_side_wall_the_picture_stays_on_the_level_and_the_hole_in_it(float holeX)
    {
        var (camera, hole, host) = Stage(new Vector3(holeX, 0, 0f));
        var pose = camera.RawPose();
        var view = new ViewVolume(pose, 540, 960);
        // The camera moved in from the wall; the hole is still in the picture.
        Assert.True(MathF.Abs(pose.Position.X) < MathF.Abs(holeX) - 1f, $"camera x {pose.Position.X}");
        Assert.True(view.Sees(hole.Position, 0f), "the hole left the picture");
        // Across the hole's row the picture ends at the level's walls: the camera looks straight down the stage, and
        // its picture's side, at the hole's distance, lies within the level.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, pose.Rotation).X - 1f) < 1e-4f, "the camera turned sideways");
        float half = Offset.Length() * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * 540f / 960f;
        float edge = pose.Position.X + half * MathF.Sign(holeX);
        Assert.True(edge >= MinX - 0.01f && edge <= MaxX + 0.01f, $"the picture's edge is at x = {edge}");

        // Back in the open the camera follows the hole exactly again.
        hole.Position = new Vector3(0, 0, 0);
        host.Frame();
        Assert.True(Vector3.Distance(Offset, camera.RawPose().Position) < 1e-4f);
    }

    [Theory]
    [InlineData(1.25f)]
    [InlineData(3f)]
    public void Against_the_back_wall_the_camera_looks_over_the_wall_at_the_hole(float holeScale)
    {
        float radius = 0.5f * holeScale;
        var (camera, hole, _) = Stage(new Vector3(0, 0, BackWall + radius), holeScale);
        var pose = camera.RawPose();
        // The line from the camera to the hole's middle passes above the wall's top.
        var lip = hole.Position;
        float t = (BackWall - pose.Position.Z) / (lip.Z - pose.Position.Z);
        Assert.True(pose.Position.Z < BackWall, "the camera stays behind the hole");
        float heightAtWall = pose.Position.Y + (lip.Y - pose.Position.Y) * t;
        Assert.True(heightAtWall > WallHeight, $"the sight line meets the wall at {heightAtWall}");
        // At the same distance as before, and with the hole in the picture.
        Assert.InRange(Vector3.Distance(pose.Position, hole.Position), Offset.Length() - 0.01f, Offset.Length() + 0.01f);
        Assert.True(new ViewVolume(pose, 540, 960).Sees(lip, 0f), "the hole is out of the picture");
    }

    // Where the hole's middle sits in the picture, from the bottom-left corner, as shares of the screen's height and
    // width: at the near wall, in a near corner, at a side wall and in the middle, small and grown (the camera then
    // further out, as it backs away at each level).
    [Theory]
    [InlineData("near wall", 0f, -1f, 1.25f, 0f)]
    [InlineData("near left corner", -1f, -1f, 1.25f, 0f)]
    [InlineData("near right corner", 1f, -1f, 1.25f, 0f)]
    [InlineData("left wall", -1f, 0f, 1.25f, 0f)]
    [InlineData("middle", 0f, 0f, 1.25f, 0f)]
    [InlineData("near wall", 0f, -1f, 3f, 2f)]
    [InlineData("near left corner", -1f, -1f, 3f, 2f)]
    [InlineData("right wall", 1f, 0f, 3f, 2f)]
    [InlineData("middle", 0f, 0f, 3f, 2f)]
    public void The_hole_stays_well_inside_the_picture(string where, float side, float near, float holeScale, float backedAway)
    {
        float radius = 0.5f * holeScale, inner = MaxX - 0.5f;
        var at = new Vector3(side * (inner - radius), 0, near < 0 ? BackWall + radius : 0f);
        var offset = Offset + new Vector3(0, backedAway, -backedAway);
        var (camera, hole, _) = Stage(at, holeScale, offset);
        var pose = camera.RawPose();
        var p = new ViewVolume(pose, 540, 960).ToCamera(hole.Position);
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), tanX = tanY * 540f / 960f;
        float up = 0.5f * (1f + p.Y / (p.Z * tanY)), across = 0.5f * (1f + p.X / (p.Z * tanX));
        Assert.True(up >= 0.24f && up <= 0.6f, $"{where}: the hole's middle at {up:P0} of the height");
        Assert.True(across >= 0.14f && across <= 0.86f, $"{where}: the hole's middle at {across:P0} of the width");
    }
}

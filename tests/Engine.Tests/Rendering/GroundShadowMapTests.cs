using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Engine.Tests.Rendering;

public class GroundShadowMapTests
{
    // Ten units above the ground looking straight down, 90 degrees across a square screen: the screen shows 20 x 20
    // units of ground, +x to the right and +z up the screen.
    private static readonly CameraPose Above = new(new Vector3(0, 10, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), 90f);
    private const int Screen = 200;

    private static InstanceBatch Shadows(params (Matrix4x4 Square, float Opacity)[] shadows)
    {
        var batch = new InstanceBatch();
        foreach (var (square, opacity) in shadows) batch.Add(square, new Color(0.1f, 0.1f, 0.2f, opacity));
        return batch;
    }

    /// <summary>A shadow square of the given sides, turned about the vertical, lying at ground height.</summary>
    private static Matrix4x4 Square(float x, float z, float across, float along, float turn = 0f) =>
        Matrix4x4.CreateScale(across, 1f, along) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(x, BlobShadow.GroundOffset, z);

    /// <summary>What shows of the ground through the shadows at a world point (0 to 255), read from the texel under it.</summary>
    private static int ThroughAt(GroundShadowMap map, float x, float z)
    {
        // The view above: a world unit is 10 pixels, the screen's middle over the origin.
        float px = Screen / 2f + x * Screen / 20f, py = Screen / 2f + z * Screen / 20f;
        int i = (int)(px / map.PixelsAcross), j = (int)(py / map.PixelsUp);
        return map.Texels[j * map.Width + i];
    }

    [Fact]
    public void A_shadow_is_full_to_half_its_radius_fades_out_to_its_edge_and_leaves_the_rest_of_the_ground_alone()
    {
        var map = new GroundShadowMap();
        map.Build(Shadows((Square(2f, -3f, 4f, 4f), 0.4f)), Above, Screen, Screen);

        Assert.Equal(1, map.Count);
        Assert.Equal(Screen / map.PixelsAcross, map.Width);
        Assert.Equal(Screen / map.PixelsUp, map.Height);
        // A radius of 2: full within 1 of the middle, none past 2.
        Assert.InRange(ThroughAt(map, 2f, -3f), 151, 155);
        Assert.InRange(ThroughAt(map, 2.7f, -3f), 151, 155);
        int halfWay = ThroughAt(map, 2f, -1.5f);
        Assert.InRange(halfWay, 165, 245);
        Assert.Equal(255, ThroughAt(map, 2f, -0.7f));
        Assert.Equal(255, ThroughAt(map, 4.6f, -3f));
        // The square's corners lie outside the round blob.
        Assert.Equal(255, ThroughAt(map, 3.7f, -1.3f));
        Assert.Equal(255, ThroughAt(map, -5f, 5f));
    }

    [Fact]
    public void Shadows_that_overlap_darken_each_other_as_blending_one_over_the_other_would()
    {
        var map = new GroundShadowMap();
        map.Build(Shadows((Square(0f, 0f, 4f, 4f), 0.4f), (Square(0.5f, 0f, 4f, 4f), 0.5f)), Above, Screen, Screen);
        // 255 x 0.6 x 0.5
        Assert.InRange(ThroughAt(map, 0.2f, 0f), 75, 78);
    }

    [Fact]
    public void An_oval_shadow_turned_on_the_ground_reaches_along_its_long_axis_only()
    {
        var map = new GroundShadowMap();
        // 6 long, 1 wide, its long axis turned 45 degrees from z towards x.
        map.Build(Shadows((Square(0f, 0f, 1f, 6f, MathF.PI / 4), 0.4f)), Above, Screen, Screen);
        Assert.True(ThroughAt(map, 1.2f, 1.2f) < 200);
        Assert.True(ThroughAt(map, -1.2f, -1.2f) < 200);
        Assert.Equal(255, ThroughAt(map, 1.2f, -1.2f));
        Assert.Equal(255, ThroughAt(map, -1.2f, 1.2f));
    }

    [Fact]
    public void Shadows_behind_the_eye_or_seen_from_below_paint_nothing()
    {
        var map = new GroundShadowMap();
        // Looking at the horizon from just above the ground, a shadow behind the eye and one far in front: only the
        // ground in front is painted, and nothing above the horizon.
        var level = new CameraPose(new Vector3(0, 1, 0), Quaternion.Identity, 60f);
        map.Build(Shadows((Square(0f, -5f, 3f, 3f), 0.4f), (Square(0f, 6f, 3f, 3f), 0.4f)), level, Screen, Screen);
        Assert.Contains(map.Texels.AsSpan(0, map.Width * map.Height).ToArray(), t => t < 255);
        for (int j = map.Height / 2; j < map.Height; j++)
        for (int i = 0; i < map.Width; i++)
            Assert.Equal(255, map.Texels[j * map.Width + i]);

        var below = new CameraPose(new Vector3(0, -3, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2), 90f);
        map.Build(Shadows((Square(0f, 0f, 4f, 4f), 0.4f)), below, Screen, Screen);
        Assert.All(map.Texels.AsSpan(0, map.Width * map.Height).ToArray(), t => Assert.Equal(255, t));
    }

    [Fact]
    public void A_frame_without_shadows_needs_no_picture_and_a_large_screen_gets_coarser_texels()
    {
        var map = new GroundShadowMap();
        map.Build(new InstanceBatch(), Above, Screen, Screen);
        Assert.Equal(0, map.Count);

        map.Build(Shadows((Square(0f, 0f, 4f, 4f), 0.4f)), Above, 3000, 2500);
        Assert.InRange(map.Width, 1, GroundShadowMap.MaxSize);
        Assert.InRange(map.Height, 1, GroundShadowMap.MaxSize);
        Assert.True(map.Width * map.PixelsAcross >= 3000 && map.Height * map.PixelsUp >= 2500);
    }
}

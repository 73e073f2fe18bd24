using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Engine.Tests.Rendering;

public class ViewVolumeTests
{
    // At the origin looking along +z, 90 degrees high on a 960 x 960 screen: the view's sides run at 45 degrees.
    private static readonly ViewVolume View = new(new CameraPose(Vector3.Zero, Quaternion.Identity, 90f), 960, 960);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)] // behind
    [InlineData(0f, 0f, -0.3f, 0.5f, true)] // behind, but the sphere reaches past the eye
    [InlineData(12f, 0f, 10f, 0.5f, false)] // past the right side
    [InlineData(-10.5f, 0f, 10f, 0.5f, true)] // straddling the left side
    [InlineData(0f, 11f, 10f, 0.5f, false)] // above the top
    [InlineData(0f, -10.3f, 10f, 0.5f, true)] // touching the bottom
    [InlineData(0f, 0f, 1200f, 0.5f, false)] // past the far plane
    public void Sees_a_sphere_unless_it_lies_wholly_outside(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, View.Sees(new Vector3(x, y, z), radius));

    [Fact]
    public void The_side_test_uses_the_screen_shape()
    {
        // A tall screen is narrower: what is in view on a square screen can fall outside a portrait one.
        var portrait = new ViewVolume(new CameraPose(Vector3.Zero, Quaternion.Identity, 90f), 540, 960);
        var p = new Vector3(7f, 0f, 10f);
        Assert.True(View.Sees(p, 0.5f));
        Assert.False(portrait.Sees(p, 0.5f));
    }

    [Theory]
    [InlineData(0.5f, 10f, MeshDetail.Medium)] // 48 px across
    [InlineData(0.5f, 25f, MeshDetail.Low)] // 19 px
    [InlineData(0.5f, 60f, MeshDetail.Tiny)] // 8 px
    [InlineData(0.5f, 100f, MeshDetail.Speck)] // 5 px
    [InlineData(2f, 10f, MeshDetail.High)] // 192 px
    [InlineData(2f, 1f, MeshDetail.High)] // the eye is inside it
    public void Detail_follows_the_size_on_screen(float radius, float distance, MeshDetail expected)
    {
        var centre = new Vector3(0, 0, distance);
        Assert.Equal(expected, View.DetailFor(centre, radius));
        if (distance > radius) Assert.Equal(2f * radius / distance * 480f, View.PixelSize(centre, radius), 3);
    }

    [Fact]
    public void A_turned_camera_sees_what_it_faces()
    {
        // Turned to look along +x.
        var view = new ViewVolume(new CameraPose(new Vector3(0, 5, 0), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0), 60f), 540, 960);
        Assert.True(view.Sees(new Vector3(10, 5, 0), 0.5f));
        Assert.False(view.Sees(new Vector3(0, 5, 10), 0.5f));
    }
}

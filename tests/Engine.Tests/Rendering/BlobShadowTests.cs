using System.Numerics;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Engine.Tests.Rendering;

public class BlobShadowTests
{
    private static Matrix4x4 At(Vector3 position, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);

    [Theory]
    [InlineData(0f, 0.5f, 0f, 1f, 1f, 1f, true)] // an object on the ground
    [InlineData(0f, 0.75f, 0f, 0.5f, 1.5f, 37f, false)] // a wall along the stage
    [InlineData(0f, -0.5f, 0f, 14f, 1f, 36f, false)] // the ground itself
    [InlineData(0f, -0.4f, 0f, 1f, 1f, 1f, false)] // falling into a hole
    [InlineData(0f, 9f, 0f, 1f, 1f, 1f, false)] // far up in the air
    [InlineData(0f, 2.5f, 0f, 5f, 5f, 5f, true)] // a giant boss
    public void Small_and_round_enough_objects_above_the_ground_cast_a_blob(float x, float y, float z, float sx, float sy, float sz, bool casts) =>
        Assert.Equal(casts, BlobShadow.TryPlace(At(new Vector3(x, y, z), new Vector3(sx, sy, sz)), out _, out _));

    [Fact]
    public void The_blob_lies_on_the_ground_and_grows_wider_and_fainter_with_height()
    {
        Assert.True(BlobShadow.TryPlace(At(new Vector3(2, 0.3f, 5), Vector3.One), out var low, out var lowColor));
        Assert.True(BlobShadow.TryPlace(At(new Vector3(2, 4f, 5), Vector3.One), out var high, out var highColor));
        Assert.Equal(BlobShadow.GroundOffset, low.Translation.Y, 4);
        Assert.Equal(BlobShadow.GroundOffset, high.Translation.Y, 4);
        Assert.True(BlobShadow.Reach(high) > BlobShadow.Reach(low));
        Assert.True(highColor.A < lowColor.A);
        Assert.Equal(2f, low.Translation.X, 0);
        Assert.Equal(5f, low.Translation.Z, 0);
    }

    [Fact]
    public void A_piece_of_a_model_on_the_ground_casts_straight_under_its_footprint_whatever_its_own_height()
    {
        // A carrot's body: a cone lying along z, its middle 0.24 up, the model standing on the ground.
        var body = Matrix4x4.CreateScale(0.45f, 1f, 0.45f) * Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(3f, 0.24f, -2f);
        Assert.True(BlobShadow.TryPlace(body, out var resting, out var restingColor, restingHeight: 0f));
        Assert.Equal(3f, resting.Translation.X, 4);
        Assert.Equal(-2f, resting.Translation.Z, 4);
        // The same piece of a model lifted into the air: its shadow moves off and fades.
        Assert.True(BlobShadow.TryPlace(body, out var lifted, out var liftedColor, restingHeight: 2f));
        Assert.True(lifted.Translation.X > 3.2f && liftedColor.A < restingColor.A);
        // And none for a model going down a hole.
        Assert.False(BlobShadow.TryPlace(body, out _, out _, restingHeight: -0.5f));
    }

    [Fact]
    public void A_long_object_turned_a_quarter_casts_an_oval_along_its_length()
    {
        // 3 long on its own x axis, turned to lie along world z.
        var world = Matrix4x4.CreateScale(3f, 0.5f, 0.5f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.25f, 0);
        Assert.True(BlobShadow.TryPlace(world, out var shadow, out _));
        var (x, z) = Extents(shadow);
        Assert.True(z > 5f * x, $"{x} x {z}");
    }

    [Fact]
    public void A_spinning_object_keeps_the_size_of_its_shadow_and_one_lying_down_spreads_along_its_length()
    {
        var upright = At(new Vector3(0, 0.5f, 0), Vector3.One);
        var turned = Matrix4x4.CreateRotationY(MathF.PI / 4) * upright;
        Assert.True(BlobShadow.TryPlace(upright, out var a, out _));
        Assert.True(BlobShadow.TryPlace(turned, out var b, out _));
        Assert.Equal(BlobShadow.Reach(a), BlobShadow.Reach(b), 4);

        // A capsule 2 long (its y axis) tipped over to lie along world x.
        var lying = Matrix4x4.CreateScale(0.5f, 1f, 0.5f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.25f, 0);
        Assert.True(BlobShadow.TryPlace(lying, out var c, out _));
        var (x, z) = Extents(c);
        Assert.True(x > 1.8f * z, $"{x} x {z}");
        // Whatever the turn, the square keeps facing up.
        Assert.All(new[] { a, b, c }, m => Assert.True(m.GetDeterminant() > 0f));
    }

    /// <summary>The shadow square's extents along world x and z.</summary>
    private static (float X, float Z) Extents(in Matrix4x4 m) => (MathF.Abs(m.M11) + MathF.Abs(m.M31), MathF.Abs(m.M13) + MathF.Abs(m.M33));
}

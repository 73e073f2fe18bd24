/*
 * Checks the canvas scale and the rectangle arithmetic of UI elements by building small canvases
 * on a headless host and comparing exact numbers. UiFixture.Start runs the build callback and one
 * frame before it returns, so the variables the callback fills are ready for the assertions.
 * Canvas rectangles count up from the bottom left in canvas units, while screen rectangles count
 * down from the top left in pixels.
 */
using System.Numerics;
using HoleFeast.Engine.UI;

namespace HoleFeast.Engine.Tests.UI;

public class LayoutTests
{
    // Narrow windows scale by width, wide ones by height, so the 1080x1920 reference always fits.
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1000, 1000, 1000f / 1920, 1920, 1920)]
    [InlineData(540, 1200, 0.5f, 1080, 2400)]
    public void Canvas_scales_by_the_side_that_keeps_the_reference_inside(int w, int h, float scale, float canvasW, float canvasH)
    {
        Canvas canvas = null!;
        UiFixture.Start(c => canvas = c, w, h);
        // The scale is the smaller of w/1080 and h/1920: 1000x1000 gives min(0.926, 0.521), so the
        // canvas becomes 1000 / 0.521 = 1920 units on both sides.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, canvas.Size.X, 1);
        Assert.Equal(canvasH, canvas.Size.Y, 1);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 1000)]
    public void Offsets_and_anchors_hold_under_two_window_sizes(int w, int h)
    {
        RectTransform area = null!, corner = null!, child = null!;
        Canvas canvas = null!;
        var host = UiFixture.Start(c =>
        {
            canvas = c;
            area = c.CreateElement(null, "area").Stretch();
            area.OffsetMin = new Vector2(350, 480);
            corner = c.CreateElement(null, "corner").Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(300, 100));
            child = c.CreateElement(corner, "child").Stretch(10, 10, 10, 10);
        }, w, h);

        var s = canvas.ScaleFactor;
        var size = canvas.Size;
        // The stretched area keeps 350 canvas units from the left and 480 from the bottom, whatever the window.
        var r = area.ScreenRect;
        // At 540x960 the scale is 0.5, so X is 175, the width 365 and the height 720; Y stays 0
        // because the bottom offset only shortens the rectangle from below.
        Assert.Equal(350 * s, r.X, 2);
        Assert.Equal(0, r.Y, 2);
        Assert.Equal(w - 350 * s, r.Width, 2);
        Assert.Equal(h - 480 * s, r.Height, 2);

        // Pinned to the top-right corner, 40 units in, 300x100, and a child inset by 10.
        Assert.Equal(new UIRect(size.X - 340, size.Y - 140, 300, 100), corner.CanvasRect);
        Assert.Equal(new UIRect(size.X - 330, size.Y - 130, 280, 80), child.CanvasRect);

        // Freed again: the whole window.
        area.OffsetMin = Vector2.Zero;
        Assert.Equal(new UIRect(0, 0, w, h), Round(area.ScreenRect));
        host.Frame();
    }

    [Fact]
    public void Size_and_position_keep_each_other_when_set()
    {
        RectTransform rect = null!;
        UiFixture.Start(c => rect = c.CreateElement(null, "r"));
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(100, -50);
        rect.SizeDelta = new Vector2(300, 120);
        // Pivot (0, 1) is the top-left corner, so the offsets run from 100 to 100 + 300 in x and
        // from -50 - 120 to -50 in y.
        Assert.Equal(new Vector2(100, -170), rect.OffsetMin);
        Assert.Equal(new Vector2(400, -50), rect.OffsetMax);
        Assert.Equal(new Vector2(100, -50), rect.AnchoredPosition);
    }

    [Fact]
    public void The_objects_transform_moves_and_scales_the_element_and_its_children_about_the_pivot()
    {
        RectTransform parent = null!, child = null!;
        UiFixture.Start(c =>
        {
            parent = c.CreateElement(null, "p").Place(new Vector2(0, 0), new Vector2(500, 500), new Vector2(200, 100), pivot: new Vector2(0.5f, 0.5f));
            child = c.CreateElement(parent, "c").Stretch();
        });
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalPosition = new Vector3(0, 100, 0);
        // Unscaled, the parent covers (400, 450) to (600, 550); doubling about its pivot (500,
        // 500) gives (300, 400) at 400x200, and the move lifts it by 100.
        Assert.Equal(new UIRect(300, 500, 400, 200), child.CanvasRect);
        parent.Transform.LocalScale = Vector3.Zero;
        // The pixel is canvas point (500, 600), the moved pivot itself, where the element scaled
        // to zero has collapsed; even there it must not be hit.
        Assert.False(child.ContainsScreenPoint(new Vector2(250, 960 - 300)));
    }

    private static UIRect Round(UIRect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
